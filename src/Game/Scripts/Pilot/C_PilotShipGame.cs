using System.Collections;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Pilot;

/// <summary>The jet flame of the child's plane in the flight: three frames, one every 0.1 s, held while paused.</summary>
public class C_PilotShipGame : Behaviour
{
    /// <summary>Seconds per flame frame.</summary>
    public const float _STEP = 0.1f;

    /// <summary>The flame's renderer (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;

    private Routine? m_routine;

    /// <summary>Lights the flame from its first frame.</summary>
    public void f_Pull()
    {
        f_Stop();
        m_routine = StartRoutine(PullFire());
    }

    /// <summary>Stops the flame's flicker.</summary>
    public void f_Stop()
    {
        StopRoutine(m_routine);
        m_routine = null;
    }

    /// <summary>Shows frame 0, then the next frame every 0.1 s of unpaused time.</summary>
    public IEnumerator PullFire()
    {
        int index = 0;
        float timer = 0;
        mh_spRen.Sprite = C_Pilot.mmp_spriteFire[0];
        while (true)
        {
            if (!C_Core.m_isPause)
            {
                timer += FrameTime.Delta;
                if (timer > _STEP)
                {
                    timer -= _STEP;
                    index = index >= C_Pilot._FIRE_FRAMES - 1 ? 0 : index + 1;
                    mh_spRen.Sprite = C_Pilot.mmp_spriteFire[index];
                }
            }
            yield return null;
        }
    }
}
