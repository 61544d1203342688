using Tarn.SDK;
using Tarn.SDK.Desktop;
using Tarn.SDK.Settings;
using TinyTrades.Engine;
using TinyTrades.Engine.Desktop;
using TinyTrades.Engine.Desktop.Platform;
using TinyTrades.Showcase;

namespace TinyTrades;

/// <summary>The composition root: which scene is built at which index, which backend runs it and how the engine starts.</summary>
public static class Composition
{
    /// <summary>Registers the scene builders: 0 = the SDK's start-up scene, 1 = the game scene. A --show option replaces
    /// both with the view asked for (the game's screens and the games' own views without the SDK, the SDK's screens over the
    /// showcase); an unknown name opens the menu and logs the names known.</summary>
    public static void RegisterScenes(CommandLine options)
    {
        Game.Scenes.GameScene.m_showFps = options.ShowFps;
        EngineHost.CursorRule = PointerCursorRule.Decide;
        if (options.Show != null)
        {
            _show = ShowViewFor(options);
            _show.Scenes();
            return;
        }
        var settings = Settings ?? SdkSettings.Load(options.SettingsPath);
        // the plugin answers from its own thread, as the native one does
        Plugin = new DesktopPlugin(settings.DesktopPlugin).Install();
        // the reminder goes to the desktop's own user timers where it has them
        Tarn.SDK.Platforms.Notification.mi_platform = NotificationDesktop.WithSystemTimers();
        TarnPreloaderScene.Register(settings);
        Game.Scenes.GameScene.f_Register();
    }

    /// <summary>Every view --show can open: the SDK's screens, then the game's (the shell's, each scene, each game's own).</summary>
    public static ShowRegistry ShowViews(CommandLine options)
    {
        var views = new ShowRegistry();
        SdkShowViews.AddTo(views, options.ShowFps);
        GameShowViews.AddTo(views);
        return views;
    }

    /// <summary>Runs what the --show view registered by <see cref="RegisterScenes"/> opens once the engine host exists (an SDK
    /// screen); nothing without --show.</summary>
    public static void ShowStarted() => _show?.Started?.Invoke();

    private static ShowView? _show;

    private static ShowView ShowViewFor(CommandLine options)
    {
        ShowRegistry views = ShowViews(options);
        if (views.Find(options.Show!) is { } view)
            return view;
        Log.Error($"Unknown screen \"{options.Show}\"; known: {string.Join(", ", views.Names)}");
        return views.Find("menu")!;
    }

    /// <summary>The desktop stand-in of the native plugin, once the SDK's scenes are registered.</summary>
    public static DesktopPlugin? Plugin { get; private set; }

    /// <summary>Blocks until the SDK has no request in flight and the plugin's thread is idle, or <paramref name="limit"/> passed
    /// (headless runs, whose frames do not wait for real time).</summary>
    public static void WaitForBackground(TimeSpan limit)
    {
        Plugin?.Worker.WaitIdle(limit);
        var net = Tarn.SDK.Net.NetRequest.mc_this;
        net?.WhenNoneInFlight().Wait(limit);
    }

    /// <summary>The SDK's settings: the shipped file with the --settings file over it, read before anything plays so that a bad
    /// file is reported at once (throws <see cref="SdkSettingsException"/> naming the file and field). The SDK's start-up takes
    /// them from <see cref="Settings"/>.</summary>
    public static SdkSettings LoadSettings(CommandLine options) => Settings = SdkSettings.Load(options.SettingsPath);

    /// <summary>The settings read by <see cref="LoadSettings"/>, or null before.</summary>
    public static SdkSettings? Settings { get; private set; }

    /// <summary>The folder of stored preferences and the window's state: --data, else the user's data folder of this system.</summary>
    public static string DataFolder(CommandLine options) => options.DataFolder ?? AppFolders.Data();

    /// <summary>How the engine starts: stored preferences in the data folder, then scene 0.</summary>
    public static EngineOptions Engine(CommandLine options) => new()
    {
        DataPath = DataFolder(options),
        Title = "Tiny Trades",
        FirstScene = 0,
        CollectAfterSceneLoad = true,
    };

    /// <summary>The desktop backend with the game's icon; frame pacing follows the display unless frames must run as fast as
    /// they can. The window opens as <paramref name="restore"/> says when that still fits the screens.</summary>
    public static DesktopBackend DesktopBackend(bool vsync, int width = 1280, int height = 720, WindowState? restore = null) =>
        new(new DesktopOptions
        {
            Title = "Tiny Trades",
            VSync = vsync,
            Width = width,
            Height = height,
            Restore = restore,
            CollectAfterDrawing = true,
            IconPath = Resources.FindAssetsRoot(AppContext.BaseDirectory) is { } assets ? Path.Combine(assets, "Icon", "icon.svg") : null,
        });

    /// <summary>The window's state file in the data folder, beside the preferences.</summary>
    public static string WindowStatePath(CommandLine options) => Path.Combine(DataFolder(options), WindowState.FileName);
}
