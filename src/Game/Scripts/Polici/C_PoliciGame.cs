using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using TinyTrades.Engine;

namespace Game.Scripts.Polici;

/// <summary>The chase's traffic: slower cars come towards the police car in free lanes until the chase time is up,
/// the child taps above or below the police car to change lanes, and each bump slows the police car down; the
/// fifth bump loses. Once the road is clear the runaway falls back and the arrest begins.</summary>
public class C_PoliciGame : Behaviour
{
    /// <summary>Lanes on the road, one traffic slot each.</summary>
    public const int _LINES = 3;
    /// <summary>Number of traffic car templates.</summary>
    public const int _TEMPLATES = 9;
    /// <summary>Road speed of the chase.</summary>
    public const float _SPEED_GAME = 1.89f;
    /// <summary>Road speed right after a bump.</summary>
    public const float _SPEED_BUMP = 1f;
    /// <summary>Seconds the road stays at the bump speed before it picks up again.</summary>
    public const float _SPEED_WAIT = 0.34f;
    /// <summary>Road speed regained per second after a bump.</summary>
    public const float _SPEED_GAIN = 0.34f;
    /// <summary>Speed of the traffic towards the police car, whatever the road speed.</summary>
    public const float _CAR_SPEED = 1f;
    /// <summary>A traffic car whose local x falls below this has left the screen.</summary>
    public const float _CAR_GONE_X = -0.89f;
    /// <summary>Chase time during which cars come, before the extra time of the bumps.</summary>
    public const float _TIME_TRAFFIC = 50f;
    /// <summary>Chase time each bump adds to the traffic.</summary>
    public const float _TIME_PER_BUMP = 2.33f;
    /// <summary>The bump that loses the chase.</summary>
    public const int _BUMPS_LOSE = 5;

    /// <summary>Container of the traffic cars, at the road's origin (scene value).</summary>
    public Transform mh_objCars = null!;
    /// <summary>The car in each lane, by lane index.</summary>
    public C_PoliciCarBots?[] mm_carBotsActive = new C_PoliciCarBots?[_LINES];
    /// <summary>Car templates "Polici/0" … "Polici/8", loaded by <see cref="f_Init"/>.</summary>
    public C_PoliciCarBots[] mmp_policiCarBots = [];

    /// <summary>The traffic, set by <see cref="f_Init"/>.</summary>
    public static C_PoliciGame? mc_this;
    /// <summary>Chase time at which the next car may come.</summary>
    public static float m_timeCreate;
    /// <summary>Bumps so far.</summary>
    public static int m_collisionCount;
    /// <summary>The arrest is running; taps are ignored.</summary>
    public static bool m_isFinishVideo;
    /// <summary>The chase has ended, lost at the fifth bump or won at the arrest: no car comes, no bump counts
    /// and road taps do nothing until the next chase.</summary>
    public static bool m_isOver;

    // Every running speed-up after a bump, so that all of them can be stopped.
    private readonly List<Routine> ml_speedReStart = [];

    /// <summary>Puts every static of the traffic back to its start value.</summary>
    public static void f_ResetStatics()
    {
        mc_this = null;
        m_timeCreate = 0;
        m_collisionCount = 0;
        m_isFinishVideo = false;
        m_isOver = false;
    }

    /// <summary>Loads the nine car templates in index order.</summary>
    public void f_Init()
    {
        mc_this = this;
        var templates = new List<C_PoliciCarBots>(_TEMPLATES);
        for (int i = 0; i < _TEMPLATES; i++)
        {
            C_PoliciCarBots? template = Resources.Load<SceneObject>("Polici/" + i)?.GetComponent<C_PoliciCarBots>();
            if (template == null)
                Log.Error($"{nameof(C_PoliciGame)}: car template \"Polici/{i}\" is missing");
            else
                templates.Add(template);
        }
        mmp_policiCarBots = templates.ToArray();
    }

    /// <summary>The chase begins: full speed, the pause button, the police car in lane 0, no bumps, the first car
    /// soon, and the chase siren.</summary>
    public void f_ActiveOn()
    {
        C_PoliciRoad.m_speed = _SPEED_GAME;
        C_Polici.mc_this?.mh_objButBack.SetActive(true);
        C_PoliciRoad.mc_this?.f_Reset();
        m_collisionCount = 0;
        m_isOver = false;
        f_Clear();
        f_GetNextTimeCreateCarBot();
        SceneObject.SetActive(true);
        C_Audio.f_StopFull();
        C_Audio.f_PlayFull(45, 1);
    }

    /// <summary>Removes the traffic, stops every speed-up and hides the traffic.</summary>
    public void f_ActiveOff()
    {
        f_Clear();
        foreach (Routine routine in ml_speedReStart)
            StopRoutine(routine);
        ml_speedReStart.Clear();
        SceneObject.SetActive(false);
    }

    /// <summary>Destroys every car still in a lane, empties the lanes and ends the arrest's hold on taps.</summary>
    public void f_Clear()
    {
        for (int i = 0; i < mm_carBotsActive.Length; i++)
        {
            if (mm_carBotsActive[i] != null)
                SceneObject.Destroy(mm_carBotsActive[i]!.SceneObject);
            mm_carBotsActive[i] = null;
        }
        m_isFinishVideo = false;
    }

    /// <summary>The next car may come 1 to 1.44 s from now in chase time.</summary>
    public void f_GetNextTimeCreateCarBot()
    {
        m_timeCreate = C_PoliciRoad.m_timeGame + C_Polici.f_Range(1f, 1.44f);
    }

