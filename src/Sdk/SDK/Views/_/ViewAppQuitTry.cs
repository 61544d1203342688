using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The quit prompt: a plate with two title lines and a quit and a stay button over a dimmed,
/// blocked screen. The game-top badge is paused while it is up and comes back when it closes. The back
/// key answers stay.</summary>
public class ViewAppQuitTry : AView, IViewAppQuitTry
{
    /// <summary>Alpha of the dimmer behind the prompt.</summary>
    public const float _DIM = 0.55f;

    /// <summary>The quit prompt; set by the first <see cref="Init"/>.</summary>
    public static IViewAppQuitTry? _this { get; private set; }

    DL_OnButtonResponce? mDL_onButtonResponce;
    /// <summary>Dialog plate.</summary>
    public SpriteRenderer? mh_spRenBg;
    /// <summary>First title line.</summary>
    public TextMesh? mh_textTitle1;
    /// <summary>Second title line.</summary>
    public TextMesh? mh_textTitle2;
    /// <summary>The quit button.</summary>
    public AButton? mh_butQuit;
    /// <summary>The stay button.</summary>
    public AButton? mh_butLaiter;
    bool m_isInit;
    bool m_isPortrait = true;

    // Space around a caption on its button plate, and the plate's height, per orientation.
    static float Pad(bool _portrait) => _portrait ? 0.035f : 0.07f;
    static float PlateHeight(bool _portrait) => _portrait ? 0.085f : 0.16f;

    /// <summary>Forgets the registered prompt so a new host can register its own (tests, tools).</summary>
    internal static void Reset()
    {
        _this = null;
    }

