namespace Tarn.SDK.Ads;

/// <summary>The interstitial scenario: shows a ready interstitial at most once per period, never in kids
/// mode, and always reports the end of a request through the main-thread dispatcher.</summary>
public sealed class ScenarioInterstitial : Scenario
{
    /// <summary>The interstitial scenario; null until <see cref="Create"/>.</summary>
    public static ScenarioInterstitial? mc_this { get; private set; }

    /// <summary>Unix seconds of the last interstitial shown; the first is never held back by the period.</summary>
    public int m_timeShowingLast = -999;

    DL_OnInterstitialClosed? mDL_onInterstitialClosed;
    DL_OnBeforeShowing? mDL_onInterstitialBeforeShowing;

    ScenarioInterstitial() : base(EAdUnitType.E._INTERSTITIAL) { }

    /// <summary>Makes the scenario once.</summary>
    public static void Create() => mc_this ??= new ScenarioInterstitial();

    /// <summary>Forgets the scenario (tests).</summary>
    internal static void Reset() => mc_this = null;

    /// <summary>The status of the current ad unit; <see cref="EAdUnitStatus._NULL"/> while there is none.</summary>
    public EAdUnitStatus IsReady() => EAdUnitStatus._NULL;

    /// <summary>Shows the current interstitial when allowed; otherwise reports why not. The closed callback
    /// is called once, on the dispatcher's next turn, never inside this call.</summary>
    public void Show(DL_OnBeforeShowing? onInterstitialBeforeShowing, DL_OnInterstitialClosed? onInterstitialClosed)
    {
        mDL_onInterstitialClosed = onInterstitialClosed;
        var ads = TarnAds.mi_this;
        var switches = TarnAds.mi_thisGet;
        if (ads?.isKidsMode == true)
        {
            Report(EAdUnitStatus._KIDS_MODE);
            return;
        }
        int now = ThreadTimer.GetUnixTimeStampSeconds();
        if (switches?.interstitialIsUse == true && now >= (long)m_timeShowingLast + switches.interstitialPeriodShow)
        {
            // no ad unit is ready: its status is the answer
            Report(IsReady());
            return;
        }
        Report(EAdUnitStatus._WAIT_PERIOD);
    }

    /// <summary>The shown ad unit was closed and released: reports it shown and loads the next.</summary>
    public void Destroy()
    {
        Report(EAdUnitStatus._SHOWED);
        RunLoadNextAdUnit();
    }

    void Report(EAdUnitStatus status)
    {
        // the callbacks of this request are taken now, so a later request cannot swallow them
        var before = mDL_onInterstitialBeforeShowing;
        var closed = mDL_onInterstitialClosed;
        mDL_onInterstitialBeforeShowing = null;
        mDL_onInterstitialClosed = null;
        UMTD.Post(() =>
        {
            before?.Invoke(false);
            closed?.Invoke((int)status);
        });
    }
}
