using Game.Scripts.Common;
using Game.Scripts.Horse;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

public static partial class GameShowViews
{
    // The horse race playing by itself: "horse" stops with the child's horse in mid-jump over a fence and the rival alongside.
    static partial void AddHorse(ShowRegistry views)
    {
        views.Add("horse", () => Register(() => BuildHorse()));
    }

    /// <summary>Builds the game scene opened on the race and starts the self-playing driver.</summary>
    public static HorseShowDriver BuildHorse()
    {
        // A fixed sequence, so every run shows the same tracks at the same frame.
        C_Horse.m_random = new Random(7);
        Build(nameof(C_Enums.Scena.Horse));
        return new SceneObject("HorseShow").AddComponent<HorseShowDriver>();
    }
}
