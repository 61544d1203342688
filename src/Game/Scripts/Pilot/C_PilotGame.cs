using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Polici;
using TinyTrades.Engine;

namespace Game.Scripts.Pilot;

/// <summary>The flight: the child's plane in one of three lanes, aircraft coming from the right into free lanes,
/// three hit points, 34 seconds of flight time, then a win once the sky is clear or a loss after the third hit.</summary>
public class C_PilotGame : Behaviour
{
    /// <summary>Flight length in seconds.</summary>
    public const float m_timeGameMax = 34f;
    /// <summary>The progress bar's x scale at the end of the flight.</summary>
    public const float _PROGRESS_FULL = 19.2f;
    /// <summary>Distance between two neighbouring lanes.</summary>
    public const float _LINE_DISTANCE = 0.44f;
    /// <summary>World y of lane 0, 1 and 2.</summary>
    public static readonly float[] _LINES = [-0.44f, 0f, 0.44f];
    /// <summary>Lane-change parameter gained per second (a change takes about 0.56 s).</summary>
    public const float _CHANGE_SPEED = 1.8f;
    /// <summary>The plane's largest tilt during a lane change, in degrees.</summary>
    public const float _CHANGE_TILT = 3f;
    /// <summary>World z of the aircraft.</summary>
    public const float _Z_SHIPS = -2f;
    /// <summary>Aircraft container speed, world units per second to the left.</summary>
    public const float _SPEED_SHIPS = 1.44f;
    /// <summary>Sky tile speed, world units per second to the left.</summary>
    public const float _SPEED_BG = 1f;
    /// <summary>Width of one sky tile.</summary>
    public const float _BG_WIDTH = 4f;
    /// <summary>Seconds after the flight starts at which hearts 0, 1 and 2 begin to grow in.</summary>
    public static readonly float[] _HP_WAITS = [0.05f, 0.13f, 0.21f];
    /// <summary>Number of aircraft kinds (templates "Pilot/Prefab/0" …).</summary>
    public const int _KINDS = 5;

    /// <summary>The plane's jet flame (scene value).</summary>
    public C_PilotShipGame mc_pilotShipGame = null!;
    /// <summary>Container of the oncoming aircraft; it moves left all the time (scene value).</summary>
    public Transform mh_transObjShips = null!;
    /// <summary>The first sky tile (scene value).</summary>
    public Transform mh_transBg_0 = null!;
    /// <summary>The second sky tile (scene value).</summary>
    public Transform mh_transBg_1 = null!;
    /// <summary>Progress bar, pivot at its left end; its x scale grows 0 → 19.2 (scene value).</summary>
    public Transform mh_progressValue = null!;
    /// <summary>The child's plane (scene value).</summary>
    public Transform mh_transShipMy = null!;
    /// <summary>Hit-point icons; index 2 is lost first, index 0 last (scene value).</summary>
    public C_PilotHp[] mmhc_pilotHp = [];
    /// <summary>The soft chevron above the plane, shown while a tap above it would move it (scene value, optional).</summary>
    public SceneObject? mh_objArrowUp;
    /// <summary>The soft chevron below the plane, shown while a tap below it would move it (scene value, optional).</summary>
    public SceneObject? mh_objArrowDown;
    /// <summary>The aircraft in each lane, or empty (index = lane).</summary>
    public readonly C_PilotShipBots?[] mm_shipBotsActive = new C_PilotShipBots?[3];
    /// <summary>Aircraft templates by kind.</summary>
    public readonly C_PilotShipBots?[] mmp_shipBotsBots = new C_PilotShipBots?[_KINDS];

    /// <summary>Explosion template, resource "Pilot/Bah/0".</summary>
    public static C_PilotBah? mp_bah;
    /// <summary>Flight time at which the next aircraft may come.</summary>
    public static float m_timeCreate;
    /// <summary>Flight time, 0 to 34.</summary>
    public static float m_timeGame;
    /// <summary>No more aircraft come (time is up or the last hit point is lost).</summary>
    public static bool m_isFinish;
    /// <summary>A finish is under way; the flight ignores taps.</summary>
    public static bool m_isFinishShowing;
    /// <summary>The pilot game's random source (tests and the show views replace it with a seeded one).</summary>
    public static Random m_random = new();

    private Routine? m_routineLine;
    private Routine? m_routineWinn;
    private Routine? m_routineLose;

