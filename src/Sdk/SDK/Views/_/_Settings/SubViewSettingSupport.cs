using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The support settings page: sharing an idea and reporting a problem both open the maker's review
/// page for this app in the browser; nothing is composed or sent from the app itself.</summary>
internal class SubViewSettingSupport : ASubViewSetting
{
    /// <summary>Caption font of the page buttons in portrait and landscape.</summary>
    public const int _FONT_PORTRAIT = 54, _FONT_LANDSCAPE = 60;

    /// <summary>The support page; set by the first <see cref="Init"/>.</summary>
    public static IASubViewSetting? _this { get; private set; }

    /// <summary>Container of the page's buttons.</summary>
    public Transform? mh_transButtons;
    /// <summary>Share an idea, report a problem.</summary>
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

    /// <summary>The maker's review page of this app: the site's base URL + "/review?id=" + the app id, which is
    /// the application's own identifier on the Apple store and the configured package name elsewhere.</summary>
    public static string GetUrlReview()
    {
        string site = TarnCenter.mi_thisExtra?.urlYourSite ?? "";
        ITarnAds? ads = TarnAds.mi_this;
        string id = ads?.eStoreType == EStoreType._APPLE ? App.Identifier : ads?.GetPackageName() ?? App.Identifier;
        return site + "/review?id=" + Uri.EscapeDataString(id);
    }

    /// <inheritdoc/>
    public override void OnClick(AButton _aButton)
    {
        if (_aButton._eButton is EButton._PRIVACY_POLICY or EButton._TERMS_OF_USE)
            App.OpenUrl(GetUrlReview());
    }

    /// <inheritdoc/>
    public override void SetLanguage() => SetCaptions(mmh_buttons, new[] { "supportSendIdea", "supportSendError" }, m_fontSize);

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
