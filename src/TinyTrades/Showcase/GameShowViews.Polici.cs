using Game.Scripts.Common;
using Game.Scripts.Polici;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

public static partial class GameShowViews
{
    // The police chase playing by itself: "polici" skips the intro into a chase with traffic on the road and the beacon
    // flashing, dodging every car; "polici-arrest" opens on the arrest after a won chase, which ends on the win.
    static partial void AddPolici(ShowRegistry views)
    {
        views.Add("polici", () => Register(() => BuildPolici(arrest: false)));
        views.Add("polici-arrest", () => Register(() => BuildPolici(arrest: true)));
    }

    /// <summary>Builds the game scene opened on the police chase (or its arrest) and starts the self-playing driver.</summary>
    public static PoliciShowDriver BuildPolici(bool arrest)
    {
        // A fixed sequence, so every run shows the same lanes and cars at the same frame.
        C_Polici.m_random = new Random(5);
        Build(nameof(C_Enums.Scena.Polici));
        var driver = new SceneObject("PoliciShow").AddComponent<PoliciShowDriver>();
        driver.Arrest = arrest;
        return driver;
    }
}
