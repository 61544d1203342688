/*
 * Feeds presses, moves and releases to a Scroll list and checks where its container comes to rest
 * and which buttons it reports as tapped. MakeList builds the list inside a ViewsHost, and
 * ListView passes each frame on to it, so the list moves only while the host steps. Drag plays one
 * whole gesture at one move per frame. Positions are the container's local Y: 0 is the start, and
 * the far limit is content length minus visible height, 3 - 1 = 2 by default.
 */
using System.Numerics;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views;

public sealed class ScrollTests
{
    /// <summary>A view that hands the pointer to its scroll list each frame.</summary>
    sealed class ListView : AView
    {
        public Scroll? List;
        public override void Init() { }
        /// <summary>
        /// List stays null until MakeList has finished setting the scroll up, so frames before that
        /// do nothing.
        /// </summary>
        public override void OnUpdate() => List?.OnUpdater();
        public override void OnClick(AButton _aButton) { }
        public override void SetLanguage() { }
        public override void SetPortrait() { }
        public override void SetLandscape() { }
    }

    sealed class Fixture
    {
        public required Scroll Scroll;
        public required Transform Container;
        public required AButton Button;
        public readonly List<AButton> Taps = new();
        /// <summary>
        /// Local to the frame, so the frame's own offset of 0.5 is not included; a growing value
        /// means the content moves up.
        /// </summary>
        public float Y => Container.LocalPosition.Y;
    }

    // A visible area 1 unit tall whose top is 0.5 above the host's centre, with content of the given
    // length and one button near its top.
    static Fixture MakeList(ViewsHost _views, float _contentEnd = -3)
    {
        var viewObject = new SceneObject("ListView", _views.Views.SceneObject);
        viewObject.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        ListView view = viewObject.AddComponent<ListView>();

        var frame = new SceneObject("Frame", viewObject);
        frame.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        Scroll scroll = frame.AddComponent<Scroll>();
        scroll.mh_trans = frame.Transform;
        scroll.mh_colliderScroll = frame.AddComponent<BoxCollider2D>();
        scroll.m_camera = _views.ViewCamera;
        // The frame's origin is the top edge, so the collider's centre lies half a unit below it
        // and covers 0.5 down to -0.5 around the host.
        scroll.SetColliderSize(new Vector2(2, 1), new Vector2(0, -0.5f));

        var container = new SceneObject("Container", frame);
        scroll.mh_transParentPoint = container.Transform;
        scroll.mh_transPointTopLeft = new SceneObject("Start", container).Transform;
        scroll.mh_transPointBottonRight = new SceneObject("End", container).Transform;
        AButton button = TarnViewsTemplate.NewSpriteButton<AButton>("Item", container, EButton._ITEM);
        button.SetBgColliderSize(new Vector2(0.4f, 0.2f));
        // Relative to the host the button's centre is at y = 0.5 - 0.3 = 0.2. It is 0.4 wide
        // around x = 0, so drags that start at x = 0.8 miss it.
        button._trans.LocalPosition = new Vector3(0, -0.3f, -0.1f);

        // Made before Init because the tap callback adds to this fixture's list.
        var fixture = new Fixture { Scroll = scroll, Container = container.Transform, Button = button };
        scroll.Init(b => fixture.Taps.Add(b));
        scroll.SetPositionStart(_contentEnd);
        view.List = scroll;
        return fixture;
    }

    // A point of the visible area beside the button, in view-host world units relative to the host.
    static Vector2 Screen(ViewsHost _views, float _x, float _y) =>
        _views.ScreenOf(_views.Views.Transform.Position + new Vector3(_x, _y, 0));

    /// <summary>Presses at (x, y), moves by dy in equal steps, one frame each, and releases.</summary>
    static void Drag(ViewsHost _views, float _x, float _y, float _dy, int _steps)
    {
        _views.Host.PointerDown(Screen(_views, _x, _y));
        _views.Host.Step();
        for (int i = 1; i <= _steps; i++)
        {
            // Worked out from the start point each time, so rounding does not add up and the last
            // move ends at y + dy. A drag of 0.3 in 6 steps moves 0.05 per frame.
            _views.Host.PointerMove(Screen(_views, _x, _y + _dy * i / _steps));
            _views.Host.Step();
        }
        _views.Host.PointerUp();
        _views.Host.Step();
    }

