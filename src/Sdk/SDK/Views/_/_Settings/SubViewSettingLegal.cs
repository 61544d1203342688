using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The legal settings page: the privacy policy and the terms of use, each opening the legal screen
/// over the settings.</summary>
internal class SubViewSettingLegal : ASubViewSetting
{
    /// <summary>Caption font of the page buttons in portrait and landscape.</summary>
    public const int _FONT_PORTRAIT = 50, _FONT_LANDSCAPE = 54;

    /// <summary>The legal page; set by the first <see cref="Init"/>.</summary>
    public static IASubViewSetting? _this { get; private set; }

    /// <summary>Container of the page's buttons.</summary>
    public Transform? mh_transButtons;
    /// <summary>Privacy policy, terms of use.</summary>
    public AButton[] mmh_buttons = Array.Empty<AButton>();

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

    /// <inheritdoc/>
    public override void OnClick(AButton _aButton)
    {
        if (_aButton._eButton is not (EButton._PRIVACY_POLICY or EButton._TERMS_OF_USE))
            return;
        IViewLegal? legal = ViewLegal._this;
        if (legal == null)
        {
            Log.Warning("SubViewSettingLegal: the legal screen is not built; " + _aButton._eButton + " stays closed");
            return;
        }
        legal.Show(_aButton._eButton, () => ViewSettings._this?.SetPause(true), () => ViewSettings._this?.SetPause(false));
    }

    /// <inheritdoc/>
    public override void SetLanguage() => SetCaptions(mmh_buttons, new[] { "privacyPolicy", "termsOfUse" }, m_fontSize);

    /// <inheritdoc/>
    public override void SetPortrait()
    {
        m_fontSize = _FONT_PORTRAIT;
        LayoutColumn(mmh_buttons, true, m_fontSize);
    }

    /// <inheritdoc/>
    public override void SetLandscape()
    {
        m_fontSize = _FONT_LANDSCAPE;
        LayoutColumn(mmh_buttons, false, m_fontSize);
    }
}
