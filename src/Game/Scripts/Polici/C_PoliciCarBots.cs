using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Polici;

/// <summary>One traffic car: toots once as it passes, and after a bump is pushed ahead and fades away, also while the
/// game is paused.</summary>
public class C_PoliciCarBots : Behaviour
{
    /// <summary>Speed at which a bumped car is pushed ahead.</summary>
    public const float _PUSH_SPEED = 0.89f;
    /// <summary>A pushed car stops being pushed past this local x.</summary>
    public const float _PUSH_END_X = 0.89f;
    /// <summary>Fade parameter gained per second after a bump.</summary>
    public const float _FADE_SPEED = 0.64f;

    /// <summary>Its picture (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>The car (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>Its trigger collider, tagged "PoliciCarBot" (scene value).</summary>
    public BoxCollider mh_boxCollider = null!;
    /// <summary>Its passing toot has played.</summary>
    public bool m_isSound;
    /// <summary>World x below which its passing toot plays (scene value).</summary>
    public float m_posSoundStart;
    /// <summary>0 driving; 1 bumped and pushed ahead; 2 bumped and fading in place.</summary>
    public int m_isCollision;
    /// <summary>Fade parameter after a bump.</summary>
    public float m_step;
    /// <summary>Its lane.</summary>
    public int m_lineIndex;

    /// <summary>Sets the car up to drive in lane <paramref name="_lineIndex"/>; returns its transform.</summary>
    public Transform f_Init(int _lineIndex)
    {
        m_isCollision = 0;
        m_step = 0;
        m_lineIndex = _lineIndex;
        return mh_trans;
    }

    /// <summary>The car was bumped: it can be bumped no more and is pushed ahead.</summary>
    public void f_Collision()
    {
        mh_boxCollider.Enabled = false;
        m_isCollision = 1;
    }

    protected override void OnFrame()
    {
        float dt = FrameTime.Delta;
        if (m_isCollision != 0)
        {
            if (m_isCollision == 1)
            {
                Vector3 p = mh_trans.LocalPosition;
                p.X += _PUSH_SPEED * dt;
                mh_trans.LocalPosition = p;
                if (p.X > _PUSH_END_X)
                    m_isCollision = 2;
            }
            m_step += _FADE_SPEED * dt;
            AnimationCurve? opacity = C_Polici.mc_this?.mac_carBotCollisionOpacity;
            mh_spRen.Color = mh_spRen.Color.WithAlpha(opacity?.Evaluate(m_step) ?? 1 - m_step);
            if (m_step > 1)
            {
                C_PoliciGame.mc_this?.f_CarBotDestroy(m_lineIndex);
                return;
            }
        }
        if (!m_isSound && mh_trans.Position.X < m_posSoundStart)
        {
            C_Audio.f_Play(C_Polici.m_random.Next(0, 2) == 0 ? 50 : 51);
            m_isSound = true;
        }
    }
}
