using Game.Scripts.Common;
using Game.Scripts.Cook;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Opens the game scene on the cook and plays it by itself up to one step, for screenshots and art checks:
/// "cook" the dough rolled out with the next button, "cook-1" fruits being cut and served, "cook-2" toppings being laid,
/// "cook-3" the pizza baking, "cook-4" the finished pizza.</summary>
public static class CookShowScene
{
    /// <summary>The views that can be shown, by the step each stops in.</summary>
    public static readonly string[] _VIEWS = ["cook", "cook-1", "cook-2", "cook-3", "cook-4"];

    /// <summary>Registers the view as the first scene; false (and nothing registered) for an unknown view.</summary>
    public static bool f_Register(string view)
    {
        int step = Array.IndexOf(_VIEWS, view);
        if (step < 0)
            return false;
        ShellShowcase.f_Register(nameof(C_Enums.Scena.Cook));
        TinyTrades.Engine.Scenes.Register(0, _ => f_Build(step));
        TinyTrades.Engine.Scenes.Register(GameScene._INDEX, _ => f_Build(step));
        return true;
    }

    /// <summary>Builds the game scene opened on the cook and starts the self-playing driver toward step <paramref name="step"/>.</summary>
    public static CookShowDriver f_Build(int step)
    {
        // A fixed sequence, so every run offers the same fruits.
        C_CookGame.m_random = new Random(5);
        ShellShowcase.f_Build(nameof(C_Enums.Scena.Cook));
        var driver = new SceneObject("CookShow").AddComponent<CookShowDriver>();
        driver.m_step = step;
        return driver;
    }
}
