using Tarn.SDK;
using Tarn.SDK.Ads;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>The ad and cross-promotion screens opened on their own, with the reference server's house-ad pictures read from
/// files: the banner, the interstitial (counting down or closable), the game-top badge and the game list.</summary>
public static class AdShowViews
{
    // The promoted games of the reference server's default configuration.
    static readonly (string Game, string Id, string Title, string Description, int Payed, int Best)[] Games =
    {
        ("sunny-bakery", "gt-sunny-bakery", "Sunny Bakery", "Bake warm buns and birthday cakes for hungry animal friends.", 0, 1),
        ("puddle-boats", "gt-puddle-boats", "Puddle Boats", "Steer the little tugboat and bring every boat safely home.", 0, 0),
        ("star-garden", "gt-star-garden", "Star Garden", "Plant seeds, water them and watch magic flowers grow.", 0, 0),
        ("choo-choo-town", "gt-choo-choo-town", "Choo-Choo Town", "Lay the tracks and drive the happy train through town.", 1, 0),
    };

    /// <summary>The creative sizes the reference server gives in its global settings.</summary>
    public static void SetServerSizes()
    {
        ViewAdUnits.Set(100, 640, 256, 360, 640);
        ViewAdUnits.Set(256, 360, 640);
    }

    static ShowcaseCreative Creative(int index)
    {
        var g = Games[index];
        return new ShowcaseCreative(g.Game, g.Title, g.Description);
    }

    static void Relayout()
    {
        // The sizes changed after the host laid itself out: lay the ad screens out again.
        TarnViews host = (TarnViews)TarnViews._this!;
        bool portrait = TarnViews._isScreenPortrait;
        foreach (AView? view in new AView?[] { host.mc_ViewBanner, host.mc_viewsFullScreens?.mc_viewInterstitial, host.mc_ViewGameTop })
        {
            if (portrait)
                view?.SetPortrait();
            else
                view?.SetLandscape();
        }
    }

    /// <summary>Opens the screen; runs on the main thread once the view host exists.</summary>
    public static void ShowBanner()
    {
        SetServerSizes();
        Relayout();
        UMTD.Post(() => ViewBanner._this?.Show(Creative(0), new QuietSink(), "/sunny-bakery"));
    }

    /// <summary>Opens the screen; runs on the main thread once the view host exists.</summary>
    public static void ShowInterstitial(int seconds)
    {
        SetServerSizes();
        Relayout();
        UMTD.Post(() => ViewInterstitial._this?.Show(Creative(1), new QuietSink(), "/puddle-boats", seconds));
    }

    /// <summary>Opens the screen; runs on the main thread once the view host exists.</summary>
    public static void ShowGameTop()
    {
        SetServerSizes();
        ConnectGameList();
        Relayout();
        UMTD.Post(() => ViewGameTop._this?.Show(Creative(0), new QuietSink(), "/sunny-bakery"));
    }

    /// <summary>Opens the screen; runs on the main thread once the view host exists.</summary>
    public static void ShowGameList()
    {
        SetServerSizes();
        ConnectGameList();
        Relayout();
        UMTD.Post(() => ViewGameList._this?.Show(null, null));
    }

    // The list's entries and icons come from the fixture games instead of the scenario and the network.
    static void ConnectGameList()
    {
        var rules = new List<ARule>();
        foreach (var g in Games)
            rules.Add(new RuleGameTop(new RuleCross.RuleCrossData().SetDataFromGameTop(g.Id, "/" + g.Game, "/" + g.Game + "/icon.png",
                g.Title, g.Description, g.Payed, g.Best)));
        AdViewsLink.mDL_gameTopRules ??= () => rules;
        AdViewsLink.mDL_loadTexture ??= (url, done) =>
        {
            string prefix = AdViewsLink.DomenUrlImage();
            string relative = url.StartsWith(prefix, StringComparison.Ordinal) ? url[prefix.Length..].TrimStart('/') : url;
            done(ShowcaseCreative.LoadPicture(relative));
        };
    }

    /// <summary>An ad unit that only notes what the screen reports.</summary>
    sealed class QuietSink : IOnClientAdUnit
    {
        public void OnLoaded() { }
        public void OnFailedToLoad(int errorCode, string message) { }
        public void OnShowing() => Log.Info("AdShowViews: showing");
        public void OnClicked() => Log.Info("AdShowViews: clicked");
        public void OnClosed() => Log.Info("AdShowViews: closed");
        public void OnDestroy() { }
        public void OnRewarded() { }
    }
}
