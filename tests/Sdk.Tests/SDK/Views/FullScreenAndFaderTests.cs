/*
 * Checks that the full-screen holder and the fader keep taps from the game and from SDK buttons
 * behind them, and that the fader's callbacks come at the right moment. Two probes stand in for a
 * tap: a 3D ray from the game camera finds game objects, and a 2D point test finds SDK colliders.
 * The tests place targets in the middle of the screen, switch the holder or start a fade, step the
 * host, and compare what the probes hit and what was drawn.
 */
using System.Numerics;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views;

public sealed class FullScreenAndFaderTests
{
    /// <summary>What the game's tap test would hit: a ray from the game camera through the pointer.</summary>
    static SceneObject? GameHitAt(Vector2 _screen)
    {
        Ray ray = Camera.Main!.ScreenPointToRay(_screen);
        // The ray reaches 10 units and the result is null when it meets nothing. A blocker shows
        // up as a hit on some other object than the game's button.
        return Physics.Raycast(ray, 10, out RayHit hit) ? hit.SceneObject : null;
    }

    static SceneObject MakeGameButton()
    {
        // Stays at the origin unless the test moves it, where the ray through the middle of the
        // screen meets it.
        var obj = new SceneObject("GameButton") { Tag = "Button" };
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return obj;
    }

