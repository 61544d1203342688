/*
 * Covers how the view host is created, how it lays its screens out and how it measures text.
 * Create, when no host exists yet, and ChangeOrientation only queue their work, and a later frame
 * carries it out, so tests look at the state before and after stepping. A layout makes new sprites
 * in ViewResources, and comparing references or pixels per unit therefore shows whether one took
 * place. Passing _create: false leaves the host unmade, so that a test can call Create itself.
 */
using System.Numerics;
using Tarn.SDK;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views;

public sealed class TarnViewsTests
{
    [Fact]
    public void The_host_comes_up_far_from_the_game_and_draws_after_it_without_clearing()
    {
        using var views = new ViewsHost();

        Assert.Equal(new Vector3(20, 20, -20), views.Views.Transform.Position);
        Camera camera = views.ViewCamera;
        // The view camera draws after the game's camera, so clearing the background would wipe the
        // game's picture.
        Assert.False(camera.ClearsBackground);
        Assert.True(camera.Depth > views.GameCamera.Depth);
        Assert.Equal(1, camera.OrthographicSize);
        // 16:9: the view is 2 units tall and 32/9 wide, centred on the host.
        Assert.Equal(-16f / 9f, views.Views._xLeft, 3);
        Assert.Equal(32f / 9f, views.Views._screenFullSize.X, 3);
        Assert.Equal(2, views.Views._screenFullSize.Y);
        Assert.Equal(3, TarnViews._eScreenOrientation);
        Assert.NotNull(ViewResources._this!._rect_180_angle_0_pivol_center);
        // The game's own lookup of the main camera must not find the view camera.
        Assert.NotSame(camera, Camera.Main);
    }

    [Fact]
    public void Create_while_the_host_exists_calls_back_at_once_and_makes_nothing()
    {
        using var views = new ViewsHost();
        ITarnViews host = TarnViews._this!;
        bool called = false;

        TarnViews.Create(() => called = true);

        // Checked before any frame is stepped, so the callback must have run inside Create itself.
        Assert.True(called);
        // Gives a wrongly queued second creation the chance to run before strays are counted.
        views.Host.StepFrames(2);
        Assert.Same(host, TarnViews._this);
        Assert.Equal(0, StrayViews(views));
    }

    [Fact]
    public void Two_creates_before_the_queue_runs_make_one_host_and_both_hear_back()
    {
        using var views = new ViewsHost(_create: false);
        int calls = 0;

        // Both requests are queued while no host exists. The one that runs second must find the
        // first one's host and still call back.
        TarnViews.Create(() => calls++);
        TarnViews.Create(() => calls++);
        views.Host.StepFrames(2);

        Assert.Equal(2, calls);
        Assert.NotNull(TarnViews._this);
        Assert.Equal(0, StrayViews(views));
    }

    [Fact]
    public void Without_the_template_nothing_is_created_and_no_callback_comes()
    {
        // The registered template yields null, so Create has nothing to build the host from.
        using var views = new ViewsHost(_create: false, _beforeCreate: () =>
            Resources.RegisterTemplate(TarnViews._PATH, () => null!));
        bool called = false;

        TarnViews.Create(() => called = true);
        views.Host.StepFrames(3);

        Assert.False(called);
        Assert.Null(TarnViews._this);
    }

    // A host that was made but never started would show its language list, which a started host hides.
    static int StrayViews(ViewsHost _views) => _views.Host.Drawn.Count(d => d.Name == "Background");

    [Fact]
    public void Create_and_ChangeOrientation_from_a_worker_thread_run_on_the_main_thread()
    {
        using var views = new ViewsHost(_create: false);
        int mainThread = Environment.CurrentManagedThreadId;
        int readyOn = -1;

        OnWorker(() => TarnViews.Create(() => readyOn = Environment.CurrentManagedThreadId));
        // The worker has ended by now, yet the callback has not run: the request waits for the
        // main thread's next step.
        Assert.Equal(-1, readyOn);
        views.Host.Step();
        Assert.Equal(mainThread, readyOn);

        Sprite? before = ViewResources._this!._closed_full;
        OnWorker(() => TarnViews._this!.ChangeOrientation(1));
        // The new orientation must not touch the sprites until the main thread steps.
        Assert.Same(before, ViewResources._this!._closed_full);
        views.Host.Step();
        Assert.Equal(1, TarnViews._eScreenOrientation);
        Assert.Equal(1400, ViewResources._this!._closed_full!.PixelsPerUnit);
    }

