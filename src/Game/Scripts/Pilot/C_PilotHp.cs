using System.Collections;
using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Pilot;

/// <summary>One heart: pops in along the scene's scale curve, shrinks away when lost; the last one lost ends the flight.</summary>
public class C_PilotHp : Behaviour
{
    /// <summary>Show parameter gained per second while growing or shrinking.</summary>
    public const float _SPEED = 1.44f;

    /// <summary>The heart's transform (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>The heart is still there.</summary>
    public bool m_isLive;

    private Routine? m_routineShow;
    private Routine? m_routineKill;

    /// <summary>Counts the heart as there at once and grows it in after <paramref name="_waiting"/> seconds.</summary>
    public void f_Show(float _waiting)
    {
        m_routineShow = StartRoutine(Show(_waiting));
    }

    /// <summary>The grow routine: from nothing to the curve's end value.</summary>
    public IEnumerator Show(float _waiting)
    {
        m_isLive = true;
        mh_trans.LocalScale = new Vector3(0, 0, 1);
        yield return new WaitSeconds(_waiting);
        float p = 0;
        while (p < 1 && C_Pilot.mc_this != null)
        {
            p += _SPEED * FrameTime.Delta;
            f_Scale(p);
            yield return null;
        }
    }

    /// <summary>Takes the heart away and shrinks it; for the last heart the loss follows.</summary>
    public void f_Kill(bool _isLifeLast)
    {
        m_isLive = false;
        // A heart lost while still growing must not grow back.
        StopRoutine(m_routineShow);
        m_routineKill = StartRoutine(Kill(_isLifeLast));
    }

    /// <summary>The shrink routine, along the scale curve backwards; then the loss if this was the last heart.</summary>
    public IEnumerator Kill(bool _isLifeLast)
    {
        float p = 0;
        while (p < 1 && C_Pilot.mc_this != null)
        {
            p += _SPEED * FrameTime.Delta;
            f_Scale(1 - p);
            yield return null;
        }
        if (_isLifeLast)
            C_Pilot.mc_this?.mc_game.f_FinishLose();
    }

    /// <summary>Stops growing and shrinking and hides the heart (whether it counts as there is left as it was).</summary>
    public void f_Hide()
    {
        StopRoutine(m_routineShow);
        StopRoutine(m_routineKill);
        m_routineShow = m_routineKill = null;
        mh_trans.LocalScale = new Vector3(0, 0, 1);
    }

    private void f_Scale(float _p)
    {
        float s = C_Pilot.mc_this?.mac_scaleHp.Evaluate(_p) ?? _p;
        mh_trans.LocalScale = new Vector3(s, s, 1);
    }
}
