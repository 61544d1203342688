using System.Globalization;
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>A button of the language list: a plate tinted by whether its language is active, the
/// language's flag and its name.</summary>
public class LanguagesButton : AButton
{
    /// <summary>Size of the plate in the list's units.</summary>
    public static readonly Vector2 _PLATE_SIZE = new(0.84f, 0.2f);

    /// <summary>Font size of the caption when it fits.</summary>
    public const int _FONT_SIZE = 78;

    // The caption starts right of the flag and must end inside the plate.
    const float _CAPTION_X = -0.2f;
    const float _CAPTION_MAX_WIDTH = 0.58f;
    static readonly Color _CAPTION_ON_ACTIVE = Color.White;
    static readonly Color _CAPTION_ON_DISABLED = Color.FromHex("#3D3557");

    /// <summary>The flag of the button's language.</summary>
    public SpriteRenderer? mh_sprFlag;
    /// <summary>The language id the button chooses.</summary>
    public int m_languageID;

    /// <summary>The language this button chooses.</summary>
    public int _languageID => m_languageID;

    /// <summary>Tints the plate as the active language.</summary>
    public void SetActive()
    {
        Tint(TarnViews._this?.GetButtonColorActive() ?? Color.White, _CAPTION_ON_ACTIVE);
    }

    /// <summary>Tints the plate as a language that is not active.</summary>
    public void SetDisabled()
    {
        Tint(TarnViews._this?.GetButtonColorDisabled() ?? Color.White, _CAPTION_ON_DISABLED);
    }

    /// <summary>Sets the caption to the language's name under <paramref name="_textLocale"/> (the
    /// view's category) + "lan" + id, shrinking the font when the name is too wide for the plate.</summary>
    public override void SetLanguage(string _textLocale)
    {
        if (mh_text == null)
            return;
        mh_text.Text = Locales._this?.GetLocale(_textLocale + "lan" + m_languageID.ToString(CultureInfo.InvariantCulture)) ?? "";
        FitCaption();
    }

    /// <summary>Lays the button out at (x, y) in the list: plate, touch area, flag and caption.</summary>
    public void SetPosition(float _x, float _y)
    {
        if (mh_spRen != null)
        {
            mh_spRen.Sprite = ViewResources._this?._rect_180_angle_34_pivol_center;
            mh_spRen.DrawMode = SpriteDrawMode.Sliced;
            mh_spRen.Size = _PLATE_SIZE;
        }
        if (mh_boxCollider != null)
        {
            mh_boxCollider.Size = _PLATE_SIZE;
            mh_boxCollider.Offset = Vector2.Zero;
        }
        _trans.LocalPosition = new Vector3(_x, _y, -0.1f);
        if (mh_sprFlag != null)
            mh_sprFlag.Transform.LocalPosition = new Vector3(-_PLATE_SIZE.X / 2 + 0.115f, 0, -0.01f);
        if (mh_text != null)
        {
            mh_text.Anchor = TextAnchor.MiddleLeft;
            mh_text.Alignment = TextAlignment.Left;
            mh_text.Transform.LocalPosition = new Vector3(_CAPTION_X, 0, -0.01f);
            FitCaption();
        }
    }

    /// <summary>Same as <see cref="SetPosition"/>.</summary>
    public void SetPortrait(float _x, float _y) => SetPosition(_x, _y);

    /// <summary>Same as <see cref="SetPosition"/>.</summary>
    public void SetLandscape(float _x, float _y) => SetPosition(_x, _y);

    void Tint(Color _plate, Color _caption)
    {
        if (mh_spRen != null)
            mh_spRen.Color = _plate;
        if (mh_text != null)
            mh_text.Color = _caption;
    }

    void FitCaption()
    {
        if (mh_text == null)
            return;
        mh_text.FontSize = _FONT_SIZE;
        if (TarnViews._this == null)
            return;
        float scale = MathF.Abs(Transform.LossyScale.X);
        float width = TarnViews._this.GetWidthTextMesh(mh_text) / (scale > 1e-6f ? scale : 1);
        if (width > _CAPTION_MAX_WIDTH)
            mh_text.FontSize = Math.Max(1, (int)(_FONT_SIZE * _CAPTION_MAX_WIDTH / width));
    }
}
