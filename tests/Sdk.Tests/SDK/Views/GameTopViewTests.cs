/*
 * Checks the small game badge that sits in a bottom corner: its placement, rolling in and out,
 * pausing, tapping, and giving way to other screens. Show passes a creative and a RecordingSink to
 * the view and steps one frame; the tests then step the host further and read the view's state,
 * the drawn rectangles and the recorded events. Callbacks to the ad's owner land in the sink,
 * while showing and click reports land in rig.Net.Events, and the two are checked separately. A
 * tap on the badge leads on to the game list, so one test follows control there and back.
 */
using Tarn.SDK;
using Tarn.SDK.Ads;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views.AdScreens;

public sealed class GameTopViewTests
{
    static ViewGameTop View => (ViewGameTop)ViewGameTop._this!;

    /// <summary>
    /// The default creative has no screenshot, since the badge needs only an icon. The one frame
    /// stepped here counts towards the roll-in, so tests that measure time start one frame late.
    /// </summary>
    static RecordingSink Show(AdScreensRig _rig, TestCreative? _creative = null)
    {
        var sink = new RecordingSink();
        View.Show(_creative ?? AdScreensRig.Creative(_screen: false), sink, "/sunny-bakery");
        _rig.Host.Step();
        return sink;
    }

    static RecordingNet.AdEvent Event(string _kind, EAdUnitType.E _type, string _id = "") =>
        new(_kind, EAdNetworkType.E._GAME_OFFERS, _type, 0, 0, _id);

    [Theory]
    [InlineData(EGravity.BOTTOM_LEFT, 1280, 720)]
    [InlineData(EGravity.BOTTOM_RIGHT, 1280, 720)]
    [InlineData(EGravity.BOTTOM_LEFT, 720, 1280)]
    [InlineData(EGravity.BOTTOM_RIGHT, 720, 1280)]
    public void The_badge_rises_from_the_bottom_edge_in_its_corner(EGravity _gravity, int _width, int _height)
    {
        using var rig = new AdScreensRig(_width, _height);
        // The corner is set before Show, so the badge comes up there from the start.
        View.SetGravity(_gravity);
        Show(rig);
        rig.Host.StepSeconds(0.5f);

        Rect plate = rig.ScreenRectOf("GameTopPlate");
        // Screen rectangles count y upwards from the bottom edge, so 0 means resting on it, within
        // half a pixel.
        Assert.Equal(0, plate.Y, 0.5f);
        // Tucked a little past the side edge, and nearly all on screen.
        float overhang = _gravity == EGravity.BOTTOM_LEFT ? -plate.X : plate.X + plate.Width - _width;
        // The overhang is how far the plate passes its own side edge. On a 1280 wide screen a 200
        // wide plate at x 1090 ends at 1290, which is 10 over and under the limit of 16.
        Assert.InRange(overhang, 0, 0.08f * plate.Width);
        Rect icon = rig.ScreenRectOf("GameTopIcon");
        Assert.InRange(icon.X, plate.X, plate.X + plate.Width - icon.Width);
        // The icon's top edge must stay within the plate's height, which equals the plate's top
        // because the plate starts at 0.
        Assert.InRange(icon.Y + icon.Height, 0, plate.Height);
    }

    [Fact]
    public void A_top_position_is_kept_but_leaves_the_badge_where_it_is()
    {
        using var rig = new AdScreensRig();
        View.SetGravity(EGravity.BOTTOM_LEFT);
        Show(rig);
        rig.Host.StepSeconds(0.5f);
        Rect before = rig.ScreenRectOf("GameTopPlate");

        View.SetGravity(EGravity.TOP);
        rig.Host.Step();

        Assert.Equal(before, rig.ScreenRectOf("GameTopPlate"));
        // The value is stored even though the plate does not move, so reading _eGravity does not
        // tell where the badge is drawn.
        Assert.Equal(EGravity.TOP, View._eGravity);
    }

    [Fact]
    public void The_badge_rolls_in_with_one_showing_event_and_only_then_can_be_tapped()
    {
        using var rig = new AdScreensRig();
        Show(rig);
        // While the badge rolls in, its collider is off and its title hidden; both come on once it
        // has arrived.
        Assert.False(View.mh_coll2DRedirect!.Enabled);
        Assert.False(View.mh_textTitle!.SceneObject.ActiveSelf);

        int frames = rig.Views.StepUntil(() => View.mh_coll2DRedirect.Enabled);
        // Showing a badge that is already up must not report again, which is why a single Showing
        // event is expected below.
        Show(rig, AdScreensRig.Creative(_screen: false));

        // 1 / 3.4 s at 60 frames a second.
        Assert.InRange(frames, 16, 19);
        // The mask's height is the roll-in's progress, and 1 means fully open.
        Assert.Equal(1, View.mh_mask!.LocalScale.Y, 3);
        Assert.True(View.mh_textTitle.SceneObject.ActiveSelf);
        Assert.Equal(new[] { Event("Showing", EAdUnitType.E._GAME_TOP) }, rig.Net.Events);
    }