    /// <summary>Puts the flight's statics back to their start values.</summary>
    public static void f_ResetStatics()
    {
        mp_bah = null;
        m_timeCreate = 0;
        m_timeGame = 0;
        m_isFinish = false;
        m_isFinishShowing = false;
        m_random = new Random();
    }

    /// <summary>Loads the aircraft templates in kind order and the explosion template.</summary>
    public void f_Init()
    {
        for (int i = 0; i < _KINDS; i++)
            mmp_shipBotsBots[i] = Resources.Load<SceneObject>("Pilot/Prefab/" + i)?.GetComponent<C_PilotShipBots>();
        mp_bah = Resources.Load<SceneObject>("Pilot/Bah/0")?.GetComponent<C_PilotBah>();
    }

    /// <summary>A new flight: clock and flags cleared, a random start lane, no aircraft, an empty progress bar, no hearts yet.</summary>
    public void f_Reset()
    {
        m_isFinish = false;
        m_isFinishShowing = false;
        m_timeCreate = 0;
        m_timeGame = 0;
        Vector3 ships = mh_transObjShips.Position;
        mh_transObjShips.Position = new Vector3(0.55f - C_Core.m_minX, ships.Y, ships.Z);
        C_PoliciRoad.m_lineIndex = m_random.Next(0, 3);
        C_PoliciRoad.m_isLineChange = false;
        mh_transShipMy.LocalEulerAngles = Vector3.Zero;
        Vector3 plane = mh_transShipMy.Position;
        mh_transShipMy.Position = new Vector3(plane.X, _LINES[C_PoliciRoad.m_lineIndex], plane.Z);
        f_Clear();
        Vector3 progress = mh_progressValue.LocalScale;
        mh_progressValue.LocalScale = new Vector3(0, progress.Y, progress.Z);
        foreach (C_PilotHp hp in mmhc_pilotHp)
            hp.f_Hide();
    }

    /// <summary>Shows the flight, grows the hearts in one after another, lights the flame and starts the engine hum.</summary>
    public void f_ActiveOn()
    {
        SceneObject.SetActive(true);
        for (int i = 0; i < mmhc_pilotHp.Length; i++)
            mmhc_pilotHp[i].f_Show(_HP_WAITS[Math.Min(i, _HP_WAITS.Length - 1)]);
        mc_pilotShipGame.f_Pull();
        C_Audio.f_PlayLoop(19, 0.34f);
    }

    /// <summary>Stops the lane change, the finishes, the flame and the hum, and hides the flight.</summary>
    public void f_ActiveOff()
    {
        StopRoutine(m_routineLine);
        StopRoutine(m_routineWinn);
        StopRoutine(m_routineLose);
        m_routineLine = m_routineWinn = m_routineLose = null;
        if (SceneObject.ActiveSelf)
        {
            mc_pilotShipGame.f_Stop();
            C_Audio.f_StopLoop();
        }
        SceneObject.SetActive(false);
    }

    /// <summary>Removes every aircraft still in a lane and empties the lanes.</summary>
    public void f_Clear()
    {
        for (int i = 0; i < mm_shipBotsActive.Length; i++)
            f_Remove(i);
    }

    private void f_Remove(int _lane)
    {
        C_PilotShipBots? ship = mm_shipBotsActive[_lane];
        mm_shipBotsActive[_lane] = null;
        if (ship != null && !ship.IsDestroyed)
            SceneObject.Destroy(ship.f_Destroy());
    }

    /// <summary>Empties the lane of an aircraft that is going away (a destroyed aircraft must not hold its lane).</summary>
    public void f_Forget(C_PilotShipBots _ship)
    {
        for (int i = 0; i < mm_shipBotsActive.Length; i++)
            if (mm_shipBotsActive[i] == _ship)
                mm_shipBotsActive[i] = null;
    }

    /// <summary>The next aircraft may come 1.34 to 1.89 s of flight time from now.</summary>
    public void f_GetNextTimeCreateCarBot()
    {
        m_timeCreate = m_timeGame + RandomRange.Between(m_random, 1.34f, 1.89f);
    }