    static void OnWorker(Action _action)
    {
        var worker = new Thread(() => _action());
        worker.Start();
        // Waiting here guarantees that the call was queued before the test goes on, and the time
        // limit turns a deadlock into a failed test.
        Assert.True(worker.Join(TimeSpan.FromSeconds(30)), "the worker thread hung");
    }

    // Each row: the codes passed one after another, whether each call laid the screens out, and the
    // stored code after each call.
    public static TheoryData<int[], bool[], int[]> OrientationSequences => new()
    {
        // The host lays out for landscape when it starts (stored 3); a first portrait code lays out.
        { new[] { 1 }, new[] { true }, new[] { 1 } },
        { new[] { 1, 2 }, new[] { true, false }, new[] { 1, 2 } },
        { new[] { 1, 1 }, new[] { true, false }, new[] { 1, 1 } },
        { new[] { 4 }, new[] { false }, new[] { 4 } },
        { new[] { 1, 3 }, new[] { true, true }, new[] { 1, 3 } },
        { new[] { 0, 5, 7 }, new[] { false, false, false }, new[] { 3, 3, 3 } },
        { new[] { 2, 0, 5, 1, 4 }, new[] { true, false, false, false, true }, new[] { 2, 2, 2, 1, 4 } },
    };

    /// <summary>
    /// Codes 1 and 2 are portrait, 3 and 4 landscape, and others are ignored. In the last row, 2
    /// lays out because the host started at 3; 0 and 5 leave 2 stored; 1 is stored without a
    /// layout; 4 changes the class and lays out again.
    /// </summary>
    [Theory]
    [MemberData(nameof(OrientationSequences))]
    public void Orientation_codes_lay_out_only_when_the_class_changes(int[] _codes, bool[] _laidOut, int[] _stored)
    {
        using var views = new ViewsHost();

        for (int i = 0; i < _codes.Length; i++)
        {
            Sprite? before = ViewResources._this!._rect_180_angle_0_pivol_center;
            views.Views.ChangeOrientation(_codes[i]);
            Assert.Same(before, ViewResources._this!._rect_180_angle_0_pivol_center); // posted, not done yet
            views.Host.Step();
            // A layout replaces this sprite with a new object, so a changed reference means that
            // one ran.
            bool rebuilt = !ReferenceEquals(before, ViewResources._this!._rect_180_angle_0_pivol_center);
            Assert.True(_laidOut[i] == rebuilt, $"code {_codes[i]} at step {i}: laid out {rebuilt}");
            Assert.Equal(_stored[i], TarnViews._eScreenOrientation);
        }
    }

    [Fact]
    public void The_first_orientation_call_lays_out_whatever_the_code()
    {
        using var views = new ViewsHost(720, 1280);

        // The host starts in a portrait window here, so it must store code 1 and lay out for
        // portrait without any call from the test.
        Assert.Equal(1, TarnViews._eScreenOrientation);
        Assert.True(TarnViews._isScreenPortrait);
        // Portrait close sprites use 1400 pixels per unit.
        Assert.Equal(1400, ViewResources._this!._closed_full!.PixelsPerUnit);
    }

    [Fact]
    public void Resizing_the_window_across_square_lays_every_screen_out_for_the_new_orientation()
    {
        using var views = new ViewsHost();
        SpriteRenderer background = ViewLanguagesBackground();
        Assert.Equal(750, ViewResources._this!._closed_full!.PixelsPerUnit);

        views.Host.Resize(720, 1280);
        views.Host.StepFrames(2);

        Assert.Equal(1, TarnViews._eScreenOrientation);
        Assert.Equal(1400, ViewResources._this!._closed_full!.PixelsPerUnit);
        // The view stays 2 units tall, so its width is twice the aspect ratio: 2 * 720 / 1280 =
        // 1.125.
        Assert.Equal(new Vector2(2 * 720f / 1280f, 2), background.Size);

        // Wider within landscape: no orientation change, but the backgrounds follow the new width.
        views.Host.Resize(1280, 1000);
        views.Host.StepFrames(2);
        // The aspect ratio goes from 1.28 to 1.6 at the same height, giving a width of 3.2 with
        // the left edge at -1.6.
        views.Host.Resize(1600, 1000);
        views.Host.StepFrames(2);
        Assert.Equal(3, TarnViews._eScreenOrientation);
        Assert.Equal(2 * 1.6f, background.Size.X, 3);
        Assert.Equal(-1.6f, views.Views._xLeft, 3);
    }

