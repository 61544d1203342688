/*
 * Tests the loaders that fetch a creative's icon and screen themselves and report to an
 * IOnClientAdUnit. Pictures are served by the scripted network of the rig, and Sink turns each
 * report into text so that order and count can be compared. A load only finishes after
 * SettleDownloads, which lets a test act between the request and the answer. The last test also
 * puts a recording strip into the static banner slot to see what the loader passes on.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.UI;

namespace Tarn.SDK.Tests.AdLayer;

/// <summary>The own loaders download a creative's pictures from the image host and report what came of it.</summary>
public sealed class LoaderTests : IDisposable
{
    readonly AdRig m_rig = new();
    readonly Sink m_sink = new();

    public LoaderTests()
    {
        m_rig.Network.Pictures["/img/g/icon.svg"] = ScriptedNetwork.Svg(256);
        m_rig.Network.Pictures["/img/g/screen.svg"] = ScriptedNetwork.Svg(640);
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Records the error code together with the message, so a failure with the right code but
    /// another text also fails the test.
    /// </summary>
    sealed class Sink : IOnClientAdUnit
    {
        public readonly List<string> Calls = new();
        public void OnLoaded() => Calls.Add("loaded");
        public void OnFailedToLoad(int errorCode, string message) => Calls.Add("failed " + errorCode + " " + message);
        public void OnShowing() => Calls.Add("showing");
        public void OnClicked() => Calls.Add("clicked");
        public void OnClosed() => Calls.Add("closed");
        public void OnDestroy() => Calls.Add("destroy");
        public void OnRewarded() => Calls.Add("rewarded");
    }

    /// <summary>
    /// Any kind other than the three named ones gives the game-top loader, so a misspelt kind in
    /// the data would run as game top.
    /// </summary>
    LoaderAdUnit Make(string kind) => kind switch
    {
        "banner" => new LoaderBanner(m_sink),
        "interstitial" => new LoaderInterstitial(m_sink),
        "reward" => new LoaderReward(m_sink),
        _ => new LoaderGameTop(m_sink),
    };

    /// <summary>
    /// What each kind needs shows in the data. A banner may lack the icon and then counts as screen
    /// only, an interstitial with an empty icon fails at once with 100, and game top looks only at
    /// the icon. With both pictures named, 111 means the icon did not arrive and 112 the screen;
    /// 103 is the screen of a banner without an icon. Game top has its own codes, 1001 for an empty
    /// icon and 1010 for one that did not arrive.
    /// </summary>
    [Theory]
    [InlineData("banner", "/g/icon.svg", "/g/screen.svg", "loaded", "icon+screen")]
    [InlineData("banner", "", "/g/screen.svg", "loaded", "screen only")]
    [InlineData("banner", "", "", "failed 100 eeeeee", "")]
    [InlineData("banner", "/g/none.svg", "/g/screen.svg", "failed 111 rrrrrr", "")]
    [InlineData("banner", "/g/icon.svg", "/g/none.svg", "failed 112 tttttt", "")]
    [InlineData("banner", "", "/g/none.svg", "failed 103 yyyy", "")]
    [InlineData("interstitial", "/g/icon.svg", "/g/screen.svg", "loaded", "icon+screen")]
    [InlineData("interstitial", "", "/g/screen.svg", "failed 100 eeeeee", "")]
    [InlineData("interstitial", "/g/icon.svg", "/g/none.svg", "failed 112 tttttt", "")]
    [InlineData("reward", "/g/icon.svg", "/g/screen.svg", "loaded", "icon+screen")]
    [InlineData("reward", "/g/none.svg", "/g/screen.svg", "failed 111 rrrrrr", "")]
    [InlineData("gametop", "/g/icon.svg", "", "loaded", "icon")]
    [InlineData("gametop", "", "/g/screen.svg", "failed 1001 eeeeee", "")]
    [InlineData("gametop", "/g/none.svg", "", "failed 1010 rrrrrr", "")]
    public async Task A_creative_loads_from_the_image_host_or_fails_with_its_code(string kind, string icon, string screen,
        string outcome, string pictures)
    {
        var loader = Make(kind);
        loader.Load(EAdNetworkType.E._CROSS_PROMOTION, new RuleCross.RuleCrossData("xp-g", "/g", screen, icon, "", "G", "d"), 7);
        await m_rig.SettleDownloads();

        // Exactly one report is allowed, so a loader that failed on one picture must not report
        // again for the other.
        Assert.Equal(new[] { outcome }, m_sink.Calls);
        // Builds a name from the pictures that are present, for example "icon+screen" when both
        // getters return one and "icon" for game top.
        string got = string.Join("+", new[] { ("icon", loader.GetIcon()), ("screen", loader.GetScreen()) }
            .Where(p => p.Item2 != null).Select(p => p.Item1));
        // A banner without an icon offers its picture through GetScreenOnly, which overrides the
        // name built above.
        if (loader.GetScreenOnly() != null)
            got = "screen only";
        if (outcome == "loaded")
            Assert.Equal(pictures, got);
        // The creative's paths are relative, and each request must carry the host's /img prefix.
        // The check passes when nothing was requested, as it must for creatives with empty paths.
        Assert.All(m_rig.Network.Requests.Where(r => r.path.Contains("/g/")), r => Assert.StartsWith("/img/g/", r.path));
    }

    [Fact]
    public async Task A_load_released_before_its_pictures_arrive_reports_nothing()
    {
        var loader = new LoaderInterstitial(m_sink);
        loader.Load(EAdNetworkType.E._CROSS_PROMOTION, new RuleCross.RuleCrossData("xp-g", "/g", "/g/screen.svg", "/g/icon.svg", "", "G", ""), 7);
        // Released while both downloads are still open, so the pictures arrive at a loader that no
        // longer wants them: no report, and no icon kept.
        loader.Destroy();
        await m_rig.SettleDownloads();

        Assert.Empty(m_sink.Calls);
        Assert.Null(loader.GetIcon());
    }

    [Fact]
    public async Task The_image_host_named_by_the_curator_replaces_the_configured_one_unless_empty()
    {
        LoaderAdUnit.SetUrlDomins("http://127.0.0.1:9/cdn", "");
        // Empty arguments leave the earlier values alone. The image host stays the one from the
        // first call, and the video host, which was empty in both calls, stays the configured one.
        LoaderAdUnit.SetUrlDomins("", "");
        Assert.Equal("http://127.0.0.1:9/cdn", LoaderAdUnit.m_domenUrlImage);
        Assert.Equal("http://127.0.0.1:9/video", LoaderAdUnit.m_domenUrlVideo);
        new LoaderGameTop(m_sink).Load(EAdNetworkType.E._GAME_OFFERS, new RuleCross.RuleCrossData().SetDataFromGameTop("gt", "/g", "/g/icon.svg", "G", "", 0, 1), 0);
        await m_rig.SettleDownloads();

        // No picture is registered under the new prefix, so the load fails with the game-top code;
        // the request path below proves that the new host was used.
        Assert.Equal(new[] { "failed 1010 rrrrrr" }, m_sink.Calls);
        Assert.Contains(m_rig.Network.Requests, r => r.path == "/cdn/g/icon.svg");
    }

    /// <summary>A banner strip that records what it is asked.</summary>
    sealed class Strip : IViewBanner
    {
        public readonly List<string> Calls = new();
        public void SetGravity(EGravity g) => Calls.Add("gravity " + g);
        /// <summary>
        /// The strip never calls the sink it is given, so each "showing" that the test sees comes
        /// from the loader itself.
        /// </summary>
        public void Show(IOnLoaderAdUnit creative, IOnClientAdUnit sink, string urlClick) =>
            Calls.Add("show " + creative.GetTitle() + " " + urlClick + " " + (creative.GetScreenOnly() != null ? "image-only" : "standard"));
        public void Hide() => Calls.Add("hide");
        public void Destroy() => Calls.Add("destroy");
    }

    [Fact]
    public async Task An_own_banner_reports_its_showing_once_per_load_and_only_when_the_strip_draws_it()
    {
        var loader = new LoaderBanner(m_sink);
        var creative = new RuleCross.RuleCrossData("xp-g", "/g", "/g/screen.svg", "", "", "G", "");
        loader.Load(EAdNetworkType.E._CROSS_PROMOTION, creative, 7);
        await m_rig.SettleDownloads();
        // With no strip to draw it, this call must neither report a showing nor use up the one
        // report this load may make.
        loader.Show(30);                       // no strip registered yet
        var strip = new Strip();
        AdUnitViews.mi_viewBanner = strip;
        loader.Show(30);
        loader.Hide();
        // Showing again after Hide reaches the strip but gives no second report; only the new load
        // after Destroy allows another.
        loader.Show(30);
        loader.Destroy();
        loader.Load(EAdNetworkType.E._CROSS_PROMOTION, creative, 7);
        await m_rig.SettleDownloads();
        loader.Show(30);

        // Four Show calls lead to two reports: the first had no strip, the second reported, the
        // third repeated the same load, and the fourth followed a new load.
        Assert.Equal(new[] { "loaded", "showing", "loaded", "showing" }, m_sink.Calls);
        Assert.Equal(new[] { "show G /g image-only", "hide", "show G /g image-only", "destroy", "show G /g image-only" }, strip.Calls);
    }
}
