using Game.Scripts.Builder;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Opens the game scene on the builder and lets it play itself, for screenshots and art checks:
/// "builder" stops with a house half built and a part held in mid-drag, "balloons" finishes the house and pops a few balloons.</summary>
public static class BuilderShowScene
{
    /// <summary>The views that can be shown.</summary>
    public static readonly string[] _VIEWS = ["builder", "balloons"];

    /// <summary>Registers the view as the first scene; false (and nothing registered) for an unknown view.</summary>
    public static bool f_Register(string view)
    {
        if (!_VIEWS.Contains(view))
            return false;
        ShellShowcase.f_Register(nameof(C_Enums.Scena.Builder));
        TinyTrades.Engine.Scenes.Register(0, _ => f_Build(view));
        TinyTrades.Engine.Scenes.Register(GameScene._INDEX, _ => f_Build(view));
        return true;
    }

    /// <summary>Builds the game scene opened on the builder and starts the self-playing driver.</summary>
    public static BuilderShowDriver f_Build(string view)
    {
        // A fixed sequence, so a fresh data folder always shows the same house at the same frame.
        C_Builder.m_random = new Random(7);
        ShellShowcase.f_Build(nameof(C_Enums.Scena.Builder));
        var driver = new SceneObject("BuilderShow").AddComponent<BuilderShowDriver>();
        driver.m_finish = view == "balloons";
        return driver;
    }
}
