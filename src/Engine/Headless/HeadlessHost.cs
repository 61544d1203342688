using System.Numerics;

namespace TinyTrades.Engine.Headless;

/// <summary>The engine without a window, for tests and the headless mode: fixed-step frames on a <see cref="ManualClock"/>,
/// pointer and back-key injection, and a record of what was drawn, which sounds were played and which URLs opened.
/// <para>The engine's fronts (FrameTime, Input, Prefs, Resources, Camera.Main, Scenes, Log capture…) are static and belong to the
/// last host made, so only one host may be in use at a time in a process. Test assemblies that use hosts therefore run their tests
/// one after another: put <c>[assembly: CollectionBehavior(DisableTestParallelization = true)]</c> in the test project.</para></summary>
public sealed class HeadlessHost : IBackend, IDisposable
{
    /// <summary>The frame length of <see cref="Step"/> without an argument and of <see cref="StepSeconds"/>.</summary>
    public const float FrameSeconds = 1f / 60f;

    private readonly HeadlessWindow _window;
    private readonly HeadlessRenderer _renderer = new();
    private readonly HeadlessInput _input = new();
    private readonly HeadlessAudioDevice _audio = new();
    private readonly HeadlessAppServices _app = new();
    private readonly RecordingTextureLoader _textures = new();

    /// <summary>Makes the host current with a window of a size; log lines are captured (and still go to the log sink).</summary>
    public HeadlessHost(EngineOptions? options = null, int width = 1280, int height = 720)
    {
        _window = new HeadlessWindow(width, height);
        TinyTrades.Engine.Log.StartCapture();
        Engine = new EngineHost(this, Clock, options);
    }

    /// <summary>The frame loop.</summary>
    public EngineHost Engine { get; }
    /// <summary>The clock, moved by the step methods.</summary>
    public ManualClock Clock { get; } = new();

    /// <summary>The window stand-in.</summary>
    public HeadlessWindow Window => _window;
    /// <summary>The recording renderer.</summary>
    public HeadlessRenderer Renderer => _renderer;
    /// <summary>The injectable input.</summary>
    public HeadlessInput Input => _input;
    /// <summary>The recording audio device.</summary>
    public HeadlessAudioDevice Audio => _audio;
    /// <summary>The recording application services.</summary>
    public HeadlessAppServices App => _app;

    IWindow IBackend.Window => _window;
    IRenderer IBackend.Renderer => _renderer;
    IInputSource IBackend.Input => _input;
    IAudioDevice IBackend.Audio => _audio;
    ITextureLoader IBackend.Textures => _textures;
    IFontMetrics IBackend.Fonts => ApproximateFontMetrics.Instance;
    IAppServices IBackend.App => _app;

    /// <summary>What the last frame drew, back to front.</summary>
    public IReadOnlyList<DrawRecord> Drawn => _renderer.Drawn;
    /// <summary>Names of the picture files loaded so far, in order (a file is loaded once per host: later loads reuse it).</summary>
    public IReadOnlyList<string> TexturesLoaded => _textures.Names;
    /// <summary>Every sound channel action so far.</summary>
    public IReadOnlyList<SoundRecord> Sounds => _audio.Records;
    /// <summary>Log lines captured since the host was made.</summary>
    public IReadOnlyList<LogEntry> Log => Engine_Log();
    /// <summary>Captured lines at error level.</summary>
    public IReadOnlyList<LogEntry> Errors => Engine_Log().Where(static e => e.Level == LogLevel.Error).ToArray();
    /// <summary>URLs opened (after the scheme check).</summary>
    public IReadOnlyList<string> OpenedUrls => _app.OpenedUrls;
    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested => _app.QuitRequested;

    /// <summary>Runs one frame of a length (1/60 s by default).</summary>
    public void Step(float seconds = FrameSeconds)
    {
        Clock.Advance(seconds);
        Engine.Step(seconds);
    }

    /// <summary>Runs n frames of 1/60 s.</summary>
    public void StepFrames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>Runs 1/60 s frames until at least the given time has passed (ceil(seconds × 60) frames).</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)System.Math.Ceiling(seconds * 60.0 - 1e-4);
        StepFrames(System.Math.Max(0, frames));
    }

    /// <summary>Changes the window size (seen from the next frame).</summary>
    public void Resize(int width, int height) => _window.Resize(width, height);

    /// <summary>Puts the pointer down at a screen point (pixels, bottom-left origin).</summary>
    public void PointerDown(Vector2 screen) => _input.Down(screen);
    /// <summary>Moves the pointer to a screen point.</summary>
    public void PointerMove(Vector2 screen) => _input.Move(screen);
    /// <summary>Lifts the pointer.</summary>
    public void PointerUp() => _input.Up();
    /// <summary>Puts the pointer down over a world point, through the main camera.</summary>
    public void PointerDownWorld(Vector3 world) => _input.Down(ToScreen(world));
    /// <summary>Moves the pointer over a world point, through the main camera.</summary>
    public void PointerMoveWorld(Vector3 world) => _input.Move(ToScreen(world));

    /// <summary>A tap at a screen point: down, one frame, up, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>A tap over a world point through the main camera: down, one frame, up, one frame.</summary>
    public void Tap(Vector3 world) => Tap(ToScreen(world));

    /// <summary>Presses and releases the back key; the next frame sees it.</summary>
    public void PressBack() => _input.Back();

    /// <summary>Pauses or resumes the application.</summary>
    public void SetPaused(bool paused) => Engine.SetPaused(paused);

    /// <summary>The first record of the last frame for an object with a name, or null.</summary>
    public DrawRecord? FindDrawn(string objectName)
    {
        foreach (var d in _renderer.Drawn) if (d.Name == objectName) return d;
        return null;
    }

    /// <summary>Shuts the host down (quit event, preference save) and stops capturing the log.</summary>
    public void Dispose()
    {
        Engine.Shutdown();
        TinyTrades.Engine.Log.StopCapture();
    }

    private static Vector2 ToScreen(Vector3 world)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("No main camera to convert a world point through");
        var s = cam.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    private static IReadOnlyList<LogEntry> Engine_Log() => TinyTrades.Engine.Log.Captured;

    private sealed class RecordingTextureLoader : ITextureLoader
    {
        public readonly List<string> Names = new();

        public Texture? Load(string name, byte[] data, string extension)
        {
            Names.Add(name);
            return HeadlessTextureLoader.Instance.Load(name, data, extension);
        }
    }
}