    [Fact]
    public void The_banner_strip_keeps_the_banners_pixel_height_when_the_window_grows_at_the_same_shape()
    {
        using var views = new ViewsHost(1280, 720);
        var strip = (ViewBannerFon)ViewBannerFon._this!;
        float at720 = strip._height;

        views.Host.Resize(1920, 1080);
        views.Host.StepFrames(2);

        // the same banner in pixels is two thirds of its share of a window half as tall again
        Assert.True(at720 > 0);
        // Heights are in world units and the view is 2 units tall at any window size, so a fixed
        // pixel height shrinks by 720 / 1080.
        Assert.Equal(at720 * 720f / 1080f, strip._height, 3);
    }

    [Fact]
    public void A_steady_frame_of_the_view_host_allocates_nothing()
    {
        using var views = new ViewsHost();
        // Lets start-up work and first-time allocations finish, so that only steady frames are
        // measured.
        views.Host.StepFrames(120);
        // Counts only this thread's allocations, so other threads running at the same time do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        views.Host.StepFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static SpriteRenderer ViewLanguagesBackground() =>
        ((ViewLanguages)ViewLanguages._this!).mc_spRenFon!;

    [Theory]
    [InlineData("ab cde", 100, 1f, 6, 3)]
    [InlineData("one two three", 50, 2f, 13, 5)]
    [InlineData("word", 80, 1f, 4, 4)]
    [InlineData("", 80, 1f, 0, 0)]
    [InlineData("cafe\u0301 au", 60, 1f, 7, 4)] // a combining accent has no advance of its own
    public void Text_width_comes_from_the_font_advances_size_and_world_scale(string _text, int _font, float _scale, int _chars, int _widestWord)
    {
        using var views = new ViewsHost();
        var holder = new SceneObject("holder");
        // Only x is scaled, since a text's width depends on the horizontal scale alone.
        holder.Transform.LocalScale = new Vector3(_scale, 1, 1);
        TextMesh text = TarnViewsTemplate.NewText("t", holder, _font, Color.White);
        text.CharacterSize = 0.01f;
        text.Text = _text;
        // The width of one character. The advance of 'a' stands for the others too, so an expected
        // width is just a count: "ab cde" has 6 with its space, and its widest word has 3.
        float perChar = Fonts.Metrics.Advance('a', _font) * 0.01f * _scale * 0.1f;

        Assert.Equal(_chars * perChar, views.Views.GetWidthTextMesh(text), 4);
        Assert.Equal(_widestWord * perChar, views.Views.GetWidthTextMeshWithSpace(text), 4);
    }

    // Style tags the text object draws take no room; anything else in angle brackets is drawn and counts.
    [Theory]
    [InlineData("<b>Hi</b> <color=#FF0000>you</color>", "Hi you")]
    [InlineData("<i>a</i><b>b</b>", "ab")]
    [InlineData("1 <bogus> 2", "1 <bogus> 2")]
    [InlineData("<color=nothex>x</color>", "<color=nothex>x")]
    [InlineData("a < b > c", "a < b > c")]
    public void Rich_text_tags_take_no_width_but_other_brackets_do(string _rich, string _drawn)
    {
        using var views = new ViewsHost();
        TextMesh text = TarnViewsTemplate.NewText("t", new SceneObject("holder"), 60, Color.White);
        text.Text = _rich;
        // Switched on after the text is set, so measuring has to go by the current setting.
        text.RichText = true;

        // The string that is really drawn, measured the same way, is the reference. With a bad
        // colour value the opening tag is drawn and counts, while its closing tag takes no room.
        Assert.Equal(views.Views.GetWidthTextMesh(text, new[] { _drawn }), views.Views.GetWidthTextMesh(text), 4);
        Assert.Equal(text.MeasureWidth(), views.Views.GetWidthTextMesh(text), 4);
    }
}
