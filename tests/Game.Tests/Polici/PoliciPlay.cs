using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Polici;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Polici;

/// <summary>Drives the police chase the way a child does: from the menu into the game, then taps above or below the
/// police car to dodge the traffic.</summary>
internal sealed class PoliciPlay : GamePlay
{
    public PoliciPlay(int seed = 5, bool enter = true)
        : base(C_Polici.f_ResetStatics, () => C_Polici.m_random = new Random(seed))
    {
        if (enter)
            Game.SwitchFromMenu(C_Enums.EButton.Polici);
    }

    public C_Polici Polici => C_Polici.mc_this ?? throw new InvalidOperationException("no police chase");
    public C_PoliciRoad Road => Polici.mc_policiRoad;
    public C_PoliciGame Traffic => Polici.mc_game;
    public Transform Police => Road.mh_transCarPolici;
    public Transform Rival => Road.mh_transCarRival;
    public SceneObject PauseButton => Polici.mh_objButBack;
    public bool InChase => Traffic.SceneObject.ActiveSelf;

    /// <summary>The cars in the lanes, by lane (empty lanes left out).</summary>
    public IEnumerable<C_PoliciCarBots> Cars => Traffic.mm_carBotsActive.Where(c => c != null)!;

    /// <summary>Every traffic car object alive under the container.</summary>
    public int LiveCars => Traffic.mh_objCars.SceneObject.GetComponentsInChildren<C_PoliciCarBots>(true).Count(c => !c.SceneObject.IsDestroyed);

    /// <summary>True while the loop channel plays effect <paramref name="clip"/>.</summary>
    public bool Looping(int clip) => C_Audio.au_soundLoop is { IsPlaying: true } loop && loop.Clip?.Name == ClipName(clip);

    /// <summary>Steps through the intro and the fader until the chase runs and the cover is gone.</summary>
    public void WaitChase() => FinishFade();

    /// <summary>Taps the road a little above the police car (a tap takes two frames).</summary>
    public void TapAbove(float by = 0.25f) => Host.Tap(Police.Position + new Vector3(0.3f, by, 0));

    /// <summary>Taps the road a little below the police car (a tap takes two frames).</summary>
    public void TapBelow(float by = 0.25f) => Host.Tap(Police.Position + new Vector3(0.3f, -by, 0));

    /// <summary>One frame of a careful child: when a car comes close in the police car's lane, tap towards the
    /// neighbouring lane that is clear near the police car.</summary>
    public void DodgeStep()
    {
        if (C_PoliciRoad.m_isLineChange || C_Core.m_isPause || C_PoliciGame.m_isFinishVideo)
        {
            Host.Step();
            return;
        }
        int lane = C_PoliciRoad.m_lineIndex;
        if (!Danger(lane, 1.25f))
        {
            Host.Step();
            return;
        }
        int best = -1;
        float bestRoom = float.MinValue;
        foreach (int next in new[] { lane - 1, lane + 1 })
        {
            if (next < 0 || next > 2)
                continue;
            float room = Room(next);
            if (room > bestRoom)
                (best, bestRoom) = (next, room);
        }
        if (best > lane)
            TapAbove();
        else
            TapBelow();
    }

    // True when a car that can still be hit is ahead of the police car in that lane within the distance.
    private bool Danger(int lane, float distance)
    {
        C_PoliciCarBots? car = Traffic.mm_carBotsActive[lane];
        if (car == null || car.m_isCollision != 0)
            return false;
        float dx = car.mh_trans.Position.X - Police.Position.X;
        return dx > -0.45f && dx < distance;
    }

    // How safe a lane is near the police car: large when empty or its car has passed or is far off.
    private float Room(int lane)
    {
        C_PoliciCarBots? car = Traffic.mm_carBotsActive[lane];
        if (car == null || car.m_isCollision != 0)
            return 10;
        float dx = car.mh_trans.Position.X - Police.Position.X;
        return dx < -0.45f ? 10 : MathF.Abs(dx);
    }

    /// <summary>Lets the next car come now (its lane and template drawn as the game draws them) and returns it.</summary>
    public C_PoliciCarBots ForceCar()
    {
        var before = Cars.ToHashSet();
        C_PoliciGame.m_timeCreate = C_PoliciRoad.m_timeGame - 0.001f;
        Host.Step();
        return Cars.Single(c => !before.Contains(c));
    }

    /// <summary>Puts the police car into a lane at once, as if it had driven there.</summary>
    public void PutPolice(int lane)
    {
        C_PoliciRoad.m_lineIndex = lane;
        Vector3 p = Police.LocalPosition;
        Police.LocalPosition = new Vector3(p.X, C_PoliciRoad._LINES[lane], p.Z);
    }

    /// <summary>Brings a car next to the police car in its lane; the bump follows on the next frame.</summary>
    public void Bump(C_PoliciCarBots car)
    {
        PutPolice(car.m_lineIndex);
        Vector3 p = car.mh_trans.Position;
        car.mh_trans.Position = new Vector3(Police.Position.X + 0.3f, p.Y, p.Z);
        Host.Step();
    }
}
