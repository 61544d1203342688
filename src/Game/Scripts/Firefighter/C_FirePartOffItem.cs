using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Firefighter;

/// <summary>One slot of the hose: a dashed empty place until a piece is dropped on it.</summary>
public class C_FirePartOffItem : Behaviour
{
    /// <summary>The slot's picture (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>The slot's drop area (scene value).</summary>
    public BoxCollider mh_boxCollider = null!;
    /// <summary>True once a piece has been placed.</summary>
    public bool m_isOn;

    /// <summary>How much an empty slot swells and shrinks to invite a piece.</summary>
    public const float _PULSE = 0.06f;
    /// <summary>Swells per second of an empty slot.</summary>
    public const float _PULSE_RATE = 1.2f;

    /// <summary>Empty and waiting for a piece.</summary>
    public void f_SetStatusWait()
    {
        m_isOn = false;
        mh_spRen.Sprite = C_Firefighter.mp_partOff;
        mh_boxCollider.Enabled = true;
    }

    /// <summary>Holds a piece and takes no second one.</summary>
    public void f_SetStatusOn()
    {
        m_isOn = true;
        mh_spRen.Sprite = C_Firefighter.mp_partOn;
        mh_boxCollider.Enabled = false;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnFrame()
    {
        if (m_isOn)
            return;
        float s = 1 + _PULSE * MathF.Sin(FrameTime.SinceStart * _PULSE_RATE * 2 * MathF.PI);
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
