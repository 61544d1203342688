using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Builder;

/// <summary>One balloon: drifts up, pops when tapped or swiped, and pops by itself after a few seconds.</summary>
public class C_BuilderBalloon : Behaviour
{
    /// <summary>Rising speed in world units per second.</summary>
    public const float _SPEED = 0.08f;

    /// <summary>The balloon's transform (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>True once popped.</summary>
    public bool m_is;
    /// <summary>Frame time at which the balloon pops by itself.</summary>
    public float m_timeBah = float.MaxValue;

    protected override void OnCreated()
    {
        // Scheduled by time rather than a routine: a routine cannot start before the balloon is fully enabled.
        m_timeBah = FrameTime.SinceStart + C_Builder.f_Range(3.77f, 6.4f);
    }

    protected override void OnFrame()
    {
        mh_trans.Position += mh_trans.Up * (_SPEED * FrameTime.Delta);
        if (FrameTime.SinceStart >= m_timeBah)
            f_Bah();
    }

    /// <summary>Pops the balloon (a tap or a swipe) and hides it.</summary>
    public void f_Click()
    {
        f_Bah();
        SceneObject.SetActive(false);
    }

    /// <summary>Fewest burst fragments of a balloon.</summary>
    public const int _BAH_MIN = 8;
    /// <summary>Most burst fragments of a balloon (included).</summary>
    public const int _BAH_MAX = 12;

    /// <summary>Bursts the balloon into 8 to 12 fragments and counts it, once, while the builder is shown.</summary>
    public void f_Bah()
    {
        if (C_Core.me_scena != C_Enums.Scena.Builder || m_is)
            return;
        m_is = true;
        SceneObject.SetActive(false);
        C_Builder? builder = C_Builder._this;
        if (builder != null && builder.mmp_bah.Length > 0)
        {
            Vector3 at = mh_trans.Position;
            at.Z -= 1;
            int count = C_Builder.m_random.Next(_BAH_MIN, _BAH_MAX + 1);
            for (int i = 0; i < count; i++)
            {
                C_BalloonBah template = builder.mmp_bah[C_Builder.m_random.Next(0, builder.mmp_bah.Length)];
                // Fragments live under the scene root, not the balloons, so hiding the balloons leaves them to expire.
                SceneObject bah = SceneObject.Clone(template.SceneObject, builder.SceneObject);
                bah.Transform.Position = at;
                bah.SetActive(true);
            }
        }
        C_BuilderBalloons.f_BalloonsLop();
    }
}
