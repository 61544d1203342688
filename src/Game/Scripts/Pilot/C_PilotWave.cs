using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Pilot;

/// <summary>The little pilot's arm, waving to the child: it swings back and forth about the shoulder.</summary>
public class C_PilotWave : Behaviour
{
    /// <summary>Largest swing either way, in degrees (scene value).</summary>
    public float m_angle = 18f;
    /// <summary>Waves per second (scene value).</summary>
    public float m_rate = 1.6f;

    protected override void OnFrame()
    {
        float z = m_angle * MathF.Sin(FrameTime.SinceStart * m_rate * 2 * MathF.PI);
        Transform.LocalEulerAngles = new Vector3(0, 0, z);
    }
}
