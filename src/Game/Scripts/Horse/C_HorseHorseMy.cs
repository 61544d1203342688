using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Horse;

/// <summary>The child's horse: jumps when the child taps the field, boosts from its gauge when the child taps the
/// boost button, and is slowed for about a second when it hits a barrier.</summary>
public class C_HorseHorseMy : C_HorseHorseBase
{
    /// <summary>Opacity change per second of the full indicator's pulse.</summary>
    public const float _PULSE = 2.33f;

    /// <summary>The boost gauge bar; its y scale (0–1) is the gauge (scene value).</summary>
    public Transform mh_transAzotValue = null!;
    /// <summary>Shown while the gauge is full (scene value).</summary>
    public SceneObject mh_objAzotFull = null!;
    /// <summary>The full indicator's upper picture, which pulses (scene value).</summary>
    public SpriteRenderer mh_spRenFullTop = null!;
    /// <summary>The full indicator's lower picture, which pulses (scene value).</summary>
    public SpriteRenderer mh_spRenFullDown = null!;

    // A boost can be used again while one runs: every one of them is kept so that a stop ends them all.
    private readonly List<Routine> ml_doubleSpeed = [];
    private Routine? m_azotFull;
    private Routine? m_speedSlow;

    /// <summary>The gauge: the bar's y scale.</summary>
    public float _azot => mh_transAzotValue.LocalScale.Y;

    /// <summary>Back at the start with an empty gauge and no indicator.</summary>
    public void f_Reset()
    {
        f_ResetBase();
        f_SetGauge(0);
        f_PlaceAtStart();
        f_AzotFullHide();
        mc_horseBarrier = null;
    }

    /// <summary>One race frame: find the next barrier, run into it when not jumping over it, then the pictures and the gauge.</summary>
    public void f_Update()
    {
        if (mc_horseBarrier == null && !m_isJump && !m_isSpeedSlow)
            f_FindBarrier();
        if (mc_horseBarrier != null && !m_isJump && !m_isSpeedSlow
            && mh_trans.Position.X > mc_horseBarrier.f_CheckDistance() - C_HorseBarrier._REACH)
        {
            mc_horseBarrier.f_CollisionEnterMy();
            f_SpeedSlow();
        }
        f_Anime();
    }

    /// <summary>The child asked for a jump: ignored in the air or while slowed; the outcome is read from the barrier ahead.</summary>
    public void f_Jump()
    {
        if (m_isJump || m_isSpeedSlow)
            return;
        int outcome = -1;
        if (mc_horseBarrier != null)
        {
            float p = mh_trans.Position.X;
            outcome = m_isAzotUse ? mc_horseBarrier.f_CheckPosOKAzot(p) : mc_horseBarrier.f_CheckPosOK(p);
        }
        f_StartJump(outcome);
    }

    protected override void f_CollisionEnter(C_HorseBarrier _barrier) => _barrier.f_CollisionEnterMy();

    // The gallop stopped at the tap that started the jump.
    protected override void f_OnLanded() => C_Audio.f_PlayLoopPitch(1);

    protected override void f_FillGauge()
    {
        if (_azot < 1)
            f_SetGauge(MathF.Min(1, _azot + FrameTime.Delta / m_azotMax));
        else if (!mh_objAzotFull.ActiveSelf)
            m_azotFull = StartRoutine(AzotFull());
    }

    /// <summary>The child tapped the boost button: works only with more than 0.34 of the gauge, and ends a slow-down.</summary>
    public void f_AzotUse()
    {
        if (_azot <= _AZOT_MIN)
            return;
        if (m_isSpeedSlow)
            f_SpeedSlowStop();
        f_AzotFullHide();
        ml_doubleSpeed.RemoveAll(r => r.IsDone);
        ml_doubleSpeed.Add(StartRoutine(DoubleSpeedMy()));
    }

