/*
 * Drives the banner view and the strip behind it in a headless scene and checks their placement,
 * pictures, taps and behaviour in kids mode. Each test builds its own AdScreensRig, puts up a
 * creative with Show where it needs one, steps the host so that the change gets drawn, and reads
 * back screen rectangles, drawn items, opened addresses or the events in the sink. The views are
 * reached through statics, which the tests touch only once a rig exists. The tests that look at
 * the strip build the rig with the facade.
 */
using System.Numerics;
using Tarn.SDK;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views.AdScreens;

public sealed class BannerViewTests
{
    /// <summary>
    /// The native offset as a fraction of the screen height: 0.02 of 720 is 14.4 pixels, of 1280 it
    /// is 25.6.
    /// </summary>
    const float Extra = 0.02f;

    /// <summary>
    /// Read from the static at each use, so a test gets the view of its own rig and not one kept
    /// from an earlier test.
    /// </summary>
    static ViewBanner View => (ViewBanner)ViewBanner._this!;

    /// <summary>
    /// Returns the sink that was handed to the view, so the caller can check what was reported. The
    /// step lets the banner appear before the test goes on.
    /// </summary>
    static RecordingSink Show(AdScreensRig _rig, TestCreative? _creative = null, string _link = "/sunny-bakery")
    {
        var sink = new RecordingSink();
        View.Show(_creative ?? AdScreensRig.Creative(), sink, _link);
        _rig.Host.Step();
        return sink;
    }

