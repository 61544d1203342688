using Game.Scripts.Builder;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

public static partial class GameShowViews
{
    // The builder playing by itself: "builder" stops with a house half built and a part held in mid-drag, "balloons"
    // finishes the house and pops a few balloons.
    static partial void AddBuilder(ShowRegistry views)
    {
        views.Add("builder", () => Register(() => BuildBuilder(finish: false)));
        views.Add("balloons", () => Register(() => BuildBuilder(finish: true)));
    }

    /// <summary>Builds the game scene opened on the builder and starts the self-playing driver.</summary>
    public static BuilderShowDriver BuildBuilder(bool finish)
    {
        // A fixed sequence, so a fresh data folder always shows the same house at the same frame.
        C_Builder.m_random = new Random(7);
        Build(nameof(C_Enums.Scena.Builder));
        var driver = new SceneObject("BuilderShow").AddComponent<BuilderShowDriver>();
        driver.Finish = finish;
        return driver;
    }
}
