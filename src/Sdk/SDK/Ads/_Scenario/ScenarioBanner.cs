using Tarn.SDK.UI;

namespace Tarn.SDK.Ads;

/// <summary>The banner scenario: shows the current banner ad unit while started, never in kids mode, and
/// hides it while a full-screen SDK view covers the game.</summary>
public sealed class ScenarioBanner : Scenario
{
    /// <summary>The banner scenario; null until <see cref="Create"/>.</summary>
    public static ScenarioBanner? mc_this { get; private set; }

    bool m_isStartered;
    bool m_isShowing;
    bool m_isPause;

    ScenarioBanner() : base(EAdUnitType.E._BANNER) { }

    /// <summary>Makes the scenario once and lets the full-screen views pause it.</summary>
    public static void Create()
    {
        if (mc_this != null)
            return;
        mc_this = new ScenarioBanner();
        ViewsFullScreens._bannerSetPause = mc_this.SetPause;
    }

    /// <summary>Forgets the scenario (tests).</summary>
    internal static void Reset()
    {
        if (mc_this != null && ViewsFullScreens._bannerSetPause == mc_this.SetPause)
            ViewsFullScreens._bannerSetPause = null;
        mc_this = null;
    }

    /// <summary>True while a banner is on screen (kept through a pause).</summary>
    public bool isShowing => m_isShowing;

    /// <summary>True while a full-screen view has the banner hidden.</summary>
    public bool isPause => m_isPause;

    /// <summary>True once the game asked for the banner.</summary>
    public bool isStartered => m_isStartered;

    /// <summary>Marks the banner wanted and shows it outside kids mode when an ad unit is ready; no ad
    /// unit is ever ready yet, so nothing shows.</summary>
    public void Show()
    {
        m_isStartered = true;
        m_isShowing = false;
    }

    /// <summary>Takes the banner off the screen.</summary>
    public void Hide() => m_isShowing = false;

    /// <summary>Hides the banner while a full-screen view is up (true) and brings it back after (false).</summary>
    public void SetPause(bool isPause)
    {
        if (isPause == m_isPause)
            return;
        m_isPause = isPause;
        if (!isPause && (TarnAds.mi_this?.isKidsMode ?? false))
            m_isShowing = false;
    }

    /// <summary>Gives the facade's banner position to the ad units and the banner view (none exist yet).</summary>
    public void SetGravity()
    {
    }
}
