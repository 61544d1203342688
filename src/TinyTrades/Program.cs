using Tarn.SDK.Settings;
using TinyTrades;
using TinyTrades.Engine;
using TinyTrades.Engine.Audio.Synth;
using TinyTrades.Engine.Headless;

TinyTrades.Engine.Desktop.Platform.NativeHeap.KeepSmall();
var options = CommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine("TinyTrades: " + error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

// The settings are read and the scenes registered on a worker while the window opens (a fifth of a second of this thread's time).
var prepared = Task.Run(() =>
{
    Composition.LoadSettings(options);
    Composition.RegisterScenes(options);
});
// Rendered once, the sounds are kept in the cache folder: later starts read them back.
var sounds = new SoundCache(SoundCache.DefaultFolder());
SoundRecipes.KeepOnDisk(sounds);
// The game's sound tables load every clip when the game scene starts; rendering (or reading) them meanwhile on worker threads
// hides that cost. The renders' working buffers are garbage once they are done; collected then, they are gone before the game
// scene loads.
if (Resources.FindAssetsRoot(AppContext.BaseDirectory) is { } assets)
    _ = Task.Run(async () =>
    {
        sounds.Prune(SoundCache.Limit);
        await SoundRecipes.Prerender(Path.Combine(assets, "Audio"));
        Heap.CollectAndHandBack();
    });

if (options.Headless)
{
    if (!Prepared(prepared))
        return 2;
    using var headless = new HeadlessHost(Composition.Engine(options));
    // Frames run far faster than real time here, so each frame first lets the SDK's requests and the plugin's answers arrive.
    int frames = (int)Math.Ceiling(options.Seconds * 60.0 - 1e-4);
    for (int frame = 0; frame < frames; frame++)
    {
        Composition.WaitForBackground(TimeSpan.FromSeconds(20));
        headless.Step(HeadlessHost.FrameSeconds);
    }
    headless.Engine.Shutdown();
    Console.WriteLine($"Ran {FrameTime.FrameCount} frames ({options.Seconds:0.##} s) without a window; scene {Scenes.ActiveIndex} is up.");
    return 0;
}

try
{
    // A played window opens as it was left (unless --size says otherwise); a screenshot run always opens the same window.
    bool played = options.ScreenshotPath == null;
    var restore = played && !options.SizeGiven ? TinyTrades.Engine.Desktop.Platform.WindowState.Read(Composition.WindowStatePath(options)) : null;
    using var backend = Composition.DesktopBackend(vsync: played, options.Width, options.Height, restore);
    // A bad settings file stops the game before anything plays; the window closes again at once.
    if (!Prepared(prepared))
        return 2;
    var host = new EngineHost(backend, new RealClock(), Composition.Engine(options));
    // SDK screens open over the start-up scene; game screens are built by the scene registration.
    Composition.ShowStarted();
    if (played)
    {
        var watch = options.StartupTimes ? new StartupWatch() : null;
        // The engine's own loop, plus the desktop's idea of pausing: a minimised window.
        while (!host.QuitRequested && !backend.Window.CloseRequested)
        {
            host.SetPaused(backend.DesktopWindow.IsMinimized);
            host.RunFrame();
            if (watch != null && watch.AfterFrame())
            {
                Console.WriteLine(watch.Report());
                host.RequestQuit();
            }
        }
        host.Shutdown();
        backend.DesktopWindow.State.Write(Composition.WindowStatePath(options));
        return 0;
    }

    var firstFrame = TimeSpan.Zero;
    // Fixed 60-fps steps make the picture the same on every machine, however fast it draws.
    for (int frame = 1; frame <= options.Frames && !host.QuitRequested && !backend.Window.CloseRequested; frame++)
    {
        if (frame == options.Frames)
        {
            // Sprites re-rasterised for their final size are swapped in first, so the picture is as crisp as the window shows it.
            backend.DesktopTextures.CompletePending(TimeSpan.FromSeconds(10));
            backend.DesktopRenderer.CaptureNextFrame();
        }
        Composition.WaitForBackground(TimeSpan.FromSeconds(20));
        host.Step(1f / 60f);
        if (frame == 1)
            firstFrame = StartupReport.SinceProcessStart();
    }
    host.Shutdown();
    if (!backend.DesktopRenderer.SaveScreenshot(options.ScreenshotPath!))
    {
        Console.Error.WriteLine($"TinyTrades: no screenshot was written to {options.ScreenshotPath}");
        return 1;
    }
    Console.WriteLine($"Saved frame {options.Frames} to {options.ScreenshotPath}");
    Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"Start-up: first frame drawn {firstFrame.TotalSeconds:0.000} s after the process started; peak memory {StartupReport.PeakResidentBytes() / (1024.0 * 1024.0):0.0} MB"));
    return 0;
}
catch (TinyTrades.Engine.Desktop.Platform.WindowUnavailableException e)
{
    // A bad settings file is named before a missing display.
    if (!Prepared(prepared))
        return 2;
    Console.Error.WriteLine("TinyTrades: " + e.Message);
    return 1;
}

// Waits for the settings and the scene registration; false (the error written) when the settings file is bad.
static bool Prepared(Task prepared)
{
    try
    {
        prepared.GetAwaiter().GetResult();
        return true;
    }
    catch (SdkSettingsException e)
    {
        Console.Error.WriteLine("TinyTrades: " + e.Message);
        return false;
    }
}
