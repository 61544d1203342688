using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Horse;

/// <summary>The rival horse: decides by chance, once per barrier, whether its jump clears it and whether to boost.
/// Its place on screen drifts by the two shared drift rates, which stand for the difference of the horses' speeds.</summary>
public class C_HorseHorseRival : C_HorseHorseBase
{
    /// <summary>The child's boost drifts the rival back by this many units per second.</summary>
    public const float _DRIFT_AZOT_MY = -0.6944444f;
    /// <summary>A barrier spotted this far ahead, or farther, always makes the rival try its boost.</summary>
    public const float _AZOT_TRY_DISTANCE = 8.9f;

    /// <summary>Drift caused by the child's horse: +0.34 falling to 0 while it is slowed, −0.6944444 while it boosts, else 0.</summary>
    public static float m_speedCorrectionMy;
    /// <summary>Drift caused by the rival: −0.34 rising to 0 while it is slowed, 1/speed while it boosts, else 0.</summary>
    public static float m_speedCorrectionRival;
    /// <summary>The rival's decision for its current barrier.</summary>
    public static C_Enums.RndJumping m_rndJumping;

    /// <summary>Puts the drift rates and the decision back to their start values.</summary>
    public static void f_ResetStatics()
    {
        m_speedCorrectionMy = 0;
        m_speedCorrectionRival = 0;
        m_rndJumping = C_Enums.RndJumping.ok;
    }

    // Every boost is kept so that a stop ends them all.
    private readonly List<Routine> ml_doubleSpeed = [];
    private Routine? m_autoPosition;
    private Routine? m_speedSlow;

    /// <summary>Back at the start with an empty gauge and no drift; the last decision is kept.</summary>
    public void f_Reset()
    {
        f_ResetBase();
        m_speedCorrectionMy = 0;
        m_speedCorrectionRival = 0;
        f_PlaceAtStart();
    }

    /// <summary>One race frame: find and judge the next barrier, jump when the decision says so, then the pictures and the gauge.</summary>
    public void f_Update()
    {
        if (mc_horseBarrier == null && !m_isJump && !m_isSpeedSlow && f_FindBarrier())
            f_Decide(m_hit.Distance);
        if (mc_horseBarrier != null && !m_isJump)
        {
            float p = mh_trans.Position.X;
            if (f_ShouldJump(mc_horseBarrier, p, m_isAzotUse))
                f_Jump(m_rndJumping == C_Enums.RndJumping.ok ? 0 : 1);
        }
        f_Anime();
    }

    /// <summary>Whether the rival takes off now for its decision: a good jump at the middle of the window, a late one
    /// past its near end, an early one at its far end; a boosting rival takes off sooner.</summary>
    public static bool f_ShouldJump(C_HorseBarrier _barrier, float _p, bool _isAzot)
    {
        return m_rndJumping switch
        {
            C_Enums.RndJumping.pozdno => _barrier.f_CheckDistanceMin(_p) > (_isAzot ? 0f : 0.044f),
            C_Enums.RndJumping.rano => _barrier.f_CheckDistanceMax(_p) > (_isAzot ? -0.55f : 0f),
            _ => _barrier.f_CheckDistanceSredne(_p) > (_isAzot ? -0.377f : 0f),
        };
    }

    // 8 % late, 8 % early, 84 % good; then a boost try that is the likelier the farther the barrier was seen.
    private void f_Decide(float _distance)
    {
        int r = C_Horse.m_random.Next(0, 100);
        m_rndJumping = r < 8 ? C_Enums.RndJumping.pozdno : r < 16 ? C_Enums.RndJumping.rano : C_Enums.RndJumping.ok;
        if (C_Horse.f_Range(0f, 1f) < _distance / _AZOT_TRY_DISTANCE)
            f_AzotUse();
    }

    /// <summary>Starts a jump with the given outcome; ignored in the air or while slowed.</summary>
    public void f_Jump(int _isCollision)
    {
        if (m_isJump || m_isSpeedSlow)
            return;
        f_StartJump(_isCollision);
    }