    /// <summary>An SDK button under the host behind the full-screen holder (as the banner is).</summary>
    static BoxCollider2D MakeSdkButtonBehind(ViewsHost _views)
    {
        var obj = new SceneObject("BannerButton", _views.Views.SceneObject);
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 0.3f);
        return box;
    }

    static Vector2 ScreenCentre(ViewsHost _views) => new(_views.Host.Window.Width / 2f, _views.Host.Window.Height / 2f);

    /// <summary>
    /// The first row passes an alpha of 1 yet expects no dimmer: the flag decides whether it is
    /// drawn, the alpha only how dark it is.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 0.55f, true)]
    public void Activated_blocks_taps_on_the_game_and_behind_and_dims_only_when_asked(bool _dim, float _alpha, bool _dimmerDrawn)
    {
        using var views = new ViewsHost();
        SceneObject gameButton = MakeGameButton();
        BoxCollider2D sdkButton = MakeSdkButtonBehind(views);
        Vector2 centre = ScreenCentre(views);
        views.Host.Step();
        // Both targets must be reachable first, so that the misses after Activated can be put down
        // to the holder.
        Assert.Same(gameButton, GameHitAt(centre));
        Assert.Same(sdkButton, Physics2D.OverlapPoint(Centre2D(views)));

        ViewsFullScreens.Activated(_dim, _alpha);
        views.Host.Step();

        Assert.NotSame(gameButton, GameHitAt(centre));
        Assert.NotSame(sdkButton, Physics2D.OverlapPoint(Centre2D(views)));
        var dimmer = views.Host.Drawn.Where(d => d.Name == "Dimmer").ToList();
        Assert.Equal(_dimmerDrawn, dimmer.Count == 1);
        if (_dimmerDrawn)
        {
            Assert.Equal(new Color(0, 0, 0, 0.55f), dimmer[0].Color);
            // The dimmer covers the whole view.
            Assert.Equal(views.ViewCamera.ViewRect.Width, dimmer[0].WorldRect.Width, 3);
            // The view is 2 units high, while its width is read from the camera because it depends
            // on the window's shape.
            Assert.Equal(2, dimmer[0].WorldRect.Height, 3);
        }

        ViewsFullScreens.Deactivated();
        views.Host.Step();
        Assert.Same(gameButton, GameHitAt(centre));
        Assert.Same(sdkButton, Physics2D.OverlapPoint(Centre2D(views)));
        Assert.DoesNotContain(views.Host.Drawn, d => d.Name == "Dimmer");
    }

    [Fact]
    public void Activated_pauses_and_Deactivated_resumes_the_banner()
    {
        using var views = new ViewsHost();
        var pauses = new List<bool>();
        // The full name is needed because the short one means the property below, which returns
        // the instance. The holder calls this static hook, and the list keeps the order of the
        // calls.
        Tarn.SDK.UI.ViewsFullScreens._bannerSetPause = pauses.Add;

        ViewsFullScreens.Activated(true);
        ViewsFullScreens.Deactivated();

        Assert.Equal(new[] { true, false }, pauses);
    }

    [Fact]
    public void The_game_blocker_follows_the_game_camera()
    {
        using var views = new ViewsHost();
        // The camera and the button move by the same amount in x and y, so the button stays in the
        // middle of the screen. A blocker left at the origin would miss the ray. The button's
        // front face is at z = -0.25, at most 9.75 from the camera and within the ray's 10.
        views.GameCamera.Transform.Position = new Vector3(5, -3, -10);
        SceneObject gameButton = MakeGameButton();
        gameButton.Transform.Position = new Vector3(5, -3, 0);
        ViewsFullScreens.Activated(false);
        views.Host.Step();

        Assert.NotSame(gameButton, GameHitAt(ScreenCentre(views)));
        // The check above would also pass on null. This one demands that the ray hit something,
        // namely the blocker.
        Assert.NotNull(GameHitAt(ScreenCentre(views)));
    }

    /// <summary>
    /// Shadows the class name inside these tests and goes through the interface to the current
    /// instance.
    /// </summary>
    static IViewsFullScreens ViewsFullScreens => Tarn.SDK.UI.ViewsFullScreens._this!;

    static Vector2 Centre2D(ViewsHost _views) => new(_views.Views.Transform.Position.X, _views.Views.Transform.Position.Y);

    static Fader TheFader => (Fader)Fader._this!;

    /// <summary>
    /// A fader that is not drawn counts as alpha 0, and Single throws if two are drawn at once.
    /// </summary>
    static float FaderAlpha(ViewsHost _views) =>
        _views.Host.Drawn.Where(d => d.Name == "Fader").Select(d => d.Alpha).DefaultIfEmpty(0).Single();

    [Fact]
    public void StartingTo100_calls_its_middle_at_black_and_its_end_when_clear_blocking_taps_throughout()
    {
        using var views = new ViewsHost();
        SceneObject gameButton = MakeGameButton();
        BoxCollider2D sdkButton = MakeSdkButtonBehind(views);
        Vector2 centre = ScreenCentre(views);
        var events = new List<(string what, int frame, float alpha)>();
        int frame = 0;
        var alphas = new List<float>();
        bool blockedThroughout = true;

        // The callbacks note the frame counter and the alpha at the moment they run. That happens
        // inside Step, before the counter is raised, so a call during the 50th step is noted as
        // 49.
        Fader._this!.StartingTo100(
            () => events.Add(("black", frame, FaderAlpha(views))),
            () => events.Add(("clear", frame, FaderAlpha(views))));
        while (events.Count < 2 && frame < 300)
        {
            views.Host.Step();
            frame++;
            alphas.Add(FaderAlpha(views));
            // The step that brings the end callback is left out, because taps may reach the game
            // again from then on.
            if (events.Count < 2)
                blockedThroughout &= GameHitAt(centre) != gameButton && Physics2D.OverlapPoint(Centre2D(views)) != sdkButton;
        }

        Assert.Equal(new[] { "black", "clear" }, events.Select(e => e.what));
        Assert.Equal(1, events[0].alpha);
        // Each half takes 1 / 1.233 s plus one frame.
        Assert.InRange(events[0].frame, 49, 51);
        // Counted from the black callback and not from the start. 1 / 1.233 s is 48.7 frames, so
        // 49 whole frames and the extra one make 50, the middle of the range.
        Assert.InRange(events[1].frame - events[0].frame, 49, 51);
        Assert.True(blockedThroughout, "a tap got through while the fader was on");
        // The first frame with the highest alpha. The frames before it must equal their own sorted
        // copy, so the alpha may pause but never drop on the way to black.
        int peak = alphas.IndexOf(alphas.Max());
        Assert.True(alphas.Take(peak).SequenceEqual(alphas.Take(peak).Order()), "the fade to black was not monotonic");
        Assert.False(TheFader._isActive);
        // The fader is already inactive at the callback, but one more step is needed before the
        // drawn list no longer holds it.
        views.Host.Step();
        Assert.DoesNotContain(views.Host.Drawn, d => d.Name == "Fader");
        Assert.Same(gameButton, GameHitAt(centre));
        Assert.Same(sdkButton, Physics2D.OverlapPoint(Centre2D(views)));
    }

    [Fact]
    public void StartingTo50_stays_black_and_blocked_until_a_fade_back()
    {
        using var views = new ViewsHost();
        SceneObject gameButton = MakeGameButton();
        bool black = false;

        Fader._this!.StartingTo50(() => black = true);
        views.StepUntil(() => black);
        // Longer than the 0.8 s of a half fade, so a fader that cleared by itself would be caught.
        views.Host.StepSeconds(2);

        Assert.True(TheFader._isFaderBlack);
        Assert.Equal(1, FaderAlpha(views));
        Assert.NotSame(gameButton, GameHitAt(ScreenCentre(views)));

        bool clear = false;
        Fader._this.BlackToTransparent(() => clear = true);
        views.StepUntil(() => clear);
        Assert.False(TheFader._isFaderBlack);
        // No step is made after the callback: the game must be reachable as soon as the caller is
        // told that the screen is clear.
        Assert.Same(gameButton, GameHitAt(ScreenCentre(views)));
    }

    [Fact]
    public void StartingFrom50_on_a_clear_screen_jumps_to_black_and_fades_out()
    {
        using var views = new ViewsHost();
        bool clear = false;

        Fader._this!.StartingFrom50(() => clear = true);
        views.Host.Step();
        // One frame at 1.233 a second takes off only about 0.02, so a value above 0.95 means that
        // the fade began at black and not at clear.
        float first = FaderAlpha(views);
        views.StepUntil(() => clear);

        Assert.True(first > 0.95f, $"alpha after the first frame {first}");
        Assert.False(TheFader._isActive);
    }

    [Fact]
    public void BlackToTransparent_on_a_clear_screen_calls_back_at_once()
    {
        using var views = new ViewsHost();
        bool called = false;

        // No step follows, so the callback has to run inside this call. A caller that waits for it
        // therefore goes on even when there is nothing to fade.
        Fader._this!.BlackToTransparent(() => called = true);

        Assert.True(called);
        Assert.False(TheFader._isActive);
    }

    [Fact]
    public void A_new_fade_replaces_the_running_one_and_null_callbacks_are_skipped()
    {
        using var views = new ViewsHost();
        bool firstCalled = false;
        Fader._this!.StartingTo50(() => firstCalled = true);
        // Black needs about 50 frames, so the first callback is still pending when the second fade
        // takes over.
        views.Host.StepFrames(10);

        Fader._this.StartingTo100(null, null);
        // Outlasts both halves, about 1.7 s together, so the points where the two null callbacks
        // would be called have both been passed.
        views.Host.StepSeconds(2.5f);

        Assert.False(firstCalled);
        Assert.False(TheFader._isActive);
        Assert.DoesNotContain(views.Host.Log, e => e.Level == LogLevel.Error);
    }
}
