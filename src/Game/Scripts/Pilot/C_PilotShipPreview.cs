using System.Collections;
using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Pilot;

/// <summary>The plane of the take-off and the landing with its jet flame; the flame flickers even while paused.</summary>
public class C_PilotShipPreview : Behaviour
{
    /// <summary>Seconds per flame frame.</summary>
    public const float _STEP = 0.1f;

    /// <summary>The plane (scene value).</summary>
    public Transform mh_transShip = null!;
    /// <summary>The flame's renderer; it shows no picture while the flame is off (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>The flame's transform; x scale 2 is the doubled take-off flame (scene value).</summary>
    public Transform mh_transFire = null!;

    private Routine? m_routine;

    /// <summary>Lights the flame from its first frame.</summary>
    public void f_Pull()
    {
        f_Stop();
        m_routine = StartRoutine(PullFire());
    }

    /// <summary>Puts the flame out at its normal size.</summary>
    public void f_Stop()
    {
        mh_spRen.Sprite = null;
        mh_transFire.LocalScale = Vector3.One;
        StopRoutine(m_routine);
        m_routine = null;
    }

    /// <summary>Stretches the flame to <paramref name="_valueX"/> times its length.</summary>
    public void f_FireDouble(float _valueX)
    {
        mh_transFire.LocalScale = new Vector3(_valueX, 1, 1);
    }

    /// <summary>Shows frame 0, then the next frame every 0.1 s.</summary>
    public IEnumerator PullFire()
    {
        int index = 0;
        float timer = 0;
        mh_spRen.Sprite = C_Pilot.mmp_spriteFire[0];
        while (true)
        {
            timer += FrameTime.Delta;
            if (timer > _STEP)
            {
                timer -= _STEP;
                index = index >= C_Pilot._FIRE_FRAMES - 1 ? 0 : index + 1;
                mh_spRen.Sprite = C_Pilot.mmp_spriteFire[index];
            }
            yield return null;
        }
    }
}