    protected override void f_CollisionEnter(C_HorseBarrier _barrier) => _barrier.f_CollisionEnterRival();

    protected override void f_FillGauge()
    {
        if (m_azotCur < 1)
            m_azotCur += FrameTime.Delta / m_azotMax;
    }

    /// <summary>Boosts when the gauge holds more than 0.34.</summary>
    public void f_AzotUse()
    {
        if (m_azotCur <= _AZOT_MIN)
            return;
        m_speed = _SPEED_AZOT;
        ml_doubleSpeed.RemoveAll(r => r.IsDone);
        ml_doubleSpeed.Add(StartRoutine(DoubleSpeedRival()));
    }

    /// <summary>The boost: the rival drifts ahead while its gauge drains over 5 s, then runs normally after the landing of
    /// a jump in progress; it still counts as boosting for 1.44 s more.</summary>
    public IEnumerator DoubleSpeedRival()
    {
        m_speedCorrectionRival = 1f / m_speed;
        m_isAzotUse = true;
        while (m_azotCur > 0)
        {
            if (f_IsRacing())
                m_azotCur -= FrameTime.Delta / _AZOT_DRAIN;
            yield return null;
        }
        while (m_isJump)
            yield return null;
        m_speed = 1f;
        m_speedCorrectionRival = 0;
        yield return new WaitSeconds(_AZOT_AFTER);
        m_isAzotUse = false;
    }

    /// <summary>Stops every boost, empties the gauge and restores the normal speed.</summary>
    public void f_AzotOff()
    {
        f_StopAll(ml_doubleSpeed);
        m_azotCur = 0;
        m_speed = 1f;
    }

    /// <summary>Starts the drift of the rival's place on screen; one already running is replaced, never doubled.</summary>
    public void f_AutoPositionStart()
    {
        f_AutoPositionStop();
        m_autoPosition = StartRoutine(AutoPosition());
    }

    /// <summary>Stops the drift.</summary>
    public void f_AutoPositionStop()
    {
        StopRoutine(m_autoPosition);
        m_autoPosition = null;
    }

    /// <summary>Every race frame the rival's local x moves by frame time × the sum of both drift rates.</summary>
    public IEnumerator AutoPosition()
    {
        while (true)
        {
            if (f_IsRacing())
            {
                Vector3 p = mh_trans.LocalPosition;
                mh_trans.LocalPosition = new Vector3(p.X + FrameTime.Delta * (m_speedCorrectionMy + m_speedCorrectionRival), p.Y, p.Z);
            }
            yield return null;
        }
    }

    /// <summary>A hit: a boosting rival loses 0.3 of its gauge and the barrier; any other falls back for about 1 s.</summary>
    public override void f_SpeedSlow()
    {
        if (m_isAzotUse)
        {
            m_azotCur = MathF.Max(0, m_azotCur - _AZOT_HIT);
            mc_horseBarrier = null;
            return;
        }
        StopRoutine(m_speedSlow);
        m_speedSlow = StartRoutine(SpeedSlowRival());
    }

    /// <summary>The slow-down: the rival's drift −0.34 rising by 1/3 per second to 0, then the barrier is left behind.</summary>
    public IEnumerator SpeedSlowRival()
    {
        m_isSpeedSlow = true;
        m_speedCorrectionRival = -_SPEED_SLOW;
        while (m_speedCorrectionRival < 0)
        {
            if (f_IsRacing())
                m_speedCorrectionRival += FrameTime.Delta / 3f;
            yield return null;
        }
        m_speedCorrectionRival = 0;
        mc_horseBarrier = null;
        m_isSpeedSlow = false;
    }

    /// <summary>Ends a slow-down at once.</summary>
    public void f_SpeedSlowStop()
    {
        StopRoutine(m_speedSlow);
        m_speedSlow = null;
        m_speedCorrectionRival = 0;
        m_isSpeedSlow = false;
    }

    /// <summary>Stops the jump, the boosts, the drift and the slow-down.</summary>
    public void f_ActiveOff()
    {
        f_StopJump();
        f_AzotOff();
        f_AutoPositionStop();
        f_SpeedSlowStop();
    }
}
