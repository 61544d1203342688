/*
 * Checks the full-screen interstitial: the countdown before it can be closed, the click on its
 * pictures, refused creatives, and the blocking of what lies behind it. Show hands the view a
 * creative, a recording sink, a link and a number of seconds, then steps one frame. The sink's
 * event order is the main evidence: OnShowing, perhaps OnClicked, and then OnClosed followed by
 * OnDestroy. The shared collider in ViewsFullScreens has to follow the ad, on while it is up and
 * off when it closes or is refused.
 */
using System.Numerics;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views.AdScreens;

public sealed class InterstitialViewTests
{
    static ViewInterstitial View => (ViewInterstitial)ViewInterstitial._this!;

    /// <summary>
    /// Without a creative of its own a test gets one with both icon and screenshot, which the view
    /// requires. The frame stepped here already belongs to the countdown.
    /// </summary>
    static RecordingSink Show(AdScreensRig _rig, int _seconds, TestCreative? _creative = null, string _link = "/puddle-boats")
    {
        var sink = new RecordingSink();
        View.Show(_creative ?? AdScreensRig.Creative(), sink, _link, _seconds);
        _rig.Host.Step();
        return sink;
    }

    static BoxCollider2D Close => View.mh_butQuit!._boxCollider!;

    static void TapClose(AdScreensRig _rig)
    {
        // The close button's collider is off during the countdown, so the tap goes where its centre is.
        _rig.Host.Tap(_rig.Views.ScreenOf(Close.Transform.Position));
        // Half a second lets the closing run to its end, so callers can check the final state and
        // events.
        _rig.Host.StepSeconds(0.5f);
    }

    [Fact]
    public void The_close_button_does_nothing_during_the_countdown_and_closes_after_it()
    {
        using var rig = new AdScreensRig();
        RecordingSink sink = Show(rig, 5);
        // The first caption is taken before the loop, because the loop records only changes and
        // would miss the "5".
        var captions = new List<string> { View.mh_butQuit!._text!.Text };
        // Counts the ring beads that are still visible.
        int Beads() => View.mmh_spRenCountdownRing.Count(b => b!.SceneObject.ActiveSelf);
        var beads = new List<int> { Beads() };

        // A tap on the close button every 40 frames while the numbers count down.
        for (int frame = 1; View._isCounting && frame < 400; frame++)
        {
            // The bound of 400 lies well above the roughly 300 frames of a 5 s countdown. A
            // countdown that sticks therefore ends the loop and fails at the _isCounting check
            // below instead of hanging.
            if (frame % 40 == 0)
                rig.Host.Tap(rig.Views.ScreenOf(Close.Transform.Position));
            else
                rig.Host.Step();
            // _isCounting is asked again because the step may have ended the countdown, and the
            // caption no longer counts then.
            if (View._isCounting && View.mh_butQuit._text.Text != captions[^1])
                captions.Add(View.mh_butQuit._text.Text);
            beads.Add(Beads());
            Assert.True(View.SceneObject.ActiveSelf, "a tap during the countdown closed the interstitial");
        }
        Assert.Equal(new[] { "OnShowing" }, sink.Events);
        // There is no "0": after "1" the number gives way to the quit icon.
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, captions);
        // The ring around the number empties bead by bead.
        Assert.Equal(ViewInterstitial._RING_BEADS, beads[0]);
        // Equal to its own descending sort means that the count never rises; equal neighbours are
        // allowed.
        Assert.Equal(beads.OrderByDescending(b => b), beads);
        Assert.Equal(0, beads[^1]);

        Assert.False(View._isCounting);
        Assert.True(View.mh_butQuitIcon!.SceneObject.ActiveSelf);
        Assert.False(View.mh_butQuit._text.SceneObject.ActiveSelf);

        TapClose(rig);
        Assert.False(View.SceneObject.ActiveSelf);
        // OnClosed comes before OnDestroy, and neither came from the taps during the countdown.
        Assert.Equal(new[] { "OnShowing", "OnClosed", "OnDestroy" }, sink.Events);
        Assert.False(ViewsFullScreens._this!._collider_2D!.Enabled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_display_time_of_zero_or_less_makes_the_close_button_work_at_once(int _seconds)
    {
        using var rig = new AdScreensRig();
        RecordingSink sink = Show(rig, _seconds);

        // Zero and negative times skip the countdown altogether instead of starting one that ends
        // at once.
        Assert.False(View._isCounting);
        TapClose(rig);

        Assert.False(View.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "OnShowing", "OnClosed", "OnDestroy" }, sink.Events);
    }

