using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using TinyTrades.Engine;

namespace Game.Scripts.Polici;

/// <summary>The police chase road: scrolling road pieces, the police car and the runaway, the beacon, the progress
/// bar, and the police car's lanes. Its lane index, lane-change flag and lane-change curves are shared with the
/// pilot game, whose plane changes lanes the same way.</summary>
public class C_PoliciRoad : Behaviour
{
    /// <summary>Height of lane 0, 1 and 2.</summary>
    public static readonly float[] _LINES = [-0.377f, 0f, 0.377f];
    /// <summary>Distance between two neighbouring lanes.</summary>
    public const float _LINE_DISTANCE = 0.377f;
    /// <summary>Lane-change parameter gained per second (a change takes about 0.56 s).</summary>
    public const float _CHANGE_SPEED = 1.8f;
    /// <summary>The police car's largest tilt during a lane change, in degrees.</summary>
    public const float _CHANGE_TILT = 8f;
    /// <summary>A road piece whose local x falls below this moves forward by <see cref="_PIECE_SPAN"/>.</summary>
    public const float _PIECE_WRAP_X = -0.45f;
    /// <summary>Length of road the pieces cover together.</summary>
    public const float _PIECE_SPAN = 4.95f;
    /// <summary>Seconds each beacon light stays on.</summary>
    public const float _MIGALKA_TIME = 0.34f;
    /// <summary>The progress bar's full time.</summary>
    public const float m_timeGameMax = 75f;
    /// <summary>The progress bar's x scale when full.</summary>
    public const float _PROGRESS_FULL = 19.2f;
    /// <summary>World z of the cars.</summary>
    public const float _Z_CARS = -2f;
    /// <summary>Speed at which the runaway falls back to the police car on a clear road.</summary>
    public const float _RIVAL_BACK_SPEED = 0.55f;
    /// <summary>The arrest begins when the two cars are closer than this.</summary>
    public const float _ARREST_DISTANCE = 0.8f;
    /// <summary>Local x the police car drives to in the arrest, and its speed there.</summary>
    public const float _ARREST_X = 1.44f, _ARREST_SPEED = 0.34f;
    /// <summary>Height the police car swerves by in the arrest; the road stops when it has.</summary>
    public const float _ARREST_SWERVE = 0.507f;
    /// <summary>Seconds between the road standing still and the win panel.</summary>
    public const float _ARREST_WAIT = 2.33f;

    /// <summary>The police car (scene value).</summary>
    public Transform mh_transCarPolici = null!;
    /// <summary>The runaway (scene value).</summary>
    public Transform mh_transCarRival = null!;
    /// <summary>Tilt of a car changing lanes over the change parameter 0–1, a fraction of the largest tilt (scene value).</summary>
    public AnimationCurve mac_rot = AnimationCurve.Constant(0, 1, 0);
    /// <summary>Vertical travel of a car changing lanes over the parameter 0–1, a fraction of the lane distance (scene value).</summary>
    public AnimationCurve mac_move = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>Road pieces that scroll and wrap (scene value).</summary>
    public Transform[] mmh_trans = [];
    /// <summary>The beacon's red light (scene value).</summary>
    public SceneObject mh_migalkaRed = null!;
    /// <summary>The beacon's blue light (scene value).</summary>
    public SceneObject mh_migalkaBlue = null!;
    /// <summary>The progress bar, pivot at its left end; its x scale grows 0 → 19.2 (scene value).</summary>
    public Transform mh_progressValue = null!;

    /// <summary>The road, set by <see cref="f_Init"/>.</summary>
    public static C_PoliciRoad? mc_this;
    /// <summary>Time gathered towards the next light switch.</summary>
    public static float m_timeMigalka;
    /// <summary>The red light is the one on.</summary>
    public static bool m_isMigalkaRed;
    /// <summary>The beacon is flashing.</summary>
    public static bool m_isMigalka;
    /// <summary>Chase time, 0 to 75.</summary>
    public static float m_timeGame;
    /// <summary>The police car's lane 0–2 (also the plane's lane in the pilot game).</summary>
    public static int m_lineIndex;
    /// <summary>A lane change is running (also the plane's).</summary>
    public static bool m_isLineChange;
    /// <summary>Road speed: 0.89 at the intro's start, 1.89 in the chase, 1 right after a collision.</summary>
    public static float m_speed;
    /// <summary>The arrest waits for a lane change out of the middle lane.</summary>
    public static bool m_isWaitFinish;