    /// <summary>Sends a car into a random free lane when its time has come; once the traffic time is over and the
    /// road is clear, lets the runaway fall back and starts the arrest when it is close.</summary>
    public void f_CarsCreate()
    {
        if (C_PoliciRoad.m_timeGame < _TIME_TRAFFIC + _TIME_PER_BUMP * m_collisionCount)
        {
            if (C_PoliciRoad.m_timeGame <= m_timeCreate)
                return;
            Span<int> free = stackalloc int[_LINES];
            int count = 0;
            for (int i = 0; i < _LINES; i++)
                if (mm_carBotsActive[i] == null)
                    free[count++] = i;
            if (count == 0 || mmp_policiCarBots.Length == 0)
                return;
            int lane = free[C_Polici.m_random.Next(0, count)];
            C_PoliciCarBots template = mmp_policiCarBots[C_Polici.m_random.Next(0, mmp_policiCarBots.Length)];
            f_CarCreate(template, lane);
            f_GetNextTimeCreateCarBot();
            return;
        }
        C_PoliciRoad? road = C_PoliciRoad.mc_this;
        if (!m_isFinishVideo && f_IsRoadClear() && road != null && road.f_isDoGnal())
        {
            m_isFinishVideo = true;
            m_isOver = true;
            road.f_ShowFinishWinn();
        }
    }

    private bool f_IsRoadClear()
    {
        foreach (C_PoliciCarBots? car in mm_carBotsActive)
            if (car != null)
                return false;
        return true;
    }

    // A car from the template one unit past the screen's right edge, in the lane's height, under the container.
    private void f_CarCreate(C_PoliciCarBots _template, int _lane)
    {
        var position = new Vector3(1 - C_Core.m_minX, C_PoliciRoad._LINES[_lane], C_PoliciRoad._Z_CARS);
        SceneObject obj = SceneObject.Clone(_template.SceneObject, position, Quaternion.Identity);
        C_PoliciCarBots car = obj.GetComponent<C_PoliciCarBots>()!;
        car.f_Init(_lane);
        obj.Transform.SetParent(mh_objCars, true);
        obj.SetActive(true);
        mm_carBotsActive[_lane] = car;
    }

    /// <summary>Every car that has not been hit drives towards the police car; one that left the screen is removed.</summary>
    public void f_CarsMoving()
    {
        float step = _CAR_SPEED * FrameTime.Delta;
        for (int i = 0; i < mm_carBotsActive.Length; i++)
        {
            C_PoliciCarBots? car = mm_carBotsActive[i];
            if (car == null || car.m_isCollision != 0)
                continue;
            Vector3 p = car.mh_trans.LocalPosition;
            p.X -= step;
            car.mh_trans.LocalPosition = p;
            if (p.X < _CAR_GONE_X)
                f_CarBotDestroy(i);
        }
    }

    /// <summary>Destroys the car in lane <paramref name="_lineIndex"/> and empties its slot.</summary>
    public void f_CarBotDestroy(int _lineIndex)
    {
        C_PoliciCarBots? car = mm_carBotsActive[_lineIndex];
        if (car != null)
            SceneObject.Destroy(car.SceneObject);
        mm_carBotsActive[_lineIndex] = null;
    }

    /// <summary>A bump: one more collision; the fifth loses, any other slows the road down for a while.</summary>
    public void f_CarPoliciSpeedReStart()
    {
        m_collisionCount += 1;
        if (m_collisionCount >= _BUMPS_LOSE)
        {
            f_Lose();
            return;
        }
        ml_speedReStart.RemoveAll(static r => !r.IsRunning);
        ml_speedReStart.Add(StartRoutine(CarPoliciSpeedReStart()));
    }

    /// <summary>The road drops to the bump speed, waits, then picks up again towards the chase speed; several
    /// running at once each add their share.</summary>
    public IEnumerator CarPoliciSpeedReStart()
    {
        C_PoliciRoad.m_speed = _SPEED_BUMP;
        yield return new WaitSeconds(_SPEED_WAIT);
        while (C_PoliciRoad.m_speed < _SPEED_GAME)
        {
            if (!C_Core.m_isPause)
                C_PoliciRoad.m_speed = MathF.Min(C_PoliciRoad.m_speed + _SPEED_GAIN * FrameTime.Delta, _SPEED_GAME);
            yield return null;
        }
    }

    // The chase is lost once: nothing more counts and the engine stops. The finish overlay itself gives way to a pause
    // overlay that is up, or stays away when that one is already leaving for a restart or the menu.
    private void f_Lose()
    {
        m_isOver = true;
        C_Audio.f_StopLoop();
        C_Finish.mc_this?.f_Show(false);
    }

    protected override void OnFrame()
    {
        if (!m_isFinishVideo && C_Core.f_PressTest())
            f_OnTap(C_Core.m_hit.SceneObject);
        if (C_Core.m_isPause)
            return;
        f_CarsMoving();
        if (!m_isOver)
            f_CarsCreate();
    }

    private void f_OnTap(SceneObject _hit)
    {
        if (_hit.Tag == "PoliciBox")
        {
            C_PoliciRoad? road = C_PoliciRoad.mc_this;
            if (road != null && !C_PoliciRoad.m_isLineChange && !C_Core.m_isPause && !m_isOver)
                road.f_IsMoving(C_Core.m_hit.Point.Y);
        }
        else if (_hit.Tag == "butPause")
        {
            _hit.GetComponent<ButtonPause>()?.f_Click(C_Polici.mc_this!.OnButtonPauseClick);
        }
    }
}
