using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Builder;

/// <summary>One burst fragment: flies out, slows, fades and turns, then is destroyed (about one second).</summary>
public class C_BalloonBah : Behaviour
{
    /// <summary>The fragment's transform (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>The fragment's sprite (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>Direction of flight.</summary>
    public Vector2 m_forward;
    /// <summary>Degrees turned per frame, +1 or -1.</summary>
    public float m_rot;
    /// <summary>Current speed; the fragment is destroyed when it reaches 0.</summary>
    public float m_speed;

    protected override void OnCreated()
    {
        m_speed = 34;
        m_forward = new Vector2(C_Builder.f_Range(-0.05f, 0.05f), C_Builder.f_Range(-0.05f, 0.05f));
        mh_trans.LocalEulerAngles = new Vector3(0, 0, C_Builder.m_random.Next(0, 360));
        m_rot = C_Builder.m_random.Next(0, 2) == 0 ? 1 : -1;
    }

    protected override void OnFrame()
    {
        if (m_speed > 0)
        {
            float dt = FrameTime.Delta;
            Vector3 position = mh_trans.Position;
            mh_trans.Position = new Vector3(position.X + m_forward.X * dt * m_speed, position.Y + m_forward.Y * dt * m_speed, position.Z);
            m_speed -= 34 * dt;
            mh_spRen.Color = mh_spRen.Color.WithAlpha(Math.Clamp(m_speed / 13f, 0f, 1f));
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
        Vector3 angles = mh_trans.LocalEulerAngles;
        mh_trans.LocalEulerAngles = new Vector3(angles.X, angles.Y, angles.Z + m_rot);
    }
}
