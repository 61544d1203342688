using System.Collections;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Horse;

/// <summary>One barrier of a horse track, or its finish line: its kind, the collider a horse's forward ray finds,
/// and the jump window before it. Below, x is the barrier's world x and p the horse's world x.</summary>
public class C_HorseBarrier : Behaviour
{
    /// <summary>A horse within this distance before the barrier has reached it.</summary>
    public const float _REACH = 0.21f;
    /// <summary>Growth per second of the parameter of the blink after a hit.</summary>
    public const float _BLINK_SPEED = 3.4f;

    /// <summary>Kind (scene value).</summary>
    public C_Enums.HorseBarrier me_horseBarrier;
    /// <summary>Found by a horse's forward ray (tag "horseBarrier"); disabled once a horse has found it (scene value).</summary>
    public BoxCollider mh_boxCollider = null!;
    /// <summary>Offset from x of the near end of the jump window, the larger of the two (scene value).</summary>
    public float m_offSetJumpMin;
    /// <summary>Offset from x of the far end of the jump window, the smaller of the two (scene value).</summary>
    public float m_offSetJumpMax;

    /// <summary>The kind.</summary>
    public C_Enums.HorseBarrier f_GetBarrier() => me_horseBarrier;

    /// <summary>Itself, after disabling its collider so that no forward ray finds it again.</summary>
    public C_HorseBarrier f_GetThis()
    {
        mh_boxCollider.Enabled = false;
        return this;
    }

    /// <summary>x, the barrier's world x.</summary>
    public float f_CheckDistance() => Transform.Position.X;

    /// <summary>How far the horse is past the near end of the window.</summary>
    public float f_CheckDistanceMin(float _posHorseX) => _posHorseX - (f_CheckDistance() + m_offSetJumpMin);

    /// <summary>How far the horse is past the far end of the window.</summary>
    public float f_CheckDistanceMax(float _posHorseX) => _posHorseX - (f_CheckDistance() + m_offSetJumpMax);

    /// <summary>How far the horse is past the middle of the window.</summary>
    public float f_CheckDistanceSredne(float _posHorseX) =>
        _posHorseX - (f_CheckDistance() + (m_offSetJumpMax + m_offSetJumpMin) * 0.5f);

    /// <summary>0 for a jump from inside the window (it clears the barrier); −1 while the barrier is more than 1 unit
    /// ahead (the jump lands before it); otherwise 1 (the jump will hit it).</summary>
    public int f_CheckPosOK(float _posHorseX) => f_Check(_posHorseX, 1f, 1f, 1f);

    /// <summary>The same test for a boosting horse: the window stretched and a longer reach.</summary>
    public int f_CheckPosOKAzot(float _posHorseX) => f_Check(_posHorseX, 1.3f, 1.13f, 1.5f);

    private int f_Check(float p, float scaleMax, float scaleMin, float reach)
    {
        float x = f_CheckDistance();
        if (x + scaleMax * m_offSetJumpMax < p && p < x + scaleMin * m_offSetJumpMin)
            return 0;
        return x > p + reach ? -1 : 1;
    }

    /// <summary>The child's horse hit it: the bush rustles, a fence or a barrel knocks, the finish line is silent; then it blinks.</summary>
    public void f_CollisionEnterMy()
    {
        if (me_horseBarrier == C_Enums.HorseBarrier.bush)
            C_Audio.f_Play(33);
        else if (me_horseBarrier != C_Enums.HorseBarrier.finish)
            C_Audio.f_Play(34);
        StartRoutine(CollisionEnter());
    }

    /// <summary>The rival hit it: it blinks, silently.</summary>
    public void f_CollisionEnterRival()
    {
        StartRoutine(CollisionEnter());
    }

    // Blinks along the scene's curve and then keeps the curve's end value (half see-through) until the barrier is destroyed.
    private IEnumerator CollisionEnter()
    {
        SpriteRenderer? renderer = GetComponent<SpriteRenderer>();
        float s = 0;
        while (s < 1 || C_Horse.mc_this != null)
        {
            s += _BLINK_SPEED * FrameTime.Delta;
            if (renderer != null && C_Horse.mc_this != null)
                renderer.Color = renderer.Color.WithAlpha(C_Horse.mc_this.mac_BarrierCollision.Evaluate(s));
            yield return null;
        }
    }
}
