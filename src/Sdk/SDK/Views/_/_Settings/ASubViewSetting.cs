using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Base of the settings pages: a group of buttons under the screen's top bar, with the tab link
/// that opens it. The page on show has its tab in the active colour, the others in the disabled colour.</summary>
public abstract class ASubViewSetting : Behaviour, IASubViewSetting
{
    /// <summary>Size of a page button's plate, in the page's units.</summary>
    public static readonly Vector2 _PLATE_SIZE = new(0.89f, 0.2f);

    // Room a caption has on its plate, right of the icon.
    const float _CAPTION_MAX_WIDTH = 0.64f;

    /// <summary>Prefix of the page's text keys.</summary>
    public string m_keyCategory = "";
    /// <summary>The page's tab link.</summary>
    public ButtonTextLine? mh_butLink;

    /// <summary>Registers the page once and hides it.</summary>
    public abstract void Init();

    /// <summary>Re-texts the page.</summary>
    public abstract void SetLanguage();

    /// <summary>Lays the page out for portrait.</summary>
    public abstract void SetPortrait();

    /// <summary>Lays the page out for landscape.</summary>
    public abstract void SetLandscape();

    /// <inheritdoc/>
    public abstract void OnClick(AButton _aButton);

    /// <inheritdoc/>
    public virtual IASubViewSetting Activated()
    {
        Show();
        return this;
    }

    /// <inheritdoc/>
    public virtual void Deactivated() => Hide();

    /// <summary>Marks the tab active and switches the page on.</summary>
    public void Show()
    {
        TintTab(TarnViews._this?.GetButtonColorActive() ?? Color.White);
        SceneObject.SetActive(true);
    }

    /// <summary>Marks the tab disabled and switches the page off.</summary>
    public void Hide()
    {
        TintTab(TarnViews._this?.GetButtonColorDisabled() ?? Color.White);
        SceneObject.SetActive(false);
    }

    void TintTab(Color _color)
    {
        if (mh_butLink?._text != null)
            mh_butLink._text.Color = _color;
        if (mh_butLink?._spRen != null)
            mh_butLink._spRen.Color = _color;
    }

    /// <summary>The text of <see cref="m_keyCategory"/> + <paramref name="_name"/> in the active language.</summary>
    protected string GetLocale(string _name) => Locales._this?.GetLocale(m_keyCategory + _name) ?? m_keyCategory + _name;

    /// <summary>Lays a page button out: plate sprite and touch area of the plate size at (x, y), and the
    /// caption's font, shrunk when a translation is wider than the plate allows.</summary>
    protected static void LayoutButton(AButton? _button, float _x, float _y, int _fontSize)
    {
        if (_button == null)
            return;
        if (_button._spRen != null)
        {
            _button._spRen.Sprite = ViewResources._this?._rect_180_angle_34_pivol_center;
            _button._spRen.DrawMode = SpriteDrawMode.Sliced;
            _button._spRen.Size = _PLATE_SIZE;
        }
        if (_button._boxCollider != null)
        {
            _button._boxCollider.Size = _PLATE_SIZE;
            _button._boxCollider.Offset = Vector2.Zero;
        }
        _button._trans.LocalPosition = new Vector3(_x, _y, _button._trans.LocalPosition.Z);
        if (_button._text != null)
        {
            _button._text.Transform.LocalPosition = new Vector3(0.06f, 0, -0.01f);
            Fit(_button._text, _fontSize);
        }
    }

    /// <summary>Sets a caption and fits it to its plate at <paramref name="_fontSize"/> or smaller.</summary>
    protected static void SetCaption(AButton? _button, string _text, int _fontSize)
    {
        if (_button == null)
            return;
        _button.SetLanguage(_text);
        if (_button._text != null)
            Fit(_button._text, _fontSize);
    }

    /// <summary>Sets the captions of <paramref name="_buttons"/> from <paramref name="_keys"/>, in order.</summary>
    protected void SetCaptions(AButton[] _buttons, string[] _keys, int _fontSize)
    {
        for (int i = 0; i < _buttons.Length && i < _keys.Length; i++)
            SetCaption(_buttons[i], GetLocale(_keys[i]), _fontSize);
    }

    /// <summary>Lays the buttons out as one column, from the top of the page down.</summary>
    protected static void LayoutColumn(AButton[] _buttons, bool _portrait, int _fontSize)
    {
        for (int i = 0; i < _buttons.Length; i++)
            LayoutButton(_buttons[i], 0, _portrait ? 1.0f - 0.28f * i : 0.12f - 0.3f * i, _fontSize);
    }

    static void Fit(TextMesh _text, int _fontSize)
    {
        _text.FontSize = _fontSize;
        ITarnViews? host = TarnViews._this;
        if (host == null)
            return;
        float scale = MathF.Abs(_text.Transform.LossyScale.X);
        float width = host.GetWidthTextMesh(_text) / (scale > 1e-6f ? scale : 1);
        if (width > _CAPTION_MAX_WIDTH)
            _text.FontSize = Math.Max(1, (int)(_fontSize * _CAPTION_MAX_WIDTH / width));
    }
}
