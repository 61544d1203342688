using TinyTrades.Engine;

namespace Game.Scripts.Pilot;

/// <summary>The helicopter's rotors: the top and the back rotor step through five frames together, one every 0.08 s.</summary>
public class C_PilotShipBotsVertalet : Behaviour
{
    /// <summary>Seconds per rotor frame.</summary>
    public const float _STEP = 0.08f;

    /// <summary>The top rotor's renderer (scene value).</summary>
    public SpriteRenderer mh_spRenTop = null!;
    /// <summary>The back rotor's renderer (scene value).</summary>
    public SpriteRenderer mhspRenBack = null!;
    /// <summary>Top rotor frames (scene value, five).</summary>
    public Sprite?[] mmp_spriteTop = [];
    /// <summary>Back rotor frames (scene value, five).</summary>
    public Sprite?[] mmp_spriteBack = [];
    /// <summary>The frame shown.</summary>
    public int m_index;
    /// <summary>Time gathered toward the next frame.</summary>
    public float m_timeStep;

    protected override void OnCreated()
    {
        m_index = 0;
        m_timeStep = 0;
        f_ShowFrame();
    }

    protected override void OnFrame()
    {
        m_timeStep += FrameTime.Delta;
        if (m_timeStep <= _STEP)
            return;
        m_timeStep -= _STEP;
        m_index = m_index >= 4 ? 0 : m_index + 1;
        f_ShowFrame();
    }

    private void f_ShowFrame()
    {
        if (m_index < mmp_spriteTop.Length)
            mh_spRenTop.Sprite = mmp_spriteTop[m_index];
        if (m_index < mmp_spriteBack.Length)
            mhspRenBack.Sprite = mmp_spriteBack[m_index];
    }
}