    [Fact]
    public void A_creative_without_an_icon_is_not_shown()
    {
        using var rig = new AdScreensRig();
        Show(rig, AdScreensRig.Creative(_icon: false));
        rig.Host.StepSeconds(0.5f);

        // A refused badge must not count as showing, or the caller would believe an ad is up.
        Assert.False(View._isShowing);
        Assert.False(View.SceneObject.ActiveSelf);
        Assert.Empty(rig.Net.Events);
    }

    [Fact]
    public void Shown_while_paused_it_counts_as_showing_without_an_event_and_appears_at_the_unpause()
    {
        using var rig = new AdScreensRig();
        // The pause comes before Show, so the badge is accepted but not drawn.
        View.SetPause(true);
        Show(rig);
        rig.Host.StepSeconds(0.5f);
        Assert.True(View._isShowing);
        Assert.False(rig.Host.FindDrawn("GameTopPlate").HasValue);

        View.SetPause(false);
        rig.Host.StepSeconds(0.5f);

        Assert.True(rig.Host.FindDrawn("GameTopPlate").HasValue);
        Assert.True(View.mh_coll2DRedirect!.Enabled);
        // The showing is not reported afterwards either: the unpause brings the badge up without
        // an event.
        Assert.Empty(rig.Net.Events);
    }

    [Fact]
    public void Hiding_rolls_the_badge_out_and_ends_its_showing()
    {
        using var rig = new AdScreensRig();
        Show(rig);
        rig.Host.StepSeconds(0.5f);

        View.Hide();
        rig.Host.Step();
        // The collider goes off at the start of the roll-out, so a disappearing badge cannot be
        // tapped, while _isShowing stays true until the movement ends.
        Assert.False(View.mh_coll2DRedirect!.Enabled);
        Assert.True(View._isShowing, "the badge ended before it rolled out");
        rig.Host.StepSeconds(0.5f);

        Assert.False(View._isShowing);
        Assert.False(View.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_reports_the_click_and_opens_the_list_which_gives_the_screen_back_when_closed()
    {
        using var rig = new AdScreensRig();
        RecordingSink sink = Show(rig);
        rig.Host.StepSeconds(0.5f);
        bool? beforeShowing = null;
        // The delegate hands out a callback that hears true when the list opens and false when it
        // closes. Starting from null keeps "not called yet" apart from false, since both
        // Assert.True and Assert.False fail on null.
        AdViewsLink.mDL_gameTopBeforeShowing = () => shown => beforeShowing = shown;

        rig.Views.Tap(View.mh_coll2DRedirect!);
        rig.Host.StepSeconds(2.5f);

        var list = (ViewGameList)ViewGameList._this!;
        Assert.True(list.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "OnClicked" }, sink.Events);
        // The order matters: the click is reported for the badge before the list reports its own
        // showing.
        Assert.Equal(new[] { Event("Showing", EAdUnitType.E._GAME_TOP), Event("Click", EAdUnitType.E._GAME_TOP), Event("Showing", EAdUnitType.E._GAME_LIST) },
            rig.Net.Events);
        Assert.True(beforeShowing);
        // The shared full-screen collider is on while the list is open and must be off after
        // closing, or it would keep blocking taps.
        Assert.True(ViewsFullScreens._this!._collider_2D!.Enabled);

        rig.Views.Tap(list.mh_spRenButClosed!.GetComponent<BoxCollider2D>()!);
        rig.Host.StepSeconds(2.5f);

        Assert.False(list.SceneObject.ActiveSelf);
        Assert.False(beforeShowing);
        Assert.False(ViewsFullScreens._this._collider_2D.Enabled);
        // The badge's background is back on, so the badge returns without a new Show.
        Assert.True(View.mh_spRenBg!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_settings_screen_covers_the_badge_from_the_moment_it_is_asked_for()
    {
        using var rig = new AdScreensRig();
        Show(rig);
        rig.Host.StepSeconds(0.5f);

        ((ViewSettings)ViewSettings._this!).Show(null, null);
        rig.Host.Step();

        // Covered is not hidden: the badge keeps its showing state while nothing of it is drawn,
        // one frame after the request.
        Assert.True(View._isShowing);
        Assert.False(rig.Host.FindDrawn("GameTopPlate").HasValue);
    }
}