    [Fact]
    public void A_fling_keeps_moving_after_the_release_and_slows_down_until_it_stops()
    {
        using var views = new ViewsHost();
        Fixture list = MakeList(views);

        Drag(views, 0.8f, 0.2f, 0.3f, 6);
        float atRelease = list.Y;
        Assert.Equal(0.3f, atRelease, 2);

        var steps = new List<float>();
        float last = atRelease;
        for (int i = 0; i < 70; i++)
        {
            views.Host.Step();
            steps.Add(list.Y - last);
            last = list.Y;
        }

        Assert.True(list.Y > atRelease + 0.05f, $"the list stopped at the release ({list.Y})");
        // Skips idle frames right after the release, then keeps the run of positive steps up to
        // the first one that is zero or negative.
        var moving = steps.SkipWhile(s => s == 0).TakeWhile(s => s > 0).ToList();
        Assert.True(moving.Count > 10, "the fling was too short");
        Assert.True(moving.First() > moving.Last() * 3, "the fling did not slow down");
        // The last ten of the 70 frames must show no movement at all, not just very little.
        Assert.All(steps.Skip(60), s => Assert.Equal(0, s));
        Assert.False(list.Scroll._isFlinging);
    }

    [Theory]
    [InlineData(-0.3f, 0f)]  // pulled down past the start
    [InlineData(2.6f, 2f)]   // pushed the end above the bottom: content 3, visible 1
    public void Dragging_past_either_end_snaps_back_in_about_0_29_s(float _dy, float _rest)
    {
        using var views = new ViewsHost();
        Fixture list = MakeList(views);

        // For 2.6 the pointer ends at y = 2.8, well above the visible area, so a drag that began
        // inside has to go on following it.
        Drag(views, 0.8f, 0.2f, _dy, 10);
        Assert.Equal(_dy, list.Y, 2);
        views.Host.StepFrames(8);
        float midway = list.Y;
        // StepUntil returns the frames it took, so the sum is the whole snap-back time since the
        // drag ended.
        int frames = 8 + views.StepUntil(() => !list.Scroll._isBusy);

        Assert.Equal(_rest, list.Y);
        Assert.InRange(frames, 16, 20);
        // Halfway the list must be clear of both ends, for example between 2.02 and 2.58 on the
        // way from 2.6 to 2, which rules out a sudden jump.
        Assert.InRange(midway, MathF.Min(_dy, _rest) + 0.02f, MathF.Max(_dy, _rest) - 0.02f);
    }

    [Fact]
    public void A_fling_stops_exactly_at_the_end()
    {
        using var views = new ViewsHost();
        Fixture list = MakeList(views);

        // The drag leaves the list at about 1.9 while moving almost half a unit per frame, so the
        // fling would overshoot 2 if it were not stopped there.
        Drag(views, 0.8f, -0.4f, 1.9f, 4);
        views.Host.StepSeconds(1.5f);

        Assert.Equal(2f, list.Y);
    }

    [Fact]
    public void A_tap_without_a_drag_reaches_the_list_button()
    {
        using var views = new ViewsHost();
        Fixture list = MakeList(views);

        views.Tap(list.Button.mh_boxCollider!);
        views.Host.StepFrames(20);

        Assert.Equal(new[] { list.Button }, list.Taps);
        Assert.Equal(0, list.Y);
    }

    [Theory]
    [InlineData(0.4f, 5, 0)]  // released far away: no tap
    [InlineData(0.01f, 2, 1)] // a tiny movement is still a tap
    public void A_press_on_a_button_never_drags_the_list(float distance, int frames, int taps)
    {
        using var views = new ViewsHost();
        Fixture list = MakeList(views);
        // Screen expects coordinates relative to the host, so the host's position is taken off.
        Vector3 button = list.Button._trans.Position - views.Views.Transform.Position;

        Drag(views, button.X, button.Y, distance, frames);
        views.Host.StepFrames(20);

        Assert.Equal(0, list.Y);
        Assert.Equal(taps, list.Taps.Count);
    }

    [Fact]
    public void A_list_shorter_than_the_visible_area_rests_at_its_start()
    {
        using var views = new ViewsHost();
        // Content of 0.5 in a visible height of 1 leaves no room to scroll, so the start is the
        // only place to rest after a drag either way.
        Fixture list = MakeList(views, _contentEnd: -0.5f);

        Drag(views, 0.8f, 0.2f, 0.3f, 6);
        views.StepUntil(() => !list.Scroll._isBusy && !list.Scroll._isFlinging);
        views.Host.StepFrames(5);
        Assert.Equal(0, list.Y);

        Drag(views, 0.8f, 0.2f, -0.3f, 6);
        views.StepUntil(() => !list.Scroll._isBusy);
        Assert.Equal(0, list.Y);
    }
}