    /// <summary>Ends the flight's clock at 34 s; otherwise, when it is time, sends a random aircraft into a random free lane.</summary>
    public void f_ShipCreate()
    {
        if (m_timeGame >= m_timeGameMax)
        {
            m_isFinish = true;
            return;
        }
        if (m_timeGame <= m_timeCreate)
            return;
        Span<int> free = stackalloc int[3];
        int count = 0;
        for (int i = 0; i < mm_shipBotsActive.Length; i++)
            if (mm_shipBotsActive[i] == null)
                free[count++] = i;
        // With every lane taken the clock is not advanced: the next frame tries again.
        if (count == 0)
            return;
        int lane = free[m_random.Next(0, count)];
        int kind = m_random.Next(0, _KINDS);
        C_PilotShipBots? template = mmp_shipBotsBots[kind];
        if (template == null)
            return;
        SceneObject copy = SceneObject.Clone(template.SceneObject, null);
        copy.Transform.Position = new Vector3(0.5f - C_Core.m_minX, _LINES[lane], _Z_SHIPS);
        copy.Transform.LocalEulerAngles = Vector3.Zero;
        copy.SetActive(true);
        C_PilotShipBots ship = copy.GetComponent<C_PilotShipBots>()!;
        ship.f_Init(kind).SetParent(mh_transObjShips, true);
        mm_shipBotsActive[lane] = ship;
        f_GetNextTimeCreateCarBot();
    }

    /// <summary>Moves the aircraft and the sky left; aircraft that left the screen are removed.</summary>
    public void f_ShipMoving()
    {
        float dt = FrameTime.Delta;
        mh_transObjShips.Position -= new Vector3(_SPEED_SHIPS * dt, 0, 0);
        f_MoveBg(mh_transBg_0, dt);
        f_MoveBg(mh_transBg_1, dt);
        for (int i = 0; i < mm_shipBotsActive.Length; i++)
        {
            C_PilotShipBots? ship = mm_shipBotsActive[i];
            if (ship != null && ship.f_GetPos() < C_Core.m_minX - 0.8f)
                f_Remove(i);
        }
    }

    private static void f_MoveBg(Transform _tile, float _dt)
    {
        Vector3 local = _tile.LocalPosition;
        local.X -= _SPEED_BG * _dt;
        if (local.X < -_BG_WIDTH)
            local.X += 2 * _BG_WIDTH;
        _tile.LocalPosition = local;
    }

    /// <summary>A tap at world height <paramref name="_posY"/>: above the plane moves it a lane up, at or below it a lane down,
    /// never past lane 2 or lane 0.</summary>
    public void f_IsMoving(float _posY)
    {
        float planeY = mh_transShipMy.Position.Y;
        if (_posY > planeY && C_PoliciRoad.m_lineIndex < 2)
            m_routineLine = StartRoutine(MoveChangeLine2(true));
        else if (_posY <= planeY && C_PoliciRoad.m_lineIndex > 0)
            m_routineLine = StartRoutine(MoveChangeLine2(false));
    }

    /// <summary>Glides the plane one lane up or down along the shared lane-change curves, tilting it as it goes.</summary>
    public IEnumerator MoveChangeLine2(bool _isTop)
    {
        C_PoliciRoad.m_isLineChange = true;
        float s = 0;
        float y0 = mh_transShipMy.Position.Y;
        C_Audio.f_Play(21);
        C_PoliciRoad.m_lineIndex += _isTop ? 1 : -1;
        float d = _isTop ? 1 : -1;
        C_PoliciRoad? road = C_PoliciRoad.mc_this;
        while (s < 1)
        {
            s += _CHANGE_SPEED * FrameTime.Delta;
            // Without the road's curves (a scene built without the police game) the glide is straight and level.
            float rot = road != null ? road.f_GetMacRot(s) : 0;
            float move = road != null ? road.f_GetMacMove(s) : Math.Min(s, 1);
            mh_transShipMy.LocalEulerAngles = new Vector3(0, 0, rot * _CHANGE_TILT * d);
            Vector3 p = mh_transShipMy.Position;
            mh_transShipMy.Position = new Vector3(p.X, y0 + move * _LINE_DISTANCE * d, p.Z);
            yield return null;
        }
        mh_transShipMy.LocalEulerAngles = Vector3.Zero;
        Vector3 end = mh_transShipMy.Position;
        mh_transShipMy.Position = new Vector3(end.X, y0 + _LINE_DISTANCE * d, end.Z);
        C_PoliciRoad.m_isLineChange = false;
    }

