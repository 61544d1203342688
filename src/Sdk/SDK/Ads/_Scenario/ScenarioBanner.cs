using Tarn.SDK.UI;

namespace Tarn.SDK.Ads;

/// <summary>The banner scenario: once the game asks for the banner, each banner that loads is shown for its
/// rule's display period (counted by the timer only while it is on screen and not paused), then released and
/// the next rule loaded. Never shown in kids mode; hidden while a full-screen SDK view covers the game.</summary>
internal sealed class ScenarioBanner : Scenario
{
    /// <summary>The banner scenario; null until <see cref="Create"/>.</summary>
    public static ScenarioBanner? mc_this { get; private set; }

    /// <summary>True once the game asked for the banner (until it hides it).</summary>
    public bool m_isStartered;
    /// <summary>True while a banner is on screen, kept through a pause.</summary>
    public bool m_isShowing;
    /// <summary>True while a full-screen view has the banner hidden.</summary>
    public bool m_isPause;

    ScenarioBanner() : base(EAdUnitType.E._BANNER) { }

    /// <summary>Makes the scenario once, gives the timer its loader and lets the full-screen views pause it.</summary>
    public static void Create()
    {
        if (mc_this != null)
            return;
        mc_this = new ScenarioBanner();
        ThreadTimer.mi_this?.SetBannerREF(mc_this.mc_adUnitLoader);
        ViewsFullScreens._bannerSetPause = mc_this.SetPause;
    }

    /// <summary>Forgets the scenario (tests).</summary>
    internal static void Reset()
    {
        var scenario = mc_this;
        if (scenario == null)
            return;
        scenario.StopWaiting();
        if (ViewsFullScreens._bannerSetPause == scenario.SetPause)
            ViewsFullScreens._bannerSetPause = null;
        if (ThreadTimer.mc_this?.mc_adUnitLoader == scenario.mc_adUnitLoader)
            ThreadTimer.mi_this?.SetBannerREF(null);
        mc_this = null;
    }

    /// <summary>True while a banner is on screen (kept through a pause).</summary>
    public bool isShowing => m_isShowing;

    /// <summary>True while a full-screen view has the banner hidden.</summary>
    public bool isPause => m_isPause;

    /// <summary>True once the game asked for the banner.</summary>
    public bool isStartered => m_isStartered;

    protected override IExampleAdUnit CreateTemplateAdUnit(EAdNetworkType.E network, string[] ids) =>
        new ExampleBanner(this, network, ids);

    /// <summary>A banner finished loading: shown at once when the game wants one.</summary>
    public void OnLoaded()
    {
        if (m_isStartered)
            Show();
    }

    /// <summary>Marks the banner wanted and puts a ready one on screen; nothing in kids mode. While paused
    /// a ready banner only counts as showing and appears when the pause ends.</summary>
    public void Show()
    {
        m_isStartered = true;
        if (isKidsMode)
        {
            m_isShowing = false;
            return;
        }
        if (m_isPause)
        {
            m_isShowing = mc_adUnitLoader.eAdUnitStatus == EAdUnitStatus._READY;
            return;
        }
        m_isShowing = mc_adUnitLoader.Show() == EAdUnitStatus._READY;
    }

    /// <summary>Takes the banner off screen; a banner that loads later stays hidden until asked for again.</summary>
    public void Hide()
    {
        m_isStartered = false;
        mc_adUnitLoader.mi_exampleAdUnit?.Hide();
        m_isShowing = false;
    }

    /// <summary>Hides the banner while a full-screen view is up (true) and brings it back after (false).</summary>
    public void SetPause(bool isPause)
    {
        if (isPause == m_isPause)
            return;
        m_isPause = isPause;
        if (isPause)
        {
            mc_adUnitLoader.mi_exampleAdUnit?.Hide();
            return;
        }
        if (m_isShowing && !isKidsMode)
            m_isShowing = mc_adUnitLoader.Show() == EAdUnitStatus._READY;
        else
            m_isShowing = false;
    }

    /// <summary>Gives the facade's banner position to every ad unit and to the house banner.</summary>
    public void SetGravity()
    {
        var gravity = TarnAds.mi_thisGet?.eBannerGravity ?? EGravity.BOTTOM;
        foreach (var (network, unit) in md_adUnitExample)
        {
            if (network != EAdNetworkType.E._ERROR)
                unit.SetGravity(gravity);
        }
        AdUnitViews.mi_viewBanner?.SetGravity(gravity);
    }

    internal override bool IsCountingDown() => m_isShowing && !m_isPause;

    /// <summary>The display period is over: the banner is released and the next rule loaded.</summary>
    internal override void OnTimerFinish()
    {
        m_isShowing = false;
        mc_adUnitLoader.mi_exampleAdUnit?.Destroy();
        RunLoadNextAdUnit();
    }
}
