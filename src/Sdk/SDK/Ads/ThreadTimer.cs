using System.Collections;
using Tarn.SDK.Net;
using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>Counts the seconds the app is in use, reports session time at the period, counts the banner's
/// display period down, and gives the Unix time the SDK stores and sends.</summary>
public sealed class ThreadTimer : IThreadTimer
{
    /// <summary>The timer; null until <see cref="Create"/>.</summary>
    public static IThreadTimer? mi_this;
    /// <summary>The same object with its counters.</summary>
    public static ThreadTimer? mc_this;

    /// <summary>Frame time gathered towards the next whole second.</summary>
    public float m_timeSecOne;
    /// <summary>Active seconds since start.</summary>
    public int m_activeTimeSecond;
    /// <summary>Active seconds already reported.</summary>
    public int m_sessionTime;
    /// <summary>Seconds between session reports.</summary>
    public int m_sessionSendPeriod = 13;
    /// <summary>The banner loader being counted down.</summary>
    public IThreadTimerBanner? mc_adUnitLoader;
    /// <summary>The counting routine goes on while true.</summary>
    public bool m_isRun = true;
    /// <summary>No counting while true.</summary>
    public bool m_isAppPause;

    readonly Func<Behaviour?> m_host;
    Routine? m_routine;

    ThreadTimer(Func<Behaviour?> host) => m_host = host;

    /// <summary>Makes the timer once; its routine will run on the component <paramref name="host"/> returns.</summary>
    public static void Create(Func<Behaviour?> host)
    {
        if (mi_this != null)
            return;
        var timer = new ThreadTimer(host);
        mi_this = timer;
        mc_this = timer;
    }

    /// <summary>Forgets the timer (tests).</summary>
    public static void Reset()
    {
        mi_this = null;
        mc_this = null;
    }

    /// <summary>Where Unix time comes from, in milliseconds; the system clock unless a test drives it.</summary>
    public static Func<long> m_unixMillisecondsSource = SystemUnixMilliseconds;

    /// <summary>Whole seconds since 1970-01-01 UTC, truncated.</summary>
    public static int GetUnixTimeStampSeconds() => (int)(GetUnixTimeStampMiliSeconds() / 1000);

    /// <summary>Milliseconds since 1970-01-01 UTC, truncated.</summary>
    public static long GetUnixTimeStampMiliSeconds() => m_unixMillisecondsSource();

    /// <summary>Makes Unix time follow the engine's unscaled frame time from <paramref name="startUnixMilliseconds"/>
    /// on, so that a manual clock drives every deadline the SDK keeps.</summary>
    public static void UseFrameClock(long startUnixMilliseconds) =>
        m_unixMillisecondsSource = () => startUnixMilliseconds + (long)(FrameTime.RealSinceStart * 1000.0);

    /// <summary>Goes back to the system clock.</summary>
    public static void UseSystemClock() => m_unixMillisecondsSource = SystemUnixMilliseconds;

    static long SystemUnixMilliseconds() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Starts counting; a second call while counting does nothing.</summary>
    public void Init()
    {
        var host = m_host();
        if (host == null || !host.IsActiveAndEnabled)
        {
            Log.Error("ThreadTimer.Init: no active host component");
            return;
        }
        if (m_routine is { IsRunning: true })
            return;
        m_isRun = true;
        m_routine = host.StartRoutine(IECount());
    }

    public void OnAppPause(bool isPause) => m_isAppPause = isPause;

    public void Stop()
    {
        m_isRun = false;
        m_host()?.StopAllRoutines();
    }

    public void SetSessionPeriod(int seconds) => m_sessionSendPeriod = seconds;

    public void SetBannerREF(IThreadTimerBanner? loader) => mc_adUnitLoader = loader;

    public void BannerFinishTimer()
    {
        if (mc_adUnitLoader != null)
            mc_adUnitLoader.m_showTime = 0;
    }

    public int GetActiveTimeInSecond(int addTime)
    {
        m_activeTimeSecond += addTime;
        return m_activeTimeSecond;
    }

    IEnumerator IECount()
    {
        while (m_isRun)
        {
            Step(FrameTime.Delta);
            yield return null;
        }
    }

    /// <summary>One frame of counting: at most one whole second is counted per frame.</summary>
    public void Step(float frameSeconds)
    {
        if (m_isAppPause)
            return;
        m_timeSecOne += frameSeconds;
        if (m_timeSecOne <= 1f)
            return;
        m_timeSecOne -= 1f;
        m_activeTimeSecond++;

        if (m_activeTimeSecond - m_sessionTime >= m_sessionSendPeriod)
        {
            m_sessionTime += m_sessionSendPeriod;
            NetRequest.mi_this?.SendSessionTime(m_sessionTime);
        }

        var banner = mc_adUnitLoader;
        if (banner != null && banner.isCounting)
        {
            int before = banner.m_showTime;
            banner.m_showTime = before - 1;
            if (before <= 1)
            {
                banner.m_showTime = -1;
                banner.OnTimerFinish();
            }
        }
    }
}
