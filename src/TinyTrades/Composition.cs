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
    }

    /// <summary>How the engine starts: stored preferences in --data or the user's data folder, then scene 0.</summary>
    public static EngineOptions Engine(CommandLine options) => new()
    {
        DataPath = options.DataFolder ?? PreferenceStore.DefaultDataFolder(),
        Title = "Tiny Trades",
        FirstScene = 0,
    };

    /// <summary>The desktop backend; frame pacing follows the display unless frames must run as fast as they can.</summary>
    public static DesktopBackend DesktopBackend(bool vsync) => new(new DesktopOptions { Title = "Tiny Trades", VSync = vsync });
}