    /// <summary>The boost: speed 1.44 while the gauge drains over 5 s, then normal speed after the landing of a jump
    /// in progress; the horse still counts as boosting for 1.44 s more.</summary>
    public IEnumerator DoubleSpeedMy()
    {
        C_Audio.f_Play(32);
        mh_objAzotFull.SetActive(false);
        m_speed = _SPEED_AZOT;
        C_HorseHorseRival.m_speedCorrectionMy = C_HorseHorseRival._DRIFT_AZOT_MY;
        m_isAzotUse = true;
        while (_azot > 0)
        {
            if (f_IsRacing())
                f_SetGauge(MathF.Max(0, _azot - FrameTime.Delta / _AZOT_DRAIN));
            yield return null;
        }
        while (m_isJump)
            yield return null;
        m_speed = 1f;
        C_HorseHorseRival.m_speedCorrectionMy = 0;
        yield return new WaitSeconds(_AZOT_AFTER);
        m_isAzotUse = false;
    }

    /// <summary>Stops every boost, empties the gauge and restores the normal speed.</summary>
    public void f_AzotOff()
    {
        f_StopAll(ml_doubleSpeed);
        f_SetGauge(0);
        m_speed = 1f;
    }

    /// <summary>The full indicator: its sound, then both pictures pulse white between clear and opaque until hidden.</summary>
    public IEnumerator AzotFull()
    {
        C_Audio.f_Play(54);
        mh_objAzotFull.SetActive(true);
        float level = 0;
        bool rising = true;
        f_SetFullOpacity(0);
        while (true)
        {
            if (f_IsRacing())
            {
                level += (rising ? _PULSE : -_PULSE) * FrameTime.Delta;
                f_SetFullOpacity(level);
                if (rising && level > 1)
                    rising = false;
                else if (!rising && level < 0)
                    rising = true;
            }
            yield return null;
        }
    }

    /// <summary>Stops the pulse and hides the indicator with both pictures clear.</summary>
    public void f_AzotFullHide()
    {
        StopRoutine(m_azotFull);
        m_azotFull = null;
        f_SetFullOpacity(0);
        mh_objAzotFull.SetActive(false);
    }

    /// <summary>A hit: a boosting horse loses 0.3 of its gauge and the barrier; any other slows to 0.34 and recovers over about 1 s.</summary>
    public override void f_SpeedSlow()
    {
        if (m_isAzotUse)
        {
            f_SetGauge(MathF.Max(0, _azot - _AZOT_HIT));
            mc_horseBarrier = null;
            return;
        }
        StopRoutine(m_speedSlow);
        m_speedSlow = StartRoutine(SpeedSlowMy());
    }

    /// <summary>The slow-down: speed 0.34 rising and the rival's drift +0.34 falling, both by 1/3 per second, then the
    /// barrier is left behind.</summary>
    public IEnumerator SpeedSlowMy()
    {
        m_isSpeedSlow = true;
        C_HorseHorseRival.m_speedCorrectionMy = _SPEED_SLOW;
        m_speed = _SPEED_SLOW;
        while (C_HorseHorseRival.m_speedCorrectionMy > 0)
        {
            if (f_IsRacing())
            {
                C_HorseHorseRival.m_speedCorrectionMy -= FrameTime.Delta / 3f;
                m_speed += FrameTime.Delta / 3f;
            }
            yield return null;
        }
        C_HorseHorseRival.m_speedCorrectionMy = 0;
        mc_horseBarrier = null;
        m_speed = 1f;
        m_isSpeedSlow = false;
    }

    /// <summary>Ends a slow-down at once; the barrier stays, so it is met again in the next race frame.</summary>
    public void f_SpeedSlowStop()
    {
        StopRoutine(m_speedSlow);
        m_speedSlow = null;
        C_HorseHorseRival.m_speedCorrectionMy = 0;
        m_speed = 1f;
        m_isSpeedSlow = false;
    }

    /// <summary>Stops the jump, the boosts, the slow-down and the full indicator.</summary>
    public void f_ActiveOff()
    {
        f_StopJump();
        f_AzotOff();
        f_SpeedSlowStop();
        f_AzotFullHide();
    }

    private void f_SetGauge(float _value)
    {
        mh_transAzotValue.LocalScale = new Vector3(1, _value, 1);
    }

    private void f_SetFullOpacity(float _alpha)
    {
        mh_spRenFullTop.Color = Color.White.WithAlpha(_alpha);
        mh_spRenFullDown.Color = Color.White.WithAlpha(_alpha);
    }
}
