namespace Tarn.SDK.Ads;

/// <summary>The game-top scenario: the badge with the maker's games, shown only in kids mode.</summary>
public sealed class ScenarioGameTop : Scenario
{
    /// <summary>The game-top scenario; null until <see cref="Create"/>.</summary>
    public static ScenarioGameTop? mc_this { get; private set; }

    bool m_isStartered;
    bool m_isShowing;
    EGravity me_gravity = EGravity.TOP_RIGHT;
    DL_OnBeforeShowing? mDL_onBeforeShowing;
    DL_OnDone? mDL_onFinish;

    ScenarioGameTop() : base(EAdUnitType.E._GAME_TOP) { }

    /// <summary>Makes the scenario once.</summary>
    public static void Create() => mc_this ??= new ScenarioGameTop();

    /// <summary>Forgets the scenario (tests).</summary>
    internal static void Reset() => mc_this = null;

    /// <summary>True while the badge is on screen.</summary>
    public bool isShowing => m_isShowing;

    /// <summary>The before-showing callback of the request in progress (read by the game list).</summary>
    public DL_OnBeforeShowing? onBeforeShowing => mDL_onBeforeShowing;

    /// <summary>The last position asked for.</summary>
    public EGravity eGravity => me_gravity;

    /// <summary>Keeps both callbacks and shows the badge in kids mode when its ad unit is ready; no ad
    /// unit is ever ready yet, so nothing shows.</summary>
    public void Show(DL_OnBeforeShowing? onBeforeShowing, DL_OnDone? onFinish)
    {
        mDL_onBeforeShowing = onBeforeShowing;
        mDL_onFinish = onFinish;
        m_isStartered = true;
        m_isShowing = false;
    }

    /// <summary>Takes the badge away and ends the request: before-showing false if it was up, then finish.</summary>
    public void Hide()
    {
        var before = mDL_onBeforeShowing;
        var finish = mDL_onFinish;
        mDL_onBeforeShowing = null;
        mDL_onFinish = null;
        if (m_isShowing)
            before?.Invoke(false);
        m_isShowing = false;
        finish?.Invoke();
    }

    /// <summary>Keeps the badge position for the game-top view.</summary>
    public void SetGravity(EGravity gravity) => me_gravity = gravity;

    /// <summary>The game-top rules (the entries of the game list).</summary>
    public List<ARule> GetARules() => ml_listRules ?? new List<ARule>();

    /// <summary>True once the game asked for the badge.</summary>
    public bool isStartered => m_isStartered;
}
