using Game.Scripts.Common;
using Game.Scripts.Pilot;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

public static partial class GameShowViews
{
    // The pilot playing by itself: "pilot" flies straight into the traffic, meets the first aircraft and dodges the rest;
    // "pilot-landing" opens on the landing after a won flight, which ends on the win.
    static partial void AddPilot(ShowRegistry views)
    {
        views.Add("pilot", () => Register(() => BuildPilot(landing: false)));
        views.Add("pilot-landing", () => Register(() => BuildPilot(landing: true)));
    }

    /// <summary>Builds the game scene opened on the pilot's flight (or its landing) and starts the self-playing driver.</summary>
    public static PilotShowDriver BuildPilot(bool landing)
    {
        // A fixed sequence, so every run shows the same lanes and aircraft at the same frame.
        C_PilotGame.m_random = new Random(5);
        Build(nameof(C_Enums.Scena.Pilot));
        var driver = new SceneObject("PilotShow").AddComponent<PilotShowDriver>();
        driver.Landing = landing;
        return driver;
    }
}
