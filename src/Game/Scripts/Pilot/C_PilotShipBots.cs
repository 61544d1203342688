using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Pilot;

/// <summary>One oncoming aircraft: flies left with the container, plays its own passing sound once, wobbles if it is a
/// helicopter, balloon or blimp, and bursts into a puff when it meets the child's plane.</summary>
public class C_PilotShipBots : Behaviour
{
    /// <summary>Kinds above this one wobble.</summary>
    public const int _WOBBLE_FROM = 2;

    /// <summary>The aircraft's transform (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>Its own passing sound (scene value).</summary>
    public AudioClip? mp_clip;
    /// <summary>The passing sound has played.</summary>
    public bool m_isSound;
    /// <summary>World x below which the passing sound plays (scene value).</summary>
    public float m_posSoundStart;

    private Routine? m_routineRot;

    /// <summary>Starts the wobble for kinds 2–4 and returns the aircraft's transform.</summary>
    public Transform f_Init(int _type)
    {
        if (_type >= _WOBBLE_FROM)
            m_routineRot = StartRoutine(RotAuto());
        return mh_trans;
    }

    /// <summary>The wobble: a triangle wave between −4° and +4° about the view axis, from the time since start.</summary>
    public IEnumerator RotAuto()
    {
        while (SceneObject.ActiveSelf)
        {
            mh_trans.LocalEulerAngles = new Vector3(0, 0, f_Wobble(FrameTime.SinceStart));
            yield return null;
        }
    }

    /// <summary>The wobble angle in degrees at time <paramref name="_time"/>.</summary>
    public static float f_Wobble(float _time)
    {
        float phase = (8.9f * _time) % 16f;
        return 8f - MathF.Abs(phase - 8f) - 4f;
    }

    /// <summary>The aircraft's world x; the first time it is below <see cref="m_posSoundStart"/> its passing sound plays.</summary>
    public float f_GetPos()
    {
        float x = mh_trans.Position.X;
        if (!m_isSound && x < m_posSoundStart)
        {
            m_isSound = true;
            C_Audio.f_Play(mp_clip);
        }
        return x;
    }

    /// <summary>Stops the wobble and returns the aircraft's object, for the caller to destroy.</summary>
    public SceneObject f_Destroy()
    {
        StopRoutine(m_routineRot);
        m_routineRot = null;
        return SceneObject;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "PoliciCarBot" || IsDestroyed)
            return;
        C_Audio.f_Play(20);
        C_PilotGame? game = C_Pilot.mc_this?.mc_game;
        game?.f_Collision(mh_trans.Position);
        game?.f_Forget(this);
        SceneObject.Destroy(f_Destroy());
    }
}
