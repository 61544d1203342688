using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Pilot;
using Game.Scripts.Polici;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Pilot;

/// <summary>Drives the pilot game the way a child does: from the menu through the take-off into the flight, tapping above
/// or below the plane, and on to the finish.</summary>
internal sealed class PilotPlay : GamePlay
{
    /// <summary>How far ahead of the plane an aircraft in its lane makes the dodger change lanes.</summary>
    public const float DodgeAhead = 1.75f;

    /// <summary>Frame time at which the menu's fade switched to the pilot scene.</summary>
    public float EnteredAt;

    public PilotPlay(int seed = 3, bool enter = true)
        : base(ResetStatics, () => C_PilotGame.m_random = new Random(seed))
    {
        if (enter)
            EnterFromMenu();
    }

    private static void ResetStatics()
    {
        C_Pilot.f_ResetStatics();
        C_PoliciRoad.f_ResetStatics();
    }

    /// <summary>A seed whose flight starts in <paramref name="lane"/> (the first draw of a flight picks the lane).</summary>
    public static int SeedForLane(int lane)
    {
        for (int seed = 0; ; seed++)
            if (new Random(seed).Next(0, 3) == lane)
                return seed;
    }

    public C_Pilot Pilot => C_Pilot._this ?? throw new InvalidOperationException("no pilot scene");
    public C_PilotGame Flight => Pilot.mc_game;
    public C_PilotPreview Sequences => Pilot.mc_preview;
    public Transform Plane => Flight.mh_transShipMy;
    public float Now => FrameTime.SinceStart;
    public IEnumerable<C_PilotShipBots> InLanes => Flight.mm_shipBotsActive.Where(s => s != null)!;
    public int HeartsLeft => Flight.mmhc_pilotHp.Count(h => h.m_isLive);

    /// <summary>The puffs alive in the scene (the hidden template excluded).</summary>
    public static List<C_PilotBah> Puffs() => Live<C_PilotBah>();

    /// <summary>Aircraft alive in the scene, whether or not a lane holds them (the hidden templates excluded).</summary>
    public static List<C_PilotShipBots> Aircraft() => Live<C_PilotShipBots>();

    private static List<T> Live<T>() where T : Component =>
        SceneObject.Roots.SelectMany(r => r.GetComponentsInChildren<T>(true))
            .Where(c => !c.IsDestroyed && c.SceneObject.ActiveInHierarchy).ToList();

    /// <summary>Taps the menu's pilot button and answers the fade's interstitial: the pilot scene opens on the take-off.</summary>
    public void EnterFromMenu()
    {
        Game.Tap(Game.MenuButton(C_Enums.EButton.Pilot));
        Game.StepUntil(() => Game.Ads.IsPending);
        Game.Ads.AnswerNoAd();
        EnteredAt = Now;
    }

    /// <summary>Steps through the take-off until the fader covers the screen, answers it and steps until the flight shows.</summary>
    public void TakeOffToFlight()
    {
        Game.StepUntil(() => Game.Ads.IsPending, 60 * 12);
        Game.Ads.AnswerNoAd();
        Game.StepUntil(() => Flight.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Taps the sky a little above (true) or below (false) the plane.</summary>
    public void TapBeside(bool above) => Host.Tap(new Vector3(0.3f, Plane.Position.Y + (above ? 0.25f : -0.25f), 0));

    /// <summary>How far ahead of the plane the nearest aircraft in a lane is (infinity when none is ahead).</summary>
    public float Ahead(int lane)
    {
        C_PilotShipBots? ship = Flight.mm_shipBotsActive[lane];
        if (ship == null)
            return float.PositiveInfinity;
        float d = ship.mh_trans.Position.X - Plane.Position.X;
        return d > -0.6f ? d : float.PositiveInfinity;
    }

    /// <summary>One frame of careful flying: when an aircraft closes in on the plane's lane, a tap toward the clearest lane;
    /// otherwise one frame passes.</summary>
    public void DodgeStep()
    {
        int lane = C_PoliciRoad.m_lineIndex;
        if (!C_PoliciRoad.m_isLineChange && Ahead(lane) < DodgeAhead)
        {
            int best = Enumerable.Range(0, 3).OrderByDescending(Ahead).ThenBy(l => Math.Abs(l - lane)).First();
            if (best != lane)
            {
                TapBeside(best > lane);
                return;
            }
        }
        Host.Step();
    }

    /// <summary>One frame of flying into trouble: a tap toward the lane of the nearest aircraft ahead, if it is another one.</summary>
    public void SeekStep()
    {
        int lane = C_PoliciRoad.m_lineIndex;
        int target = Enumerable.Range(0, 3).OrderBy(Ahead).First();
        if (!C_PoliciRoad.m_isLineChange && !float.IsPositiveInfinity(Ahead(target)) && target != lane)
        {
            TapBeside(target > lane);
            return;
        }
        Host.Step();
    }

    /// <summary>Flies (dodging or seeking) until a condition holds; fails after a generous time.</summary>
    public void FlyUntil(Func<bool> condition, bool dodge = true, float maxSeconds = 60)
    {
        float end = Now + maxSeconds;
        while (!condition())
        {
            if (Now > end)
                throw new Xunit.Sdk.XunitException($"not reached within {maxSeconds} s of flight");
            if (dodge)
                DodgeStep();
            else
                SeekStep();
        }
    }

    /// <summary>Takes off into a flight with one second left, so the first aircraft is still on its way when the time is up,
    /// and flies on until it is less than <paramref name="distance"/> from leaving the screen.</summary>
    public void ShortFlightUntilTheLastAircraftIsWithin(float distance)
    {
        TakeOffToFlight();
        C_PilotGame.m_timeGame = C_PilotGame.m_timeGameMax - 1;
        FlyUntil(() => C_PilotGame.m_isFinish && InLanes.Any() && InLanes.All(s => s.mh_trans.Position.X < C_Core.m_minX - 0.8f + distance),
            maxSeconds: 8);
    }

    /// <summary>The finish overlay is up showing a win (true) or a loss (false).</summary>
    public bool FinishShows(bool winn) =>
        C_Finish.mc_this!.SceneObject.ActiveSelf && C_Finish.mc_this.mh_objStar.ActiveSelf == winn;
}
