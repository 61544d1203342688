/*
 * Drives the engine with a real window and checks what reaches the screen and when pictures are
 * rasterised, cached on disk, held in memory and uploaded to the GPU. The test bodies go through
 * WindowFixture.Run, because the GL context belongs to one thread. Each test gets its own
 * EngineHost and camera, but the backend, its window and its texture and text caches are shared,
 * so a test that changes the window or the renderer has to put it back. Pixel checks place sprites
 * with Place, take a picture with Shoot and compare colours at world positions through
 * AssertColour.
 */
using System.Numerics;
using System.Text;
using SkiaSharp;
using TinyTrades.Engine.Desktop.Art;
using TinyTrades.Engine.Desktop.Rendering;
using TinyTrades.Engine.Desktop.Tests.Support;

namespace TinyTrades.Engine.Desktop.Tests.Rendering;

/// <summary>The real window under a display: what the GPU draws, read back from a screenshot.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class DesktopWindowTests : IDisposable
{
    private static readonly Color Sky = Color.FromHex("#77BFD5");
    private static readonly Color Ink = Color.FromHex("#3D3557");
    private const string Red = "#F0554A", Blue = "#4FA3C7", Green = "#7BC86C", Yellow = "#FFD54F";

    private readonly WindowFixture _window;
    /// <summary>
    /// Unique for each test instance. Shoot overwrites it when a test takes several pictures.
    /// </summary>
    private readonly string _shot = Path.Combine(Path.GetTempPath(), "tt-shot-" + Guid.NewGuid().ToString("N") + ".png");
    private readonly EngineHost _host;
    private readonly Camera _camera;

    public DesktopWindowTests(WindowFixture window)
    {
        _window = window;
        // A lambda cannot assign readonly fields, so the objects pass through locals. Run returns
        // only after the action has finished, so both are set when the fields are filled.
        EngineHost? host = null;
        Camera? camera = null;
        window.Run(() =>
        {
            host = new EngineHost(window.Backend, new ManualClock());
            var cameraObject = new SceneObject("Camera") { Tag = "MainCamera" };
            // The camera looks along +z from here, so a sprite with a smaller z is nearer and
            // covers those behind it.
            cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
            camera = cameraObject.AddComponent<Camera>();
            camera.Background = Sky;
        });
        _host = host!;
        _camera = camera!;
    }

    public void Dispose()
    {
        // The renderer outlives this test, so the immediate mode that one test switches on must
        // not reach the next. File.Delete accepts that some tests took no screenshot.
        _window.Run(() => _window.Backend.DesktopRenderer.UseBatch = true);
        File.Delete(_shot);
    }

    [Theory]
    [InlineData(true)]  // collected vertex buffers
    [InlineData(false)] // Raylib's immediate mode, for GPUs without vertex arrays
    public void Screenshot_shows_sprites_in_z_order_turned_and_mirrored_and_the_text(bool batching)
    {
        _window.Run(() =>
        {
            _window.Backend.DesktopRenderer.UseBatch = batching;
            // Each square is 0.5 world units wide: this one covers x from -0.75 to -0.25 and the
            // front one from -0.55 to -0.05. So -0.7 shows the far square alone, and -0.4 lies
            // where they overlap. The far one is placed first and is also the one drawn below, so
            // the next tests of order rest on z as given here.
            Place("Back", Square(Red), new Vector3(-0.5f, 0, 5));
            Place("Front", Square(Blue), new Vector3(-0.3f, 0, 1));
            // Covers x from 0.35 to 0.85, with the seam between its colours at 0.6; the probes at
            // 0.45 and 0.75 lie on either side of it.
            Place("Mirrored", Halves(), new Vector3(0.6f, 0.1f, 2)).FlipX = true;
            // A quarter turn counterclockwise takes the left end to the bottom. The sprite then
            // covers y from -0.85 to -0.35, with its seam at -0.6.
            Place("Turned", Halves(), new Vector3(0.6f, -0.6f, 2)).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            var label = new SceneObject("Label");
            label.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
            var text = label.AddComponent<TextMesh>();
            text.Text = "Hello Привет مرحبا";
            text.FontSize = 40;
            text.CharacterSize = 0.025f;
            text.Anchor = TextAnchor.UpperCenter;
            text.Color = Ink;

            using var picture = Shoot();

            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            AssertColour(picture, new Vector2(-1.5f, -0.8f), Sky);
            AssertColour(picture, new Vector2(-0.7f, 0), Color.FromHex(Red));     // only the far square is here
            AssertColour(picture, new Vector2(-0.4f, 0), Color.FromHex(Blue));    // the near square covers the far one
            AssertColour(picture, new Vector2(0.45f, 0.1f), Color.FromHex(Yellow)); // mirrored: the right half shows on the left
            AssertColour(picture, new Vector2(0.75f, 0.1f), Color.FromHex(Green));
            AssertColour(picture, new Vector2(0.6f, -0.72f), Color.FromHex(Green)); // turned a quarter: the left half is at the bottom
            AssertColour(picture, new Vector2(0.6f, -0.48f), Color.FromHex(Yellow));

            // Asks for the mode really in use, so a run that quietly fell back to the other mode
            // does not pass for this one.
            Assert.Equal(batching, _window.Backend.DesktopRenderer.Batching);
            var box = text.Bounds;
            // Glyph shapes depend on the fonts, so the text is judged by how many pixels near the
            // ink colour its bounds hold, not by single probes.
            int inked = CountNear(picture, new Vector2(box.Min.X, box.Min.Y), new Vector2(box.Max.X, box.Max.Y), Ink);
            Assert.True(inked > 400, $"{inked} ink pixels in the label's box");
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the cache entry went missing meanwhile: the picture is drawn again
    public void A_picture_loaded_but_not_shown_waits_off_the_GPU_and_appears_when_shown(bool cacheEntryLost)
    {
        _window.Run(() =>
        {
            const string Purple = "#9B59B6";
            // Large enough (about 725 pixels square at this window's density) to be worth keeping off the GPU.
            var big = Load($"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 512 512"><rect width="512" height="512" fill="{Purple}"/></svg>""");
            var renderer = Place("Later", big, new Vector3(0.2f, 0.3f, 1), pixelsPerUnit: 1024);
            // Hidden before the first frame, so the picture is loaded but never drawn.
            renderer.SceneObject.SetActive(false);
            var textures = _window.Backend.DesktopTextures;
            _host.Step(1 / 60f);
            Assert.True(textures.CompletePending(TimeSpan.FromSeconds(30)));
            // One frame more than the loader's limit, counted after the raster is finished, so
            // that the raster is no longer kept ready in memory for a first draw.
            for (int frame = 0; frame <= DesktopTextureLoader.ParkAfterFrames; frame++)
                _host.Step(1 / 60f);
            // RasterSize is null while a texture has no raster on the GPU.
            Assert.Null(textures.RasterSize(renderer.Sprite!.Texture));

            // With the files gone, the raster can only come from drawing the SVG again, and the
            // picture must look the same either way.
            if (cacheEntryLost)
                foreach (var file in Directory.GetFiles(_window.CacheFolder))
                    File.Delete(file);
            renderer.SceneObject.SetActive(true);
            using var picture = Shoot();

            AssertColour(picture, new Vector2(0.2f, 0.3f), Color.FromHex(Purple));
            // The raster made at loading: 512 units at 256 per world unit, 360 pixels per world unit, rounded up to a density step.
            Assert.InRange(textures.RasterSize(renderer.Sprite.Texture)!.Value.Width, 720, 760);
        });
    }

    [Fact]
    public void A_picture_of_a_few_screens_loaded_before_it_is_shown_goes_straight_to_the_disk_cache()
    {
        _window.Run(() =>
        {
            // 1024 units at 256 a world unit: about 1440 pixels square at this window's density, 8 MB whole, top half green.
            var big = Load($"""
                <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1024 1024" data-ppu="256">
                  <rect width="1024" height="512" fill="{Green}"/><rect y="512" width="1024" height="512" fill="{Yellow}"/>
                </svg>
                """);
            // The picture is 4 × 4 world units and the view about 3.56 × 2, so it fills the window
            // and the seam between its halves runs through y = 0. The probes at 0.5 and -0.5 would
            // show bands put together in the wrong order.
            var renderer = Place("Panorama", big, new Vector3(0, 0, 1), pixelsPerUnit: 256);
            renderer.SceneObject.SetActive(false);
            var textures = _window.Backend.DesktopTextures;
            _host.Step(1 / 60f);
            Assert.True(textures.CompletePending(TimeSpan.FromSeconds(30)));

            // Drawn a band at a time into the cache, nothing of it waits in memory, not even for the frames a picture made
            // whole is kept ready in case it is about to be shown.
            Assert.Equal((0, 0L), (textures.RastersWaiting, textures.RasterBytesHeld));
            Assert.Null(textures.RasterSize(big));

            renderer.SceneObject.SetActive(true);
            using var picture = Shoot();
            AssertColour(picture, new Vector2(0, 0.5f), Color.FromHex(Green));
            AssertColour(picture, new Vector2(0, -0.5f), Color.FromHex(Yellow));
            var (width, height) = textures.RasterSize(big)!.Value;
            // Four bytes a pixel: at 1440 × 1440 that is 8,294,400 bytes. Being above BandBytes
            // proves that the picture was too large for a single band.
            Assert.True(width * height * 4 > SvgRasterizer.BandBytes);
            // The cache file carries the raster's size in its name, and exactly one entry of that
            // size may exist.
            Assert.Single(Directory.GetFiles(_window.CacheFolder, $"*-{width}x{height}.rgba"));
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the cache entry went missing before the first draw: the picture is drawn again
    public void A_large_picture_the_disk_cache_holds_is_not_read_until_it_is_drawn(bool cacheEntryLost)
    {
        _window.Run(() =>
        {
            const string Orange = "#E67E22";
            var svg = $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 512 512"><rect width="512" height="512" fill="{Orange}"/></svg>""";
            var first = Place("First", Load(svg), new Vector3(-0.5f, 0, 1), pixelsPerUnit: 1024);
            Shoot().Dispose(); // drawn once, so its raster is in the disk cache
            first.SceneObject.SetActive(false);
            var textures = _window.Backend.DesktopTextures;
            // Taken as a baseline, because the shared loader may still hold rasters of other
            // pictures.
            long held = textures.RasterBytesHeld;

            var again = Load(svg); // another scene's copy of the same picture, at the same density
            Assert.Equal(held, textures.RasterBytesHeld); // nothing is being read or drawn for it
            _host.Step(1 / 60f);
            Assert.Equal(0, textures.RastersWaiting);
            // Loading the same SVG again gives a texture of its own, which does not take over the
            // raster of the first.
            Assert.Null(textures.RasterSize(again));

            // The loader has already counted on this entry, so a file that vanishes between
            // loading and drawing has to lead to a new drawing and not to an empty sprite.
            if (cacheEntryLost)
                foreach (var file in Directory.GetFiles(_window.CacheFolder))
                    File.Delete(file);
            Place("Second", again, new Vector3(0.5f, 0, 1), pixelsPerUnit: 1024);
            using var picture = Shoot();
            AssertColour(picture, new Vector2(0.5f, 0), Color.FromHex(Orange));
            // The same picture at the same density must come out at the same size, whether read
            // from the cache or drawn again. The first copy has been hidden for just a few frames,
            // so its raster is still there to compare with.
            Assert.Equal(textures.RasterSize(first.Sprite!.Texture), textures.RasterSize(again));
        });
    }

    [Fact]
    public void A_picture_nothing_draws_for_a_while_leaves_the_GPU_and_comes_back_when_drawn_again()
    {
        _window.Run(() =>
        {
            const string Purple = "#9B59B6";
            var big = Load($"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 512 512"><rect width="512" height="512" fill="{Purple}"/></svg>""");
            var left = Place("Left behind", big, new Vector3(0.2f, 0.3f, 1), pixelsPerUnit: 1024);
            // 16 units at 256 a world unit is about 22 pixels across in this window, far below the
            // other picture's 720.
            var tiny = Place("Dot", Load("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 16 16"><rect width="16" height="16" fill="#000"/></svg>"""), new Vector3(-1, 0, 1));
            var textures = _window.Backend.DesktopTextures;
            Shoot().Dispose();
            Assert.NotNull(textures.RasterSize(left.Sprite!.Texture));

            left.SceneObject.SetActive(false);
            tiny.SceneObject.SetActive(false);
            // Kept so that the frame rate of the shared window can be put back after the loop.
            int paced = _window.Backend.Window.TargetFrameRate;
            _window.Backend.Window.TargetFrameRate = 0; // as fast as the window can: these frames only count
            // The 60 frames beyond the limit leave room for the release to happen somewhat after
            // the count is reached.
            for (int frame = 0; frame < DesktopTextureLoader.ReleaseAfterFrames + 60; frame++)
                _host.Step(1 / 60f);
            _window.Backend.Window.TargetFrameRate = paced;
            Assert.Null(textures.RasterSize(left.Sprite.Texture));
            Assert.NotNull(textures.RasterSize(tiny.Sprite!.Texture)); // a dot is not worth a trip to the disk

            // Shoot waits for pending pictures between its two frames, so the first brings the
            // raster back and the second shows it.
            left.SceneObject.SetActive(true);
            using var picture = Shoot();
            AssertColour(picture, new Vector2(0.2f, 0.3f), Color.FromHex(Purple));
        });
    }

    [Fact]
    public void Rasters_made_while_the_window_is_busy_stop_at_the_budget_until_they_are_uploaded()
    {
        _window.Run(() =>
        {
            // 100 units at one pixel per unit: a 100 × 100 raster, small enough to go to the GPU at once when collected.
            var pictures = Enumerable.Range(0, 12).Select(i => Encoding.UTF8.GetBytes(
                $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><circle cx="50" cy="50" r="{20 + i}" fill="{Red}"/></svg>""")).ToList();
            // Given to the loader as its pixels per world unit, this makes one SVG unit one pixel.
            float unitsPerWorldUnit = SvgMetadata.Read(pictures[0])!.Value.PixelsPerUnit;
            int oneRaster = RasterImage.ChainBytes(100, 100);
            // A loader of the test's own keeps the window's rasters out of the counts. The budget
            // is three rasters exactly, so three of the twelve fit and the fourth has to wait.
            using var loader = new DesktopTextureLoader(new SvgRasterizer(), () => unitsPerWorldUnit, rasterBytes: 3L * oneRaster);
            var textures = pictures.Select((svg, i) => loader.Load($"p{i}", svg, ".svg")!).ToList();

            // The window's thread is busy (no frame begins): the workers make what fits and then wait.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (loader.RastersWaiting < 3 && clock.Elapsed < TimeSpan.FromSeconds(30))
                Thread.Sleep(5);
            // Gives the workers time to go past the budget if nothing held them back; without the
            // pause, a count of three could be just a moment on the way up.
            Thread.Sleep(200);
            Assert.Equal(3, loader.RastersWaiting);
            Assert.Equal(3L * oneRaster, loader.RasterBytesHeld);

            // Waiting for them all collects the finished ones as it goes, so the rest are made too.
            Assert.True(loader.CompletePending(TimeSpan.FromSeconds(30)));
            Assert.All(textures, t => Assert.Equal((100, 100), loader.RasterSize(t)));
            // Bytes count as held only until the upload, so with all twelve on the GPU nothing is
            // left.
            Assert.Equal(0, loader.RasterBytesHeld);
        });
    }

    [Fact]
    public void Once_drawing_is_over_its_garbage_is_collected_when_there_is_much_of_it()
    {
        _window.Run(() =>
        {
            var svg = Encoding.UTF8.GetBytes($"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><circle cx="50" cy="50" r="40" fill="{Red}"/></svg>""");
            // Garbage as drawing leaves it: many small objects.
            static void LeaveGarbage()
            {
                // Makes 2 MiB in 2048 steps, twice the threshold set below. A step counts 1024
                // bytes for an array of 1000 because the array's own header takes space too.
                // KeepAlive stops the allocation from being optimised away.
                for (long made = 0; made < (2 << 20); made += 1024)
                    GC.KeepAlive(new byte[1000]);
            }
            // A full collection of the collector's own (other tests run beside this one) collects the garbage as well: a try
            // that one falls into is made again.
            for (int attempt = 1; ; attempt++)
            {
                // Compared with the count after the frames below: any full collection beyond the
                // loader's own means that the attempt was disturbed.
                int full = GC.CollectionCount(GC.MaxGeneration);
                // A small threshold, so the test's own garbage does not bring about such collections.
                using var loader = new DesktopTextureLoader(new SvgRasterizer(), () => 100) { CollectAfterDrawing = true, CollectAfterDrawingBytes = 1 << 20 };
                loader.BeginFrame(); // takes note of the collections so far
                loader.Load("drawn", svg, ".svg");
                Assert.True(loader.CompletePending(TimeSpan.FromSeconds(30)));
                LeaveGarbage();
                // The first frame after the drawing has finished is where the loader finds the
                // garbage and collects.
                loader.BeginFrame();
                int afterDrawing = loader.DrawingCollections;

                // Without new drawing, more garbage is left to the collector's own pace.
                LeaveGarbage();
                loader.BeginFrame();
                int withoutDrawing = loader.DrawingCollections;
                // After five attempts the assertions run whatever the count says, so the loop
                // always ends.
                if (GC.CollectionCount(GC.MaxGeneration) != full + afterDrawing && attempt < 5)
                    continue;
                // DrawingCollections is a running total: the second 1 means that the later garbage
                // brought about no further collection.
                Assert.Equal((1, 1), (afterDrawing, withoutDrawing));

                // Drawing again, with too little garbage since the last full collection, leaves it too.
                loader.Load("again", svg, ".svg");
                Assert.True(loader.CompletePending(TimeSpan.FromSeconds(30)));
                // Clears what the drawing left, so the next frame finds new drawing but little
                // garbage. Both are needed for a collection, and the total stays at 1.
                GC.Collect();
                loader.BeginFrame();
                Assert.Equal(1, loader.DrawingCollections);
                break;
            }
        });
    }

    [Fact]
    public void A_sprite_drawn_three_times_larger_is_rasterised_again_at_its_new_size()
    {
        _window.Run(() =>
        {
            var renderer = Place("Grown", Square(Red), new Vector3(0, 0, 1));
            var textures = _window.Backend.DesktopTextures;
            _host.Step(1 / 60f);
            // The size for scale 1: 128 units at 256 a world unit and 360 pixels a world unit is
            // 180 pixels, before any rounding up.
            var before = textures.RasterSize(renderer.Sprite!.Texture)!.Value;

            renderer.Transform.LocalScale = new Vector3(3, 3, 1);
            _host.Step(1 / 60f);
            // The sharper raster is made in the background, so it has to be collected before the
            // size is read.
            Assert.True(textures.CompletePending(TimeSpan.FromSeconds(30)));

            var after = textures.RasterSize(renderer.Sprite!.Texture)!.Value;
            // Three times the scale needs at least three times the pixels; the room above it is
            // for rounding up to a density step.
            Assert.InRange(after.Width, before.Width * 3, before.Width * 4);
            // The texture keeps its logical size, so the sprite's world size does not change with the raster.
            Assert.Equal(128, renderer.Sprite.Texture.Width);
        });
    }

    [Fact]
    public void Code_made_and_png_textures_blend_their_straight_alpha_and_new_pixels_are_uploaded_again()
    {
        _window.Run(() =>
        {
            // Half-transparent white over the sky, and an opaque PNG square.
            var pixels = Enumerable.Range(0, 16).SelectMany(_ => new byte[] { 255, 255, 255, 128 }).ToArray();
            var made = Texture.FromPixels(4, 4, pixels, "made");
            // Four pixels at 16 a world unit make a square of 0.25 world units, so the probe at
            // its centre is well away from the edges.
            Place("Made", made, new Vector3(-0.5f, 0, 1), pixelsPerUnit: 16);
            Place("Png", LoadPng(0x4E, 0x9F, 0x3D), new Vector3(0.5f, 0, 1), pixelsPerUnit: 16);

            using (var picture = Shoot())
            {
                var half = Color.Lerp(Sky, Color.White, 128 / 255f);
                AssertColour(picture, new Vector2(-0.5f, 0), half);
                AssertColour(picture, new Vector2(0.5f, 0), Color.FromHex("#4E9F3D"));
            }

            // Changes the pixels of a texture already on the GPU. The sprite is left alone, so the
            // new colour can only show if the texture is uploaded again.
            made.SetPixels(Enumerable.Range(0, 16).SelectMany(_ => new byte[] { 0xF0, 0x55, 0x4A, 255 }).ToArray());
            using (var picture = Shoot())
                AssertColour(picture, new Vector2(-0.5f, 0), Color.FromHex(Red));
        });
    }

    [Fact]
    public void A_static_label_is_rasterised_once_and_freed_some_time_after_it_stops_showing()
    {
        _window.Run(() =>
        {
            var renderer = _window.Backend.DesktopRenderer;
            // Runs other tests of this window left behind are freed first.
            for (int i = 0; i < 300; i++)
                _host.Step(1 / 60f);
            // Counts are compared with this baseline, since the renderer's text cache is shared by
            // all tests of the window.
            int before = renderer.CachedTextRuns;

            var label = new SceneObject("Label");
            var text = label.AddComponent<TextMesh>();
            text.Text = "Bonjour";
            text.CharacterSize = 0.025f;
            for (int i = 0; i < 30; i++)
                _host.Step(1 / 60f);
            // Thirty frames of the same text add a single run; one made per frame would add up to
            // thirty.
            Assert.Equal(before + 1, renderer.CachedTextRuns);

            text.Text = "Bonjour !";
            _host.Step(1 / 60f);
            // The run of the old text is not freed at once, so for a while both are cached.
            Assert.Equal(before + 2, renderer.CachedTextRuns);

            label.SetActive(false);
            for (int i = 0; i < 300; i++)
                _host.Step(1 / 60f);
            // Hidden for 300 frames, the label loses both runs, the replaced one and the last one
            // shown.
            Assert.Equal(before, renderer.CachedTextRuns);
        });
    }

    [Fact]
    public void Sprites_are_rasterised_again_when_the_window_grows()
    {
        _window.Run(() =>
        {
            var renderer = Place("Sun", Square(Yellow), new Vector3(0, 0, 1));
            var textures = _window.Backend.DesktopTextures;
            _host.Step(1 / 60f);
            var before = textures.RasterSize(renderer.Sprite!.Texture)!.Value;
            try
            {
                Raylib_cs.Raylib.SetWindowSize(1920, 1080);
                // The window system may apply the new size some frames later, so a few frames are
                // allowed for it to arrive.
                for (int i = 0; i < 5 && _window.Backend.Window.Height != 1080; i++)
                    _host.Step(1 / 60f);
                Assert.Equal(1080, _window.Backend.Window.Height);
                // This frame is drawn at the new height and asks for the larger rasters, which the
                // next line waits for.
                _host.Step(1 / 60f);
                Assert.True(textures.CompletePending(TimeSpan.FromSeconds(30)));

                var after = textures.RasterSize(renderer.Sprite.Texture)!.Value;
                // From 720 to 1080 the density grows 1.5 times. Both sizes may have been rounded
                // up to a density step, so the ratio is given room on either side.
                Assert.InRange(after.Width, before.Width * 1.4, before.Width * 2);
            }
            finally
            {
                // Other tests count on 1280 × 720 for their pixel positions, so the size is
                // restored even when an assertion fails.
                Raylib_cs.Raylib.SetWindowSize(1280, 720);
                for (int i = 0; i < 5 && _window.Backend.Window.Height != 720; i++)
                    _host.Step(1 / 60f);
            }
        });
    }

    [Fact]
    public void The_window_remembers_the_place_it_was_moved_to_at_once()
    {
        _window.Run(() =>
        {
            var window = _window.Backend.DesktopWindow;
            var start = Raylib_cs.Raylib.GetWindowPosition();
            // Measured from where the window is now, as the window system may have opened it
            // anywhere.
            int x = (int)start.X + 40, y = (int)start.Y + 30;
            try
            {
                _host.Step(1 / 60f);
                Raylib_cs.Raylib.SetWindowPosition(x, y);
                // Polls events without running frames, so the engine gets no extra chance to
                // notice the move while the window system carries it out.
                for (int i = 0; i < 10 && Raylib_cs.Raylib.GetWindowPosition() != new Vector2(x, y); i++)
                    Raylib_cs.Raylib.PollInputEvents();
                _host.Step(1 / 60f);

                // The frames ask for the place only now and then; what is saved is the place of this moment.
                var state = window.State;
                Assert.Equal((x, y), (state.X, state.Y));
            }
            finally
            {
                // The window is shared, so it goes back to its place also when the test fails.
                Raylib_cs.Raylib.SetWindowPosition((int)start.X, (int)start.Y);
            }
        });
    }

    /// <summary>
    /// The SVG with an image element is well-formed but must be refused as well: it refers to a
    /// picture outside itself. The others are damaged, or have an extension that is not loaded.
    /// </summary>
    [Theory]
    [InlineData("not an svg", ".svg")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect width='10' height='10'", ".svg")] // cut off
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><image href='http://example.com/x.png'/></svg>", ".svg")]
    [InlineData("not a png", ".png")]
    [InlineData("GIF89a", ".gif")]
    public void A_picture_that_cannot_be_read_loads_as_nothing_with_a_warning(string content, string extension)
    {
        _window.Run(() =>
        {
            Log.StartCapture();
            try
            {
                var texture = _window.Backend.Textures.Load("broken", Encoding.UTF8.GetBytes(content), extension);

                Assert.Null(texture);
                // Exactly one line may name the picture: a bad file is reported, but not
                // repeatedly. Filtering by its name keeps other log lines out of the count.
                var line = Assert.Single(Log.Captured, e => e.Message.Contains("broken", StringComparison.Ordinal));
                Assert.Equal(LogLevel.Warning, line.Level);
            }
            finally
            {
                // Capture is static state of the log, so it is stopped even when an assertion
                // throws.
                Log.StopCapture();
            }
        });
    }

    /// <summary>
    /// One flat colour in a lossless format, so the probe can expect the very colour given here.
    /// </summary>
    private Texture LoadPng(byte r, byte g, byte b)
    {
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(new SKColor(r, g, b));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return _window.Backend.Textures.Load("png", data.ToArray(), ".png") ?? throw new InvalidOperationException("PNG did not load");
    }

    private SpriteRenderer Place(string name, Texture texture, Vector3 position, float pixelsPerUnit = 256)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        // The pivot is the centre, so position is the middle of the sprite. Its world size is the
        // texture's logical size divided by pixelsPerUnit: 128 / 256 gives 0.5.
        renderer.Sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
        return renderer;
    }

    private Texture Square(string fill) => Load($"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 128 128"><rect width="128" height="128" fill="{fill}"/></svg>
        """);

    // Left half green, right half yellow: 0.5 × 0.25 world units.
    private Texture Halves() => Load($"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 128 64">
          <rect width="64" height="64" fill="{Green}"/><rect x="64" width="64" height="64" fill="{Yellow}"/>
        </svg>
        """);

    /// <summary>
    /// Throws on null so that a fixture that fails to load shows up as such and not as a wrong
    /// colour later on.
    /// </summary>
    private Texture Load(string svg)
        => _window.Backend.Textures.Load("fixture", Encoding.UTF8.GetBytes(svg), ".svg") ?? throw new InvalidOperationException("fixture did not load");

    /// <summary>
    /// Takes two frames: the first finds out which rasters the scene needs, and the wait brings
    /// them in, so the second, captured one shows them finished. The capture has to be asked for
    /// before the frame it is to record. Must run on the window's thread; the caller disposes the
    /// bitmap.
    /// </summary>
    private SKBitmap Shoot()
    {
        _host.Step(1 / 60f);
        _window.Backend.DesktopTextures.CompletePending(TimeSpan.FromSeconds(30));
        _window.Backend.DesktopRenderer.CaptureNextFrame();
        _host.Step(1 / 60f);
        Assert.True(_window.Backend.Renderer.SaveScreenshot(_shot));
        return SKBitmap.Decode(_shot) ?? throw new InvalidOperationException("the screenshot is not a readable PNG");
    }

    /// <summary>
    /// Screen positions count y from the bottom and bitmap rows count from the top, so the row is
    /// flipped. World (0, 0.5) is at screen (640, 540) in a 1280 × 720 picture, which is row 720 -
    /// 1 - 540 = 179.
    /// </summary>
    private (int X, int Row) Pixel(SKBitmap picture, Vector2 world)
    {
        var screen = _camera.WorldToScreen(new Vector3(world, 0));
        return ((int)screen.X, picture.Height - 1 - (int)screen.Y);
    }

    /// <summary>
    /// Reads a single pixel, so the position must lie well inside an area of one colour. The
    /// tolerance of 6 steps a channel absorbs rounding.
    /// </summary>
    private void AssertColour(SKBitmap picture, Vector2 world, Color expected)
    {
        var (x, row) = Pixel(picture, world);
        var actual = picture.GetPixel(x, row);
        Assert.True(Near(actual, expected, 6), $"at {world}: expected {expected.ToHex()}, got #{actual.Red:X2}{actual.Green:X2}{actual.Blue:X2}");
    }

    private int CountNear(SKBitmap picture, Vector2 worldMin, Vector2 worldMax, Color colour)
    {
        // The lower corner in the world has the higher row number, so worldMin gives the first
        // column and the last row, and worldMax the reverse.
        var (x0, row1) = Pixel(picture, worldMin);
        var (x1, row0) = Pixel(picture, worldMax);
        int count = 0;
        // Clamped to the picture, because GetPixel needs a position inside it. A box wholly
        // outside leaves the loops empty and counts 0.
        for (int row = Math.Max(0, row0); row <= Math.Min(picture.Height - 1, row1); row++)
            for (int x = Math.Max(0, x0); x <= Math.Min(picture.Width - 1, x1); x++)
                count += Near(picture.GetPixel(x, row), colour, 24) ? 1 : 0;
        return count;
    }

    /// <summary>
    /// The engine's channels run from 0 to 1 and the bitmap's from 0 to 255, hence the scaling.
    /// Alpha is not compared.
    /// </summary>
    private static bool Near(SKColor actual, Color expected, int tolerance)
        => Math.Abs(actual.Red - expected.R * 255) <= tolerance
           && Math.Abs(actual.Green - expected.G * 255) <= tolerance
           && Math.Abs(actual.Blue - expected.B * 255) <= tolerance;
}
