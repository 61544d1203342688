using Game.Scripts.Common;
using Game.Scripts.Firefighter;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

public static partial class GameShowViews
{
    // The firefighter by itself: "firefighter" is the drive of the intro, "firefighter-hose" the game with half the hose
    // laid and a piece held in mid-drag, "firefighter-spray" the hose complete and fires being sprayed one after another,
    // "firefighter-win" every fire out and the win.
    static partial void AddFirefighter(ShowRegistry views)
    {
        views.Add("firefighter", () => Register(() => BuildFirefighter(null)));
        views.Add("firefighter-hose", () => Register(() => BuildFirefighter(FirefighterShowDriver.Stage.Hose)));
        views.Add("firefighter-spray", () => Register(() => BuildFirefighter(FirefighterShowDriver.Stage.Spray)));
        views.Add("firefighter-win", () => Register(() => BuildFirefighter(FirefighterShowDriver.Stage.Win)));
    }

    /// <summary>Builds the game scene opened on the firefighter; with a stage, skips the intro and starts the self-playing driver.</summary>
    public static FirefighterShowDriver? BuildFirefighter(FirefighterShowDriver.Stage? stage)
    {
        // A fixed sequence, so every run shows the same fires at the same frame.
        C_Firefighter.m_random = new Random(7);
        Build(nameof(C_Enums.Scena.Firefighter));
        if (stage == null)
            return null;
        C_Firefighter.mc_this!.OnScenaGame(C_Enums.Scena.none);
        FirefighterShowDriver driver = new SceneObject("FirefighterShow").AddComponent<FirefighterShowDriver>();
        driver.Goal = stage.Value;
        return driver;
    }
}
