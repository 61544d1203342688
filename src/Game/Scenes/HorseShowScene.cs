using Game.Scripts.Common;
using Game.Scripts.Horse;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Opens the game scene on the horse race and lets it play itself, for screenshots and art checks:
/// "horse" stops with the child's horse in mid-jump over a fence and the rival alongside.</summary>
public static class HorseShowScene
{
    /// <summary>The views that can be shown.</summary>
    public static readonly string[] _VIEWS = ["horse"];

    /// <summary>Registers the view as the first scene; false (and nothing registered) for an unknown view.</summary>
    public static bool f_Register(string view)
    {
        if (!_VIEWS.Contains(view))
            return false;
        ShellShowcase.f_Register(nameof(C_Enums.Scena.Horse));
        TinyTrades.Engine.Scenes.Register(0, _ => f_Build());
        TinyTrades.Engine.Scenes.Register(GameScene._INDEX, _ => f_Build());
        return true;
    }

    /// <summary>Builds the game scene opened on the race and starts the self-playing driver.</summary>
    public static HorseShowDriver f_Build()
    {
        // A fixed sequence, so every run shows the same tracks at the same frame.
        C_Horse.m_random = new Random(7);
        ShellShowcase.f_Build(nameof(C_Enums.Scena.Horse));
        return new SceneObject("HorseShow").AddComponent<HorseShowDriver>();
    }
}