    [Fact]
    public void The_cross_comes_five_seconds_after_the_interstitial_shows_with_five()
    {
        using var rig = new AdScreensRig();
        Show(rig, 5);

        int frames = rig.Views.StepUntil(() => !View._isCounting);

        // 5 s at 60 frames a second: each number stays until more than a whole second has passed.
        Assert.InRange(frames, 299, 306);
    }

    /// <summary>
    /// Covers each combination with a missing picture; one missing picture is enough to refuse the
    /// ad.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_creative_whose_pictures_did_not_arrive_is_not_shown_and_reports_nothing(bool _icon, bool _screen)
    {
        using var rig = new AdScreensRig();
        RecordingSink sink = Show(rig, 5, AdScreensRig.Creative(_icon, _screen));
        rig.Host.StepSeconds(0.5f);

        Assert.False(View.SceneObject.ActiveSelf);
        // Not even OnClosed or OnDestroy comes, so a caller cannot wait for an end event after a
        // refused ad.
        Assert.Empty(sink.Events);
        Assert.False(ViewsFullScreens._this!._collider_2D!.Enabled, "the blocker went up for an ad that is not shown");
    }

    [Fact]
    public void A_tap_on_the_screenshot_reports_the_click_and_opens_the_link_behind_the_click_prefix()
    {
        using var rig = new AdScreensRig();
        ViewAdUnits.SetUrlDomins("http://127.0.0.1:5080/go");
        // An empty prefix is ignored and the earlier one stays, as the "/go" in the expected link
        // shows.
        ViewAdUnits.SetUrlDomins("");
        RecordingSink sink = Show(rig, 5);

        rig.Views.Tap(View.mh_spRenScreen!.GetComponent<BoxCollider2D>()!);
        rig.Host.StepSeconds(0.5f);
        Assert.True(rig.AnswerGate());

        Assert.Equal(new[] { "http://127.0.0.1:5080/go/puddle-boats" }, rig.Host.OpenedUrls);
        // OnClicked is reported, but no closing events follow, because the click leaves the ad
        // open.
        Assert.Equal(new[] { "OnShowing", "OnClicked" }, sink.Events);
        Assert.True(View.SceneObject.ActiveSelf, "the interstitial stays after a click");
    }

    [Fact]
    public void An_ad_without_a_link_opens_nothing_and_reports_no_click()
    {
        using var rig = new AdScreensRig();
        RecordingSink sink = Show(rig, 5, _link: "");

        rig.Views.Tap(View.mh_spRenIcon!.GetComponent<BoxCollider2D>()!);
        rig.Host.StepSeconds(0.5f);

        Assert.Empty(rig.Host.OpenedUrls);
        // Without a link the tap is not counted as a click, so reports match links that can be
        // opened.
        Assert.Equal(new[] { "OnShowing" }, sink.Events);
    }

    [Fact]
    public void While_the_interstitial_is_up_taps_reach_neither_the_game_nor_the_banner_behind_it()
    {
        using var rig = new AdScreensRig();
        SceneObject game = rig.GameBox();
        // The middle of a 1280 by 720 screen, where the game's box is expected to be hit.
        var centre = new Vector2(640, 360);
        var bannerSink = new RecordingSink();
        ((ViewBanner)ViewBanner._this!).Show(AdScreensRig.Creative(), bannerSink, "/sunny-bakery");
        rig.Host.Step();
        // Proves that the box can be tapped at all; without this the negative check further down
        // could pass for the wrong reason.
        Assert.True(rig.GameTapReaches(game, centre), "the game is not reachable before the ad");

        // Zero seconds make the close button usable at once, so the test can close the ad without
        // waiting.
        RecordingSink sink = Show(rig, 0);
        Assert.False(rig.GameTapReaches(game, centre));
        // Taps where the banner's collider is, which now lies behind the interstitial. The
        // banner's sink must stay empty.
        rig.Views.Tap(((ViewBanner)ViewBanner._this!).mh_coll2DRedirect!);
        rig.Host.StepSeconds(0.5f);
        Assert.Empty(bannerSink.Events);
        Assert.Empty(rig.Host.OpenedUrls);

        TapClose(rig);
        Assert.Equal("OnDestroy", sink.Events[^1]);
        Assert.True(rig.GameTapReaches(game, centre), "the game stays blocked after the ad closed");
    }
}
