using Tarn.SDK;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>The SDK's screens opened on their own over the showcase scene, without the SDK's start-up: the language list,
/// the gate and the settings pages, the legal texts, the rate and quit prompts, and the ad screens (<see cref="AdShowViews"/>).</summary>
public static class SdkShowViews
{
    /// <summary>Adds every SDK screen; <paramref name="showFps"/> puts the frame counter on the showcase under it.</summary>
    public static void AddTo(ShowRegistry views, bool showFps)
    {
        void Add(string name, Action show) => views.Add(name, () => RegisterShowcase(showFps), () => Open(show));

        Add("languages", () => ViewLanguages._this?.Show(null, null));
        Add("gate", () => ViewParentControl._this?.Show(null));
        // Through the gate, as the game opens it; each page by its own name opens at once without the gate.
        Add("settings", () => ViewSettings._this?.Show(null, null));
        Add("settings-main", () => OpenSettingsPage(EButton._VIEW_SETTING_MAIN));
        Add("settings-legal", () => OpenSettingsPage(EButton._VIEW_SETTING_LEGAL));
        Add("settings-support", () => OpenSettingsPage(EButton._VIEW_SETTING_SUPORT));
        Add("legal", () => ViewLegal._this?.Show(EButton._PRIVACY_POLICY, null, null));
        Add("terms", () => ViewLegal._this?.Show(EButton._TERMS_OF_USE, null, null));
        // Posted: the host lays its screens out in a queued action that must run first.
        Add("legal-end", () => UMTD.Post(() => (ViewLegal._this as ViewLegal)?.ShowAtEnd(EButton._PRIVACY_POLICY)));
        Add("rate", () => ViewRateApp._this?.Show(null));
        Add("quit", () => ViewAppQuitTry._this?.Show(null));
        Add("banner", AdShowViews.ShowBanner);
        Add("interstitial", () => AdShowViews.ShowInterstitial(5));
        // Closable at once: the state the countdown ends in.
        Add("interstitial-done", () => AdShowViews.ShowInterstitial(0));
        Add("gametop", AdShowViews.ShowGameTop);
        Add("gamelist", AdShowViews.ShowGameList);
    }

    /// <summary>Creates the main-thread queue and the view host if needed and runs <paramref name="show"/> on the main thread
    /// once the host is ready.</summary>
    public static void Open(Action show)
    {
        if (!UMTD.Exists())
            UMTD.Create();
        TarnViews.Create(() => show());
    }

    // The showcase under both scene indices: the screen opens over it.
    private static void RegisterShowcase(bool showFps)
    {
        Scenes.Register(0, context => ShowcaseScene.Build(context, showFps));
        Scenes.Register(1, context => ShowcaseScene.Build(context, showFps));
    }

    private static void OpenSettingsPage(EButton tab)
    {
        if (ViewSettings._this is ViewSettings settings)
            settings.OpenPage(tab);
    }
}