    private Routine? m_routineLine;
    private Routine? m_routineFinish;

    /// <summary>Puts every static of the road back to its start value (a new process has these values).</summary>
    public static void f_ResetStatics()
    {
        mc_this = null;
        m_timeMigalka = 0;
        m_isMigalkaRed = false;
        m_isMigalka = false;
        m_timeGame = 0;
        m_lineIndex = 0;
        m_isLineChange = false;
        m_speed = 0;
        m_isWaitFinish = false;
    }

    /// <summary>At start-up: red light on, blue off, beacon not flashing; registers the road.</summary>
    public void f_Init()
    {
        m_isMigalkaRed = true;
        mh_migalkaRed.SetActive(true);
        mh_migalkaBlue.SetActive(false);
        m_isMigalka = false;
        mc_this = this;
    }

    /// <summary>Both cars unrotated, progress empty, no lane change, chase time 0, police car in lane 0.</summary>
    public void f_Reset()
    {
        mh_transCarPolici.LocalRotation = Quaternion.Identity;
        mh_transCarRival.LocalRotation = Quaternion.Identity;
        f_SetProgress(0);
        m_isLineChange = false;
        m_timeGame = 0;
        m_lineIndex = 0;
    }

    /// <summary>Stops the lane change and the arrest.</summary>
    public void f_ActiveOff()
    {
        StopRoutine(m_routineLine);
        m_routineLine = null;
        StopRoutine(m_routineFinish);
        m_routineFinish = null;
        m_isLineChange = false;
        m_isWaitFinish = false;
    }

    /// <summary>Switches the beacon on (red first) or off (both lights dark).</summary>
    public static void f_SetOnOffMigalka(bool _flag)
    {
        C_PoliciRoad? road = mc_this;
        m_isMigalkaRed = _flag;
        if (road != null)
        {
            road.mh_migalkaRed.SetActive(_flag);
            road.mh_migalkaBlue.SetActive(false);
        }
        m_isMigalka = _flag;
    }

    /// <summary>Starts a lane change towards <paramref name="_posY"/>: up when it lies above the police car, down when
    /// it lies at or below it; nothing at the edge lanes.</summary>
    public void f_IsMoving(float _posY)
    {
        float carY = mh_transCarPolici.Position.Y;
        if (_posY > carY && m_lineIndex < 2)
        {
            m_isLineChange = true;
            m_routineLine = StartRoutine(MoveChangeLine(true));
        }
        else if (_posY <= carY && m_lineIndex > 0)
        {
            m_isLineChange = true;
            m_routineLine = StartRoutine(MoveChangeLine(false));
        }
    }

    /// <summary>The police car glides one lane up or down, tilting on the way.</summary>
    public IEnumerator MoveChangeLine(bool _isTop)
    {
        float s = 0;
        Vector3 start = mh_transCarPolici.Position;
        C_Audio.f_Play(46);
        m_lineIndex += _isTop ? 1 : -1;
        float d = _isTop ? 1 : -1;
        while (s < 1)
        {
            s += _CHANGE_SPEED * FrameTime.Delta;
            mh_transCarPolici.LocalEulerAngles = new Vector3(0, 0, f_GetMacRot(s) * _CHANGE_TILT * d);
            Vector3 p = mh_transCarPolici.Position;
            mh_transCarPolici.Position = new Vector3(p.X, start.Y + f_GetMacMove(s) * _LINE_DISTANCE * d, p.Z);
            yield return null;
        }
        mh_transCarPolici.LocalRotation = Quaternion.Identity;
        Vector3 end = mh_transCarPolici.Position;
        mh_transCarPolici.Position = new Vector3(end.X, start.Y + _LINE_DISTANCE * d, end.Z);
        m_isLineChange = false;
        m_isWaitFinish = false;
    }

    /// <summary>The tilt curve at <paramref name="_step"/>.</summary>
    public float f_GetMacRot(float _step) => mac_rot.Evaluate(_step);

    /// <summary>The travel curve at <paramref name="_step"/>.</summary>
    public float f_GetMacMove(float _step) => mac_move.Evaluate(_step);

    /// <summary>The runaway falls back towards the police car; true once they are closer than 0.8.</summary>
    public bool f_isDoGnal()
    {
        Vector3 p = mh_transCarRival.LocalPosition;
        p.X -= _RIVAL_BACK_SPEED * FrameTime.Delta;
        mh_transCarRival.LocalPosition = p;
        return MathF.Abs(mh_transCarRival.Position.X - mh_transCarPolici.Position.X) < _ARREST_DISTANCE;
    }

