using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Horse;

/// <summary>What both horses share: finding the next barrier, the jump, the running pictures and the state of the
/// boost and the slow-down. Timers and movements advance only while the race runs and the game is not paused.</summary>
public abstract class C_HorseHorseBase : Behaviour
{
    /// <summary>How far ahead a horse looks for its next barrier.</summary>
    public const float _RAY_DISTANCE = 144f;
    /// <summary>Speed factor while boosting.</summary>
    public const float _SPEED_AZOT = 1.44f;
    /// <summary>Speed factor just after a hit.</summary>
    public const float _SPEED_SLOW = 0.34f;
    /// <summary>The boost needs more than this much of the gauge.</summary>
    public const float _AZOT_MIN = 0.34f;
    /// <summary>What a hit costs a boosting horse's gauge.</summary>
    public const float _AZOT_HIT = 0.3f;
    /// <summary>Seconds a horse still counts as boosting after the boost speed ended.</summary>
    public const float _AZOT_AFTER = 1.44f;
    /// <summary>Seconds a full gauge lasts.</summary>
    public const float _AZOT_DRAIN = 5f;
    /// <summary>Times of the jump: a picture advances once the jump time passes the next entry.</summary>
    public static readonly float[] m_timeJump = [0f, 0.13f, 0.30f, 0.55f, 0.70f, 0.85f, 1.10f];

    /// <summary>Result of this horse's forward ray.</summary>
    public RayHit m_hit;
    /// <summary>The barrier this horse is dealing with, or none.</summary>
    public C_HorseBarrier? mc_horseBarrier;
    /// <summary>The horse (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>Start local x (scene value).</summary>
    public float m_posLocX;
    /// <summary>Start local y, also the ground under a jump (scene value).</summary>
    public float m_posLocY;
    /// <summary>The shadow, shown only while jumping (scene value).</summary>
    public Transform mh_shadow = null!;
    /// <summary>The horse picture (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>Running pictures, played in a loop (scene value).</summary>
    public Sprite?[] mmp_animeRun = [];
    /// <summary>Jumping pictures, at least seven (scene value).</summary>
    public Sprite?[] mmp_animeJump = [];
    /// <summary>Current picture.</summary>
    public int m_indexCadr;
    /// <summary>Time gathered towards the next running picture.</summary>
    public float m_timeCadrCur;
    /// <summary>Speed factor: 1 normal, 1.44 boosting, 0.34 rising back to 1 after the child's horse hit a barrier.</summary>
    public float m_speed = 1f;
    /// <summary>Seconds per running picture at speed 1.</summary>
    public static float m_timeCadrMax = _TIME_CADR;
    /// <summary>The start value of <see cref="m_timeCadrMax"/>.</summary>
    public const float _TIME_CADR = 0.0377f;
    /// <summary>In the air.</summary>
    public bool m_isJump;
    /// <summary>The rival's boost gauge, 0–1.</summary>
    public float m_azotCur;
    /// <summary>Seconds to fill an empty gauge.</summary>
    public const float m_azotMax = 8f;
    /// <summary>Boosting; stays true 1.44 s after the boost speed ended.</summary>
    public bool m_isAzotUse;
    /// <summary>Slowed after hitting a barrier.</summary>
    public bool m_isSpeedSlow;

    /// <summary>The running jump, so a stop can end it.</summary>
    protected Routine? m_jump;

    /// <summary>Puts the picture pace back to its start value.</summary>
    public static void f_ResetStaticsBase()
    {
        m_timeCadrMax = _TIME_CADR;
    }

    /// <summary>True while the race runs and the game is not paused: the horses' timers move only then.</summary>
    public static bool f_IsRacing() => C_HorseGame.m_isPull && !C_Core.m_isPause;

    /// <summary>Not boosting, not slowed, empty gauge, on the ground, first running picture, no barrier, no shadow.</summary>
    public void f_ResetBase()
    {
        m_isAzotUse = false;
        m_isSpeedSlow = false;
        m_azotCur = 0;
        m_isJump = false;
        m_timeCadrCur = 0;
        m_speed = 1f;
        m_indexCadr = 0;
        f_Show(mmp_animeRun, 0);
        mc_horseBarrier = null;
        // A jump stopped by a reset or by leaving the race never reached its landing, which hides the shadow.
        mh_shadow.SceneObject.SetActive(false);
    }

    /// <summary>Back to the start place (its z kept) with the current running picture.</summary>
    protected void f_PlaceAtStart()
    {
        mh_trans.LocalPosition = new Vector3(m_posLocX, m_posLocY, mh_trans.LocalPosition.Z);
        f_Show(mmp_animeRun, m_indexCadr);
    }

