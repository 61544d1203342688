using Game.Scripts.Common;
using Game.Scripts.Pilot;
using Game.Scripts.Polici;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>Plays the pilot by itself for its --show views: skips the take-off and either flies, steering into the first
/// aircraft and around every later one, or lands straight away.</summary>
public sealed class PilotShowDriver : Behaviour
{
    /// <summary>Open on the landing (true) or on the flight (false).</summary>
    public bool Landing;
    /// <summary>Hearts the flight may lose before the driver starts dodging.</summary>
    public int HitsAllowed = 1;
    /// <summary>Flight seconds played three times as fast, so a screenshot soon after the start already shows the first bump
    /// behind and more aircraft coming.</summary>
    public float FastForward = 2.2f;

    private bool _started;

    protected override void OnFrame()
    {
        C_Pilot? pilot = C_Pilot._this;
        if (pilot == null)
            return;
        if (!_started)
        {
            _started = true;
            // The scene opened on the take-off; it must not run on and fade to the flight later.
            pilot.mc_preview.f_ActiveOff();
            if (Landing)
                pilot.OnActivePreviewLast(C_Enums.Scena.none);
            else
                pilot.OnActiveGame(C_Enums.Scena.none);
            return;
        }
        if (Landing)
            return;
        bool flying = pilot.mc_game.SceneObject.ActiveInHierarchy;
        FrameTime.Scale = flying && C_PilotGame.m_timeGame < FastForward ? 3f : 1f;
        if (!C_PoliciRoad.m_isLineChange && !C_PilotGame.m_isFinishShowing)
            Steer(pilot.mc_game);
    }

    // Toward the first aircraft while hits are allowed; afterwards out of the lane of any aircraft closing in.
    private void Steer(C_PilotGame game)
    {
        float planeX = game.mh_transShipMy.Position.X;
        int lane = C_PoliciRoad.m_lineIndex;
        int lost = game.mmhc_pilotHp.Count(hp => !hp.m_isLive);
        int target = lane;
        if (lost < HitsAllowed)
        {
            for (int i = 0; i < game.mm_shipBotsActive.Length; i++)
                if (game.mm_shipBotsActive[i] is { } ship && ship.mh_trans.Position.X > planeX)
                    target = i;
        }
        else if (game.mm_shipBotsActive[lane] is { } ahead && ahead.mh_trans.Position.X > planeX && ahead.mh_trans.Position.X - planeX < 1.6f)
        {
            target = lane == 0 ? 1 : lane == 2 ? 1 : game.mm_shipBotsActive[0] == null ? 0 : 2;
        }
        if (target != lane)
            game.f_IsMoving(target > lane ? 1f : -1f);
    }
}
