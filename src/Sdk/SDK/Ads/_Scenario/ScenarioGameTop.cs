using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>The game-top scenario: the badge with one of the maker's games, picked at random from the list,
/// shown only in kids mode. Its rules are never counted or used up; the game list reads them all.</summary>
internal sealed class ScenarioGameTop : Scenario
{
    /// <summary>The game-top scenario; null until <see cref="Create"/>.</summary>
    public static ScenarioGameTop? mc_this { get; private set; }

    /// <summary>Picks the rule shown on the badge (uniform over the list); tests may fix it.</summary>
    public static Func<int, int> mf_random = count => Random.Shared.Next(0, count);

    /// <summary>True once the game asked for the badge.</summary>
    public bool m_isStartered;
    /// <summary>True while the badge is on screen.</summary>
    public bool m_isShowing;
    DL_OnBeforeShowing? mDL_onBeforeShowing;
    DL_OnDone? mDL_onFinish;
    EGravity me_gravity = EGravity.BOTTOM_RIGHT;

    ScenarioGameTop() : base(EAdUnitType.E._GAME_TOP) { }

    /// <summary>Makes the scenario once.</summary>
    public static void Create() => mc_this ??= new ScenarioGameTop();

    /// <summary>Forgets the scenario (tests).</summary>
    internal static void Reset()
    {
        mc_this?.StopWaiting();
        mc_this = null;
    }

    /// <summary>True while the badge is on screen.</summary>
    public bool isShowing => m_isShowing;

    /// <summary>True once the game asked for the badge.</summary>
    public bool isStartered => m_isStartered;

    /// <summary>The before-showing callback of the request in progress (read by the game list).</summary>
    public DL_OnBeforeShowing? onBeforeShowing => mDL_onBeforeShowing;

    /// <summary>The last position asked for.</summary>
    public EGravity eGravity => me_gravity;

    protected override IExampleAdUnit CreateTemplateAdUnit(EAdNetworkType.E network, string[] ids) =>
        new ExampleGameTop(this, network);

    /// <summary>Loads the game-offers unit with a rule picked at random from the whole list.</summary>
    public override void RunLoadNextAdUnit()
    {
        var list = ml_listRules;
        if (list == null || list.Count == 0)
            return;
        SetTypeAdUnit(EAdNetworkType.E._GAME_OFFERS);
        int index = Math.Clamp(mf_random(list.Count), 0, list.Count - 1);
        mc_adUnitLoader.RunLoader(list[index]);
    }

    /// <summary>The badge's creative finished loading: shown at once when the game wants the badge.</summary>
    public void OnLoaded()
    {
        if (m_isStartered)
            Show();
    }

    /// <summary>Marks the badge wanted and shows it in kids mode; outside kids mode it never shows.</summary>
    public void Show()
    {
        m_isStartered = true;
        if (!isKidsMode)
        {
            m_isShowing = false;
            return;
        }
        m_isShowing = mc_adUnitLoader.Show() == EAdUnitStatus._READY;
    }

    /// <summary>Keeps both callbacks and shows the badge.</summary>
    public void Show(DL_OnBeforeShowing? onBeforeShowing, DL_OnDone? onFinish)
    {
        mDL_onBeforeShowing = onBeforeShowing;
        mDL_onFinish = onFinish;
        Show();
    }

    /// <summary>Takes the badge away and ends the request: before-showing false if it was up, then finish.</summary>
    public void Hide()
    {
        var before = mDL_onBeforeShowing;
        var finish = mDL_onFinish;
        mDL_onBeforeShowing = null;
        mDL_onFinish = null;
        m_isStartered = false;
        mc_adUnitLoader.mi_exampleAdUnit?.Hide();
        bool wasShowing = m_isShowing;
        m_isShowing = false;
        try
        {
            if (wasShowing)
                before?.Invoke(false);
            finish?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("ScenarioGameTop: a callback failed: " + e.Message);
        }
    }

    /// <summary>Keeps the badge position and passes it to the badge.</summary>
    public void SetGravity(EGravity gravity)
    {
        me_gravity = gravity;
        AdUnitViews.mi_viewGameTop?.SetGravity(gravity);
    }

    /// <summary>The game-top rules (the entries of the game list), head first.</summary>
    public List<ARule> GetARules() => ml_listRules ?? new List<ARule>();
}
