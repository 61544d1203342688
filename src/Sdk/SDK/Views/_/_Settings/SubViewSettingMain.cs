using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The main settings page: the music and sound switches, and the buttons for the language list,
/// the maker's other games, the maker's site and the store page for rating the app.</summary>
internal class SubViewSettingMain : ASubViewSetting
{
    /// <summary>Caption font of the page buttons in portrait and landscape.</summary>
    public const int _FONT_PORTRAIT = 55, _FONT_LANDSCAPE = 65;

    /// <summary>The main page; set by the first <see cref="Init"/>.</summary>
    public static IASubViewSetting? _this { get; private set; }

    /// <summary>Container of the page's buttons.</summary>
    public Transform? mh_transButtons;
    /// <summary>Language, more games, site, rate, in that order.</summary>
    public AButton[] mmh_buttons = Array.Empty<AButton>();
    /// <summary>The music switch.</summary>
    public ButtonSettingSwitch? mc_butMusic;
    /// <summary>The sound switch.</summary>
    public ButtonSettingSwitch? mc_butSound;
    /// <summary>The flag of the active language on the language button.</summary>
    public SpriteRenderer? mh_butLanguageFlag;

    bool m_isInit;
    int m_fontSize = _FONT_LANDSCAPE;

    /// <summary>Forgets the registered page (tests, tools).</summary>
    internal static void Reset() => _this = null;

    /// <inheritdoc/>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        _this ??= this;
        Hide();
    }

    /// <summary>True when the language list has something to choose from.</summary>
    public static bool _isLanguageChoice => (Locales._this?._languagesAvailable.Count ?? 0) >= 2;

    /// <summary>Shows the stored switch states without animation, tints the language button by whether
    /// there is a choice, and shows the page.</summary>
    public override IASubViewSetting Activated()
    {
        ITarnCenter? centre = TarnCenter.mi_this;
        mc_butMusic?.Init(centre?.GetMusic() ?? true);
        mc_butSound?.Init(centre?.GetSound() ?? true);
        AButton? language = mmh_buttons.FirstOrDefault(b => b._eButton == EButton._LANGUAGE);
        if (language?._spRen != null && TarnViews._this != null)
            language._spRen.Color = _isLanguageChoice ? TarnViews._this.GetButtonColorActive() : TarnViews._this.GetButtonColorDisabled();
        Show();
        return this;
    }

    /// <inheritdoc/>
    public override void OnClick(AButton _aButton)
    {
        ITarnCenterExtra? centre = TarnCenter.mi_thisExtra;
        switch (_aButton._eButton)
        {
            case EButton._LANGUAGE:
                if (_isLanguageChoice)
                    ViewLanguages._this?.Show(() => ViewSettings._this?.SetPause(true), () => ViewSettings._this?.SetPause(false));
                break;
            case EButton._MORE_GAMES:
                centre?.MoreGames();
                break;
            case EButton._SITE:
                centre?.OpenSite();
                break;
            case EButton._RATE:
                centre?.RateAppGotoMarket();
                break;
        }
    }

    /// <inheritdoc/>
    public override void SetLanguage()
    {
        mc_butMusic?.SetLanguage(GetLocale("music"));
        mc_butSound?.SetLanguage(GetLocale("sound"));
        if (mh_butLanguageFlag != null && Locales._this != null)
            mh_butLanguageFlag.Sprite = Locales._this.GetLanguageFlag(Locales._this.GetLanguage());
        SetCaptions(mmh_buttons, new[] { "language", "moreGames", "site", "rateNow" }, m_fontSize);
    }

    /// <summary>One column: the two switches, then the four buttons.</summary>
    public override void SetPortrait()
    {
        m_fontSize = _FONT_PORTRAIT;
        LayoutSwitch(mc_butMusic, 0, 1.05f);
        LayoutSwitch(mc_butSound, 0, 0.79f);
        for (int i = 0; i < mmh_buttons.Length; i++)
            LayoutButton(mmh_buttons[i], 0, 0.47f - 0.26f * i, m_fontSize);
    }

    /// <summary>Two columns: the switches side by side above a two-by-two grid of buttons.</summary>
    public override void SetLandscape()
    {
        m_fontSize = _FONT_LANDSCAPE;
        LayoutSwitch(mc_butMusic, -0.5f, 0.22f);
        LayoutSwitch(mc_butSound, 0.5f, 0.22f);
        for (int i = 0; i < mmh_buttons.Length; i++)
            LayoutButton(mmh_buttons[i], i % 2 == 0 ? -0.5f : 0.5f, -0.1f - 0.3f * (i / 2), m_fontSize);
    }

    // A switch sits on a card of the page-button size: caption and icon on the left, the switch on the
    // right; the whole card is its touch area.
    static void LayoutSwitch(ButtonSettingSwitch? _switch, float _x, float _y)
    {
        if (_switch == null)
            return;
        _switch.SetOrientation();
        Transform card = _switch.Transform.Parent!;
        card.LocalPosition = new Vector3(_x, _y, card.LocalPosition.Z);
        SpriteRenderer? plate = card.SceneObject.GetComponent<SpriteRenderer>();
        if (plate != null)
        {
            plate.Sprite = ViewResources._this?._rect_180_angle_34_pivol_center;
            plate.DrawMode = SpriteDrawMode.Sliced;
            plate.Size = _PLATE_SIZE;
        }
        const float switchX = 0.3f;
        _switch.Transform.LocalPosition = new Vector3(switchX, 0, -0.01f);
        if (_switch._boxCollider != null)
        {
            _switch._boxCollider.Size = _PLATE_SIZE;
            _switch._boxCollider.Offset = new Vector2(-switchX, 0);
        }
        if (_switch.mh_spRenIcon != null)
            _switch.mh_spRenIcon.Transform.LocalPosition = new Vector3(-switchX - 0.33f, 0, -0.01f);
        if (_switch._text != null)
        {
            _switch._text.Anchor = TextAnchor.MiddleLeft;
            _switch._text.Alignment = TextAlignment.Left;
            _switch._text.Transform.LocalPosition = new Vector3(-switchX - 0.23f, 0, -0.01f);
        }
    }
}
