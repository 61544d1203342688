using Game.Scripts.Common;
using Game.Scripts.Cook;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

public static partial class GameShowViews
{
    /// <summary>The cook's views, by the step each stops in: "cook" the dough rolled out with the next button, "cook-1" fruits
    /// being cut and served, "cook-2" toppings being laid, "cook-3" the pizza baking, "cook-4" the finished pizza.</summary>
    public static readonly string[] CookViews = ["cook", "cook-1", "cook-2", "cook-3", "cook-4"];

    static partial void AddCook(ShowRegistry views)
    {
        for (int step = 0; step < CookViews.Length; step++)
        {
            int stop = step;
            views.Add(CookViews[step], () => Register(() => BuildCook(stop)));
        }
    }

    /// <summary>Builds the game scene opened on the cook and starts the self-playing driver toward step <paramref name="step"/>.</summary>
    public static CookShowDriver BuildCook(int step)
    {
        // A fixed sequence, so every run offers the same fruits.
        C_CookGame.m_random = new Random(5);
        Build(nameof(C_Enums.Scena.Cook));
        var driver = new SceneObject("CookShow").AddComponent<CookShowDriver>();
        driver.Step = step;
        return driver;
    }
}
