using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>The interstitial scenario: shows a ready interstitial at most once per period, never in kids mode.
/// Every request ends with one call of its closed callback, on the dispatcher's next turn (never inside the
/// request), preceded by the before-showing callback with false when an ad was shown.</summary>
internal sealed class ScenarioInterstitial : Scenario
{
    /// <summary>The interstitial scenario; null until <see cref="Create"/>.</summary>
    public static ScenarioInterstitial? mc_this { get; private set; }

    /// <summary>Unix seconds of the last interstitial shown; the first is never held back by the period.</summary>
    public int m_timeShowingLast = -999;

    DL_OnInterstitialClosed? mDL_onInterstitialClosed;
    DL_OnBeforeShowing? mDL_onInterstitialBeforeShowing;
    // an ad is on screen for the kept request
    bool m_isShowingNow;

    ScenarioInterstitial() : base(EAdUnitType.E._INTERSTITIAL) { }

    /// <summary>Makes the scenario once.</summary>
    public static void Create() => mc_this ??= new ScenarioInterstitial();

    /// <summary>Forgets the scenario (tests).</summary>
    internal static void Reset()
    {
        mc_this?.StopWaiting();
        mc_this = null;
    }

    protected override IExampleAdUnit CreateTemplateAdUnit(EAdNetworkType.E network, string[] ids) =>
        new ExampleInterstitial(this, network, ids);

    /// <summary>The status of the current ad unit; <see cref="EAdUnitStatus._NULL"/> while there is none.</summary>
    public EAdUnitStatus IsReady() => mc_adUnitLoader.eAdUnitStatus;

    /// <summary>Shows the current interstitial when allowed and ready; otherwise reports why not
    /// (<see cref="EAdUnitStatus._KIDS_MODE"/>, <see cref="EAdUnitStatus._WAIT_PERIOD"/> or the unit's status).</summary>
    public void Show(DL_OnBeforeShowing? onInterstitialBeforeShowing, DL_OnInterstitialClosed? onInterstitialClosed)
    {
        if (m_isShowingNow)
        {
            // the ad on screen belongs to the first request; this one ends on its own
            Post(null, onInterstitialClosed, EAdUnitStatus._WAIT_PERIOD);
            return;
        }
        mDL_onInterstitialClosed = onInterstitialClosed;
        if (isKidsMode)
        {
            Report(EAdUnitStatus._KIDS_MODE);
            return;
        }
        var switches = TarnAds.mi_thisGet;
        int now = ThreadTimer.GetUnixTimeStampSeconds();
        if (switches?.interstitialIsUse == true && now >= (long)m_timeShowingLast + switches.interstitialPeriodShow)
        {
            var status = IsReady();
            if (status != EAdUnitStatus._READY)
            {
                Report(status);
                return;
            }
            mDL_onInterstitialBeforeShowing = onInterstitialBeforeShowing;
            m_isShowingNow = true;
            SafeBefore(onInterstitialBeforeShowing, true);
            mc_adUnitLoader.Show();
            m_timeShowingLast = now;
            return;
        }
        Report(EAdUnitStatus._WAIT_PERIOD);
    }

    /// <summary>The shown ad unit was closed and released: the request ends as shown and the next ad loads.</summary>
    public void Destroy()
    {
        Report(EAdUnitStatus._SHOWED);
        RunLoadNextAdUnit();
    }

    /// <summary>Ends the kept request with <paramref name="status"/> on the dispatcher's next turn.</summary>
    void Report(EAdUnitStatus status)
    {
        // taken now, so that a request made before the report runs keeps its own callbacks
        var before = mDL_onInterstitialBeforeShowing;
        var closed = mDL_onInterstitialClosed;
        mDL_onInterstitialBeforeShowing = null;
        mDL_onInterstitialClosed = null;
        m_isShowingNow = false;
        Post(before, closed, status);
    }

    static void Post(DL_OnBeforeShowing? before, DL_OnInterstitialClosed? closed, EAdUnitStatus status) =>
        UMTD.Post(() =>
        {
            SafeBefore(before, false);
            try
            {
                closed?.Invoke((int)status);
            }
            catch (Exception e)
            {
                Log.Error("ScenarioInterstitial: the closed callback failed: " + e.Message);
            }
        });

    static void SafeBefore(DL_OnBeforeShowing? before, bool isBeforeShowing)
    {
        try
        {
            before?.Invoke(isBeforeShowing);
        }
        catch (Exception e)
        {
            Log.Error("ScenarioInterstitial: the before-showing callback failed: " + e.Message);
        }
    }
}