    public static TheoryData<EGravity, int, int> Placements()
    {
        var data = new TheoryData<EGravity, int, int>();
        // Pairs each gravity with a landscape and a portrait window. A member added to EGravity
        // joins by itself, and the test would expect it at the bottom centre until its branches
        // know it.
        foreach (EGravity g in Enum.GetValues<EGravity>())
        {
            data.Add(g, 1280, 720);
            data.Add(g, 720, 1280);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_banner_sits_at_its_edge_or_corner_with_the_native_offset_and_the_strip_follows(EGravity _gravity, int _width, int _height)
    {
        // The facade's banner height is the native height plus the native offset.
        using var rig = new AdScreensRig(_width, _height, r =>
        {
            AdViewsLink.mDL_bannerGetHeightExtra = _ => Extra;
            r.Facade.BannerHeight = AdScreensRig.BannerFraction + Extra;
        }, _withFacade: true);
        Show(rig);
        View.SetGravity(_gravity);
        rig.Host.Step();

        Rect banner = rig.ScreenRectOf("BannerPlate");
        float h = AdScreensRig.BannerFraction * _height;
        float e = Extra * _height;
        Assert.Equal(h, banner.Height, 0.5f);
        Assert.Equal(6.4f * h, banner.Width, 0.5f);
        // Screen rectangles count Y upwards from the bottom edge. A top banner is therefore
        // measured at Y + Height: in a 720 high window its upper edge lies at 720 - 14.4 = 705.6.
        bool top = _gravity is EGravity.TOP or EGravity.TOP_LEFT or EGravity.TOP_RIGHT;
        if (top)
            Assert.Equal(_height - e, banner.Y + banner.Height, 0.5f);
        else
            Assert.Equal(e, banner.Y, 0.5f);
        switch (_gravity)
        {
            case EGravity.TOP_LEFT or EGravity.BOTTOM_LEFT:
                Assert.Equal(0, banner.X, 0.5f);
                break;
            case EGravity.TOP_RIGHT or EGravity.BOTTOM_RIGHT:
                Assert.Equal(_width, banner.X + banner.Width, 0.5f);
                break;
            // The gravities that name no corner are centred, so the middle of the banner is
            // compared with the middle of the window.
            default:
                Assert.Equal(_width / 2f, banner.X + banner.Width / 2, 0.5f);
                break;
        }

        // The strip spans the whole edge and covers the banner and its offset.
        Rect strip = rig.ScreenRectOf("BannerStrip");
        Assert.Equal(0, strip.X, 0.5f);
        Assert.Equal(_width, strip.Width, 0.5f);
        Assert.Equal(h + e, strip.Height, 0.5f);
        // Y is the lower edge of the strip: at the top it starts one strip height below the
        // window's upper edge, at the bottom it starts at 0.
        Assert.Equal(top ? _height - h - e : 0, strip.Y, 0.5f);
    }

    [Fact]
    public void A_gravity_outside_the_six_positions_leaves_the_banner_where_it_is()
    {
        using var rig = new AdScreensRig();
        Show(rig);
        View.SetGravity(EGravity.TOP_RIGHT);
        rig.Host.Step();
        Rect before = rig.ScreenRectOf("BannerPlate");

        // The cast gets a value past the compiler that no member has. Both the rectangle and the
        // stored gravity must keep TOP_RIGHT, so that a later layout cannot pick up 17.
        View.SetGravity((EGravity)17);
        rig.Host.Step();

        Assert.Equal(before, rig.ScreenRectOf("BannerPlate"));
        Assert.Equal(EGravity.TOP_RIGHT, View._eGravity);
    }

    /// <summary>
    /// The last row sets both picture flags but has no icon, and the single picture is still the
    /// one expected.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "BannerScreen", "BannerPicture")]
    [InlineData(false, false, true, "BannerPicture", "BannerScreen")]
    [InlineData(false, true, true, "BannerPicture", "BannerScreen")]
    public void A_standard_creative_draws_screenshot_icon_and_title_and_an_image_only_one_its_single_picture(
        bool _icon, bool _screen, bool _screenOnly, string _drawn, string _notDrawn)
    {
        using var rig = new AdScreensRig();
        Show(rig, AdScreensRig.Creative(_icon, _screen, _screenOnly));
        rig.Host.Step();

        Assert.True(rig.Host.FindDrawn(_drawn).HasValue, _drawn + " is missing");
        Assert.False(rig.Host.FindDrawn(_notDrawn).HasValue, _notDrawn + " is drawn");
        Assert.True(rig.Host.FindDrawn("BannerAdBadge").HasValue, "the banner has no Ad badge");
        // Every picture of the banner is exactly as tall as the banner.
        float h = AdScreensRig.BannerFraction * 720;
        Assert.Equal(h, rig.ScreenRectOf(_drawn).Height, 0.5f);
    }

    [Fact]
    public void A_tap_on_the_banner_reports_the_click_and_opens_its_link_and_the_banner_stays()
    {
        using var rig = new AdScreensRig();
        RecordingSink sink = Show(rig);

        rig.Views.Tap(View.mh_coll2DRedirect!);
        // Leaves time for the tap to be worked off and the parental gate to come up. AnswerGate
        // must return true before the link is looked for.
        rig.Host.StepSeconds(0.5f);
        Assert.True(rig.AnswerGate());

        // The address is the click domain followed by the default link of Show. Comparing whole
        // lists also catches a second opening or a second report.
        Assert.Equal(new[] { ViewAdUnits.m_domenUrlClick + "/sunny-bakery" }, rig.Host.OpenedUrls);
        Assert.Equal(new[] { "OnClicked" }, sink.Events);
        Assert.True(View.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_keeps_the_creative_and_destroying_forgets_it()
    {
        using var rig = new AdScreensRig();
        Show(rig);
        // Hide only takes the banner off the screen, and the creative stays available; Destroy
        // below is what clears it.
        View.Hide();
        rig.Host.Step();
        Assert.False(rig.Host.FindDrawn("BannerPlate").HasValue);
        Assert.NotNull(View._creative);

        View.Destroy();
        Assert.Null(View._creative);
    }

    [Fact]
    public void The_strip_keeps_game_taps_in_its_band_from_reaching_the_game()
    {
        using var rig = new AdScreensRig(_withFacade: true);
        SceneObject game = rig.GameBox();
        rig.Host.Step();

        // The height is counted from the bottom, so 10 lies inside the strip's band and 360 in the
        // middle of the screen. This test shows no creative: the strip takes the tap by itself.
        Assert.False(rig.GameTapReaches(game, new Vector2(640, 10)));
        Assert.True(rig.GameTapReaches(game, new Vector2(640, 360)));
    }

    [Fact]
    public void In_kids_mode_the_strip_never_shows_even_when_switched_on_again()
    {
        using var rig = new AdScreensRig(_before: r => r.Facade.KidsMode = true, _withFacade: true);
        SceneObject game = rig.GameBox();
        // Kids mode was set before this call, so switching the strip on by hand must have no
        // effect. The tap below shows that its touch blocking is gone as well as its picture.
        ViewBannerFon._this!.SetActive(true);
        rig.Host.Step();

        Assert.False(rig.Host.FindDrawn("BannerStrip").HasValue);
        Assert.True(rig.GameTapReaches(game, new Vector2(640, 10)));
    }

    [Fact]
    public void Kids_mode_switched_on_later_takes_the_strip_away()
    {
        using var rig = new AdScreensRig(_withFacade: true);
        rig.Host.Step();
        // Proves that the strip was there first; otherwise its absence at the end would say
        // nothing about the switch.
        Assert.True(rig.Host.FindDrawn("BannerStrip").HasValue);

        rig.Facade.KidsMode = true;
        rig.Host.StepFrames(2);

        Assert.False(rig.Host.FindDrawn("BannerStrip").HasValue);
    }

    [Fact]
    public void The_facade_colours_the_strip()
    {
        using var rig = new AdScreensRig(_withFacade: true);
        TarnAds.mDL_onBannerFonColor!(new Color(0.2f, 0.4f, 0.6f, 1));
        rig.Host.StepFrames(2);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), rig.Host.FindDrawn("BannerStrip")!.Value.Color);
    }
}
