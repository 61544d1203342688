using Tarn.SDK.Settings;
using TinyTrades.Engine;
using TinyTrades.Engine.Desktop;
using TinyTrades.Showcase;

namespace TinyTrades;

/// <summary>The composition root: which scene is built at which index, which backend runs it and how the engine starts.
/// This is the one place to change when the SDK's start-up scene and the game scene take over indices 0 and 1.</summary>
public static class Composition
{
    /// <summary>Registers the scene builders: 0 = start-up, 1 = game.</summary>
    public static void RegisterScenes(CommandLine options)
    {
        if (options.Show != null && Game.Scenes.BuilderShowScene.f_Register(options.Show))
            return;
        Scenes.Register(0, context => ShowcaseScene.Build(context, options.ShowFps));
        Scenes.Register(1, context => ShowcaseScene.Build(context, options.ShowFps));
        Game.Scenes.GameScene.m_showFps = options.ShowFps;
        if (options.Show != null && !Tarn.SDK.UI.SdkScreens._names.Contains(options.Show))
            Game.Scenes.ShellShowcase.f_Register(options.Show);
    }

    /// <summary>The SDK's settings: the shipped file with the --settings file over it, read before anything starts so that a bad
    /// file is reported at once (throws <see cref="SdkSettingsException"/> naming the file and field). The SDK's start-up takes
    /// them from <see cref="Settings"/>.</summary>
    public static SdkSettings LoadSettings(CommandLine options) => Settings = SdkSettings.Load(options.SettingsPath);

    /// <summary>The settings read by <see cref="LoadSettings"/>, or null before.</summary>
    public static SdkSettings? Settings { get; private set; }

    /// <summary>How the engine starts: stored preferences in --data or the user's data folder, then scene 0.</summary>
    public static EngineOptions Engine(CommandLine options) => new()
    {
        DataPath = options.DataFolder ?? PreferenceStore.DefaultDataFolder(),
        Title = "Tiny Trades",
        FirstScene = 0,
    };

    /// <summary>The desktop backend; frame pacing follows the display unless frames must run as fast as they can.</summary>
    public static DesktopBackend DesktopBackend(bool vsync, int width = 1280, int height = 720) =>
        new(new DesktopOptions { Title = "Tiny Trades", VSync = vsync, Width = width, Height = height });
}