    /// <summary>Starts the arrest.</summary>
    public void f_ShowFinishWinn()
    {
        StopRoutine(m_routineFinish);
        m_routineFinish = StartRoutine(ShowFinishWinn());
    }

    /// <summary>The arrest: out of the runaway's lane if needed, forward past it, then a swerve that pushes it to
    /// the roadside while the road comes to a stop; the win panel follows.</summary>
    public IEnumerator ShowFinishWinn()
    {
        // A lane change the child started just before may end in the runaway's lane; leaving it is decided after.
        while (m_isLineChange)
            yield return null;
        m_isWaitFinish = true;
        if (m_lineIndex == 1)
        {
            float target = C_Polici.m_random.Next(0, 2) == 0 ? 1f : -1f;
            while (m_isWaitFinish)
            {
                f_IsMoving(target);
                yield return null;
            }
        }
        C_Audio.f_StopFull();
        C_Audio.f_StopLoop();
        C_Audio.f_StopLoopPitch();
        C_Audio.f_PlayFull(48, 1);

        Transform police = mh_transCarPolici;
        Transform rival = mh_transCarRival;
        while (police.LocalPosition.X < _ARREST_X)
        {
            Vector3 p = police.LocalPosition;
            p.X += _ARREST_SPEED * FrameTime.Delta;
            police.LocalPosition = p;
            yield return null;
        }

        float s = 0;
        float speed = m_speed;
        bool top = m_lineIndex == 2;
        Vector3 policeEnd = police.LocalPosition;
        Vector3 rivalEnd = rival.LocalPosition;
        policeEnd.Y = top ? -0.13f : 0.13f;
        rivalEnd.Y = top ? _LINES[0] : _LINES[2];
        float turn = top ? 359.99f : 0.01f;
        police.LocalEulerAngles = new Vector3(0, 0, turn);
        rival.LocalEulerAngles = new Vector3(0, 0, turn);
        while (m_speed > 0)
        {
            float dt = FrameTime.Delta;
            float a = rival.LocalEulerAngles.Z;
            s += dt * (top ? 360 - a : a) / 233f;
            police.LocalPosition = VectorMath.MoveTowards(police.LocalPosition, policeEnd, s);
            rival.LocalPosition = VectorMath.MoveTowards(rival.LocalPosition, rivalEnd, s);
            if (top ? a > 352 : a < 8)
            {
                float d = top ? -1 : 1;
                police.LocalEulerAngles = new Vector3(0, 0, police.LocalEulerAngles.Z + 34 * dt * d);
                rival.LocalEulerAngles = new Vector3(0, 0, a + 13 * dt * d);
            }
            else
            {
                m_speed = speed * (policeEnd.Y - police.LocalPosition.Y) / (top ? -_ARREST_SWERVE : _ARREST_SWERVE);
            }
            yield return null;
        }
        yield return new WaitSeconds(_ARREST_WAIT);
        C_Finish.mc_this?.f_Show(true);
        C_PoliciGame.m_isFinishVideo = false;
    }

    protected override void OnFrame()
    {
        if (C_Core.m_isPause)
            return;
        float dt = FrameTime.Delta;
        foreach (Transform piece in mmh_trans)
        {
            Vector3 p = piece.LocalPosition;
            p.X -= m_speed * dt;
            if (p.X < _PIECE_WRAP_X)
                p.X += _PIECE_SPAN;
            piece.LocalPosition = p;
        }
        if (m_isMigalka)
        {
            m_timeMigalka += dt;
            if (m_timeMigalka > _MIGALKA_TIME)
            {
                m_timeMigalka -= _MIGALKA_TIME;
                m_isMigalkaRed = !m_isMigalkaRed;
                mh_migalkaRed.SetActive(m_isMigalkaRed);
                mh_migalkaBlue.SetActive(!m_isMigalkaRed);
            }
        }
        m_timeGame = MathF.Min(m_timeGame + dt, m_timeGameMax);
        f_SetProgress(m_timeGame);
    }

    private void f_SetProgress(float _time)
    {
        Vector3 scale = mh_progressValue.LocalScale;
        mh_progressValue.LocalScale = new Vector3(_time / m_timeGameMax * _PROGRESS_FULL, scale.Y, scale.Z);
    }
}