    /// <summary>Registers the prompt once and hides it.</summary>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        _this ??= this;
        HideView();
    }

    /// <inheritdoc/>
    public void Show(DL_OnButtonResponce? _onButtonResponce)
    {
        ViewsFullScreens._this?.Activated(true, _DIM);
        mDL_onButtonResponce = _onButtonResponce;
        Show();
        if (ViewGameTop._this is { _isShowing: true } badge)
            badge.SetPause(true);
    }

    /// <summary>Hides the prompt and brings the game-top badge back if it is showing.</summary>
    public override void Hide() => HideView();

    void HideView()
    {
        SceneObject.SetActive(false);
        if (TarnAds.mi_this != null && ViewGameTop._this is { _isShowing: true } badge)
            badge.SetPause(false);
    }

    /// <summary>The taps on the buttons, and the back key as stay.</summary>
    public override void OnUpdate()
    {
        if (BackKey.Released)
        {
            Answer(EButtonResponse._LAITER);
            return;
        }
        base.OnUpdate();
    }

    /// <inheritdoc/>
    public override void OnClick(AButton _aButton)
    {
        switch (_aButton._eButton)
        {
            case EButton._QUIT:
                Answer(EButtonResponse._YES);
                break;
            case EButton._LAITER:
                Answer(EButtonResponse._LAITER);
                break;
        }
    }

    void Answer(EButtonResponse _response)
    {
        ViewsFullScreens._this?.Deactivated();
        Hide();
        DL_OnButtonResponce? callback = mDL_onButtonResponce;
        mDL_onButtonResponce = null;
        callback?.Invoke(_response);
    }

    /// <inheritdoc/>
    public override void SetLanguage()
    {
        if (mh_textTitle1 != null)
            mh_textTitle1.Text = GetLocale("title1");
        if (mh_textTitle2 != null)
            mh_textTitle2.Text = GetLocale("title2");
        mh_butQuit?.SetLanguage(GetLocale("butQuit"));
        mh_butLaiter?.SetLanguage(GetLocale("butLaiter"));
        Layout(m_isPortrait);
    }

    /// <summary>Sets the second title's font size, shrinking it when twice its widest word would take
    /// more than 80 % of the plate's width.</summary>
    public void SetSizeTitle2(int _fontSize)
    {
        if (mh_textTitle2 == null || TarnViews._this == null)
            return;
        mh_textTitle2.FontSize = _fontSize;
        float plate = PlateWidth();
        float w = TarnViews._this.GetWidthTextMeshWithSpace(mh_textTitle2);
        if (2 * w > 0.8f * plate && w > 0)
            mh_textTitle2.FontSize = Math.Max(1, (int)(plate * 0.66f * _fontSize / (2 * w)));
    }

    float PlateWidth() => mh_spRenBg?.Size.X ?? 1;

    /// <inheritdoc/>
    public override void SetPortrait() => Layout(true);

    /// <inheritdoc/>
    public override void SetLandscape() => Layout(false);

    void Layout(bool _portrait)
    {
        m_isPortrait = _portrait;
        ITarnViews? host = TarnViews._this;
        if (host == null || mh_spRenBg == null)
            return;
        // The rounded plate: a dialog for a children's game has no sharp corners.
        mh_spRenBg.Sprite = ViewResources._this?._rect_180_angle_34_pivol_center;
        mh_spRenBg.DrawMode = SpriteDrawMode.Sliced;
        mh_spRenBg.Size = _portrait ? new Vector2(0.48f * 1.666667f, 0.48f) : new Vector2(host._screenFullSize.Y * 0.6f * 1.666667f, 1);
        float W = mh_spRenBg.Size.X;
        float h = W / 2;

        float titleX = _portrait ? -0.89f * h : -0.82f * h;
        PlaceTitle(mh_textTitle1, titleX, _portrait ? 0.14f : 0.3f, _portrait ? 55 : 110);
        PlaceTitle(mh_textTitle2, titleX, _portrait ? 0.05f : 0.1f, _portrait ? 40 : 80);
        SetSizeTitle2(_portrait ? 40 : 80);
        FitLine(mh_textTitle2, -2 * titleX);

        float y = _portrait ? -0.14f : -0.32f;
        int font = _portrait ? 37 : 74;
        // The stay plate's right edge, not its caption, lines up with the titles' left margin.
        float laterX = (_portrait ? 0.89f * h : 0.8f * h) - Pad(_portrait);
        float laterWidth = LayoutButton(mh_butLaiter, laterX, y, font, _portrait);
        // The plates around the captions need more room than the bare captions.
        float gap = MathF.Max(_portrait ? 0.1f * h : 0.2f * h, 2 * Pad(_portrait) + 0.04f);
        LayoutButton(mh_butQuit, laterX - laterWidth - gap, y, font, _portrait);
    }

    void PlaceTitle(TextMesh? _text, float _x, float _y, int _fontSize)
    {
        if (_text == null)
            return;
        _text.Anchor = TextAnchor.MiddleLeft;
        _text.Alignment = TextAlignment.Left;
        _text.FontSize = _fontSize;
        Vector3 plate = mh_spRenBg!.Transform.LocalPosition;
        _text.Transform.LocalPosition = new Vector3(plate.X + _x, plate.Y + _y, _text.Transform.LocalPosition.Z);
        FitLine(_text, -2 * _x);
    }

    // A translation longer than the plate gets a smaller font instead of running over the edge.
    static void FitLine(TextMesh? _text, float _maxWidth)
    {
        if (_text == null || TarnViews._this == null || _maxWidth <= 0)
            return;
        float width = TarnViews._this.GetWidthTextMesh(_text);
        if (width > _maxWidth)
            _text.FontSize = Math.Max(1, (int)(_text.FontSize * _maxWidth / width));
    }

    // Caption right-aligned on the button's position, its plate and touch area around it; the caption's width.
    float LayoutButton(AButton? _button, float _x, float _y, int _fontSize, bool _portrait)
    {
        if (_button == null || TarnViews._this == null)
            return 0;
        Transform trans = _button._trans;
        Vector3 plate = mh_spRenBg!.Transform.LocalPosition;
        trans.LocalPosition = new Vector3(plate.X + _x, plate.Y + _y, trans.LocalPosition.Z);
        float w = 0;
        if (_button._text != null)
        {
            _button._text.Anchor = TextAnchor.MiddleRight;
            _button._text.Alignment = TextAlignment.Right;
            _button._text.FontSize = _fontSize;
            w = TarnViews._this.GetWidthTextMesh(_button._text);
        }
        float pad = Pad(_portrait);
        var size = new Vector2(w + 2 * pad, PlateHeight(_portrait));
        if (_button._boxCollider != null)
        {
            _button._boxCollider.Size = size;
            _button._boxCollider.Offset = new Vector2(-w / 2, 0);
        }
        if (_button._spRen != null)
        {
            _button._spRen.Sprite = ViewResources._this?._rect_180_angle_34_pivol_center;
            _button._spRen.DrawMode = SpriteDrawMode.Sliced;
            _button._spRen.Size = size;
            Transform platePos = _button._spRen.Transform;
            platePos.LocalPosition = new Vector3(-w / 2, 0, platePos.LocalPosition.Z);
        }
        return w + pad;
    }
}
