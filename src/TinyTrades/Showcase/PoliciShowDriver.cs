using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Polici;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>Plays the police chase by itself for its --show views: skips the intro and either chases with a few cars
/// already on the road, changing lanes before each one, or sets up the end of a won chase so the arrest runs at once.</summary>
public sealed class PoliciShowDriver : Behaviour
{
    /// <summary>Open on the arrest (true) or on the chase (false).</summary>
    public bool Arrest;

    // Traffic already on its way when the view opens: how far each car has come from where cars appear.
    private static readonly float[] HeadStart = [0.9f, 1.9f, 2.8f];

    private bool _started;

    protected override void OnFrame()
    {
        C_Polici? polici = C_Polici._this;
        if (polici == null)
            return;
        if (!_started)
        {
            _started = true;
            Begin(polici);
            return;
        }
        if (!Arrest && !C_PoliciRoad.m_isLineChange && !C_PoliciGame.m_isOver)
            Steer(polici);
    }

    private void Begin(C_Polici polici)
    {
        // The scene opened on the intro; it must not run on and fade to the chase later.
        polici.OnActiveGame(C_Enums.Scena.none);
        C_PoliciRoad.f_SetOnOffMigalka(true);
        C_PoliciRoad road = polici.mc_policiRoad;
        Transform rival = road.mh_transCarRival;
        Transform police = road.mh_transCarPolici;
        if (Arrest)
        {
            // The end of a won chase: no more traffic, the police car overtaking the runaway that fell back.
            C_PoliciRoad.m_timeGame = 60;
            police.LocalPosition = new Vector3(1.2f, police.LocalPosition.Y, police.LocalPosition.Z);
            rival.LocalPosition = new Vector3(1.01f, C_PoliciRoad._LINES[1], rival.LocalPosition.Z);
            return;
        }
        rival.Position = new Vector3(1 - C_Core.m_minX, rival.Position.Y, rival.Position.Z);
        C_PoliciGame game = polici.mc_game;
        foreach (float ahead in HeadStart)
        {
            C_PoliciGame.m_timeCreate = C_PoliciRoad.m_timeGame - 0.001f;
            game.f_CarsCreate();
            C_PoliciCarBots? car = game.mm_carBotsActive.FirstOrDefault(c => c != null && c.mh_trans.Position.X > -C_Core.m_minX);
            if (car != null)
                car.mh_trans.Position -= new Vector3(ahead, 0, 0);
        }
    }

    // Out of the lane of a car closing in, towards the neighbouring lane with more room.
    private static void Steer(C_Polici polici)
    {
        C_PoliciGame game = polici.mc_game;
        float policeX = polici.mc_policiRoad.mh_transCarPolici.Position.X;
        int lane = C_PoliciRoad.m_lineIndex;
        float Room(int i) => game.mm_carBotsActive[i] is { m_isCollision: 0 } car && car.mh_trans.Position.X - policeX > -0.45f
            ? car.mh_trans.Position.X - policeX
            : 10f;
        if (Room(lane) > 1.25f)
            return;
        int up = lane + 1, down = lane - 1;
        int target = up > 2 ? down : down < 0 ? up : Room(up) >= Room(down) ? up : down;
        float y = polici.mc_policiRoad.mh_transCarPolici.Position.Y + (target > lane ? 1f : -1f);
        polici.mc_policiRoad.f_IsMoving(y);
    }
}