    /// <summary>A bump at <paramref name="_posEffect"/>: a puff just in front of it, and one heart less (the last one ends the flight).</summary>
    public void f_Collision(Vector3 _posEffect)
    {
        if (mp_bah != null)
        {
            // At the scene's top level: hiding the flight must not freeze a puff that still has to go away.
            SceneObject bah = SceneObject.Clone(mp_bah.SceneObject, null);
            bah.Transform.Position = new Vector3(_posEffect.X, _posEffect.Y, _posEffect.Z - 1);
            bah.Transform.LocalEulerAngles = Vector3.Zero;
            bah.SetActive(true);
            bah.GetComponent<C_PilotBah>()!.f_Init();
        }
        if (mmhc_pilotHp.Length < 3)
            return;
        if (mmhc_pilotHp[2].m_isLive)
        {
            mmhc_pilotHp[2].f_Kill(false);
        }
        else if (mmhc_pilotHp[1].m_isLive)
        {
            mmhc_pilotHp[1].f_Kill(false);
        }
        else if (mmhc_pilotHp[0].m_isLive)
        {
            mmhc_pilotHp[0].f_Kill(true);
            m_isFinish = true;
        }
    }

    /// <summary>The last heart is gone: the loss shows 0.89 s later.</summary>
    public void f_FinishLose()
    {
        m_routineLose = StartRoutine(FinishLose());
    }

    /// <summary>Waits 0.89 s, then silences the hum and shows the loss (which sends a pause overlay that is up away).</summary>
    public IEnumerator FinishLose()
    {
        m_isFinishShowing = true;
        yield return new WaitSeconds(0.89f);
        C_Audio.f_StopLoop();
        C_Finish.mc_this?.f_Show(false);
        m_isFinishShowing = false;
    }

    /// <summary>Waits 0.055 s, then fades to the landing, unless a fade is already taking the child elsewhere.</summary>
    public IEnumerator ShowFinishWinn2()
    {
        yield return new WaitSeconds(0.055f);
        // The pause overlay's menu button may have started the fade to the menu meanwhile; that one must win.
        if (C_Fader.m_isOn)
            yield break;
        C_Pilot.mc_this?.f_ActivePreviewLast();
    }

    // Closes a shown pause overlay at once; one already shrinking toward a follow-up (the menu, a restart) is left to
    // finish it, or the child's choice would be lost.
    private static void f_HidePauseOverlay()
    {
        C_Pause? pause = C_Pause.mc_this;
        if (pause != null && pause.mDL_onPauseWait == null)
            pause.f_Close();
    }

    protected override void OnFrame()
    {
        if (!m_isFinishShowing && C_Core.f_PressTest())
        {
            SceneObject? hit = C_Core.m_hit.SceneObject;
            if (hit?.Tag == "PoliciBox")
            {
                if (!C_PoliciRoad.m_isLineChange && !C_Core.m_isPause && Camera.Main != null)
                    f_IsMoving(Camera.Main.ScreenToWorld(new Vector3(Input.PointerPosition, 0)).Y);
            }
            else if (hit?.Tag == "butPause" && C_Pilot.mc_this != null)
            {
                hit.GetComponent<ButtonPause>()?.f_Click(C_Pilot.mc_this.OnButtonPauseClick);
            }
        }
        f_ShowArrows();
        if (C_Core.m_isPause)
            return;
        if (m_isFinish)
        {
            f_ShipMoving();
            if (!m_isFinishShowing && f_IsSkyClear() && mmhc_pilotHp.Length > 0 && mmhc_pilotHp[0].m_isLive)
            {
                m_isFinishShowing = true;
                m_routineWinn = StartRoutine(ShowFinishWinn2());
                C_Core.m_isPause = false;
                f_HidePauseOverlay();
            }
            return;
        }
        m_timeGame = Math.Min(m_timeGameMax, m_timeGame + FrameTime.Delta);
        Vector3 progress = mh_progressValue.LocalScale;
        mh_progressValue.LocalScale = new Vector3(m_timeGame / m_timeGameMax * _PROGRESS_FULL, progress.Y, progress.Z);
        f_ShipMoving();
        f_ShipCreate();
    }

    // The chevrons show where a tap would take the plane, and only while a tap can.
    private void f_ShowArrows()
    {
        bool ready = !C_PoliciRoad.m_isLineChange && !m_isFinishShowing;
        mh_objArrowUp?.SetActive(ready && C_PoliciRoad.m_lineIndex < 2);
        mh_objArrowDown?.SetActive(ready && C_PoliciRoad.m_lineIndex > 0);
    }

    private bool f_IsSkyClear()
    {
        foreach (C_PilotShipBots? ship in mm_shipBotsActive)
            if (ship != null)
                return false;
        return true;
    }
}