    /// <summary>Casts the forward ray; a barrier it meets becomes this horse's barrier (and is found by no one else). True when one was found.</summary>
    protected bool f_FindBarrier()
    {
        var ray = new Ray(mh_trans.Position, Vector3.UnitX);
        if (!Physics.Raycast(ray, _RAY_DISTANCE, out m_hit) || m_hit.SceneObject.Tag != "horseBarrier")
            return false;
        C_HorseBarrier? barrier = m_hit.SceneObject.GetComponent<C_HorseBarrier>();
        if (barrier == null)
            return false;
        mc_horseBarrier = barrier.f_GetThis();
        return true;
    }

    /// <summary>Starts a jump with its outcome: −1 nothing to clear, 0 clean, 1 it will hit the barrier.</summary>
    protected void f_StartJump(int _isCollision)
    {
        m_isJump = true;
        m_jump = StartRoutine(Jump(_isCollision));
    }

    /// <summary>The jump: pictures 0, 2, 3, 4, 5, 6 along <see cref="m_timeJump"/>, height and shadow along the scene's
    /// curves, a hit on the way when the outcome is 1; on landing the outcome decides what happens to the barrier.</summary>
    public IEnumerator Jump(int _isCollision)
    {
        mh_shadow.SceneObject.SetActive(true);
        f_Show(mmp_animeJump, 0);
        m_indexCadr = 1;
        float t = 0;
        while (t < 1)
        {
            if (f_IsRacing())
            {
                if (m_indexCadr < m_timeJump.Length && t > m_timeJump[m_indexCadr])
                {
                    m_indexCadr++;
                    f_Show(mmp_animeJump, m_indexCadr);
                }
                t += FrameTime.Delta;
                f_SetHeight(t);
                if (_isCollision == 1 && mc_horseBarrier != null
                    && mh_trans.Position.X > mc_horseBarrier.f_CheckDistance() - C_HorseBarrier._REACH)
                {
                    f_CollisionEnter(mc_horseBarrier);
                    _isCollision = 2;
                }
            }
            yield return null;
        }
        m_indexCadr = 0;
        m_timeCadrCur = 0;
        f_Show(mmp_animeRun, 0);
        mh_shadow.SceneObject.SetActive(false);
        if (_isCollision == 0)
            mc_horseBarrier = null;
        else if (_isCollision == 2)
            f_SpeedSlow();
        m_isJump = false;
        f_OnLanded();
    }

    private void f_SetHeight(float t)
    {
        C_Horse? horse = C_Horse.mc_this;
        float h = horse?.mac_Jump.Evaluate(t) ?? 0f;
        Vector3 p = mh_trans.LocalPosition;
        mh_trans.LocalPosition = new Vector3(p.X, m_posLocY + h, p.Z);
        Vector3 s = mh_shadow.LocalPosition;
        mh_shadow.LocalPosition = new Vector3(s.X, 0.026f - h, s.Z);
        mh_shadow.LocalScale = new Vector3(horse?.mac_JumpShadow.Evaluate(t) ?? 1f, 1, 1);
    }

    /// <summary>The barrier's feedback when this horse hits it in the air.</summary>
    protected abstract void f_CollisionEnter(C_HorseBarrier _barrier);

    /// <summary>After a jump has landed.</summary>
    protected virtual void f_OnLanded()
    {
    }

    /// <summary>This horse hit a barrier: a boosting horse pays from its gauge, any other is slowed.</summary>
    public abstract void f_SpeedSlow();

    /// <summary>The running pictures at a pace that follows the speed, and the gauge filling while not boosting.</summary>
    public void f_Anime()
    {
        m_timeCadrCur += FrameTime.Delta;
        if (!m_isAzotUse)
            f_FillGauge();
        if (m_isJump)
            return;
        float interval = m_timeCadrMax / m_speed;
        if (m_timeCadrCur > interval && mmp_animeRun.Length > 0)
        {
            m_timeCadrCur -= interval;
            m_indexCadr = (m_indexCadr + 1) % mmp_animeRun.Length;
            f_Show(mmp_animeRun, m_indexCadr);
        }
    }

    /// <summary>One frame of the gauge filling at 1/8 per second.</summary>
    protected abstract void f_FillGauge();

    /// <summary>Stops the jump where it is (the next reset puts the horse back on the ground).</summary>
    protected void f_StopJump()
    {
        StopRoutine(m_jump);
        m_jump = null;
    }

    /// <summary>Stops every routine in a list of handles and empties it.</summary>
    protected void f_StopAll(List<Routine> _routines)
    {
        foreach (Routine routine in _routines)
            StopRoutine(routine);
        _routines.Clear();
    }

    private void f_Show(Sprite?[] _pictures, int _index)
    {
        if (_index >= 0 && _index < _pictures.Length)
            mh_spRen.Sprite = _pictures[_index];
    }
}
