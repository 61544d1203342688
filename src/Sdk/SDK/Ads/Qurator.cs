using Tarn.SDK.Net;
using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>Turns curator answers into rule lists for the four scenarios. Every network a rule names is
/// initialised once through the plugin before any scenario gets those rules; the first rule set goes
/// through the centre's start-up continuation, later ones straight to their scenarios.</summary>
internal sealed class Qurator : IQurator
{
    /// <summary>The curator; null until <see cref="Create"/>.</summary>
    public static IQurator? mi_this { get; private set; }

    /// <summary>The same object, for inspection of its waiting lists and network states.</summary>
    public static Qurator? mc_this { get; private set; }

    /// <summary>Receives the stored click base URL of the ad screens (set by the ad screens).</summary>
    public static Action<string>? mDL_setUrlClick;

    /// <summary>The types handed over for <see cref="EAdUnitType.E._SELECT"/>, in order.</summary>
    static readonly EAdUnitType.E[] s_allTypes =
    {
        EAdUnitType.E._BANNER, EAdUnitType.E._INTERSTITIAL, EAdUnitType.E._REWARD, EAdUnitType.E._GAME_TOP,
    };

    DL_OnDoneOnDone? mDL_onDone;
    bool m_isInitDone;
    readonly Dictionary<EAdUnitType.E, List<ARule>> md_scenarioRulesAdType = new();
    // walked in the order networks were first named
    readonly OrderedDictionary<EAdNetworkType.E, AdNetworkInitStatus> md_adNetworkInitStatus = new();
    EAdUnitType.E me_adUnitType = EAdUnitType.E._ERROR;

    Qurator(DL_OnDoneOnDone? onDone) => mDL_onDone = onDone;

    /// <summary>Makes the curator once, keeping <paramref name="onDone"/> for the first hand-over; later calls do nothing.</summary>
    public static void Create(DL_OnDoneOnDone? onDone)
    {
        if (mi_this != null)
            return;
        var qurator = new Qurator(onDone);
        mi_this = qurator;
        mc_this = qurator;
    }

    /// <summary>Forgets the curator (tests).</summary>
    internal static void Reset()
    {
        mi_this = null;
        mc_this = null;
        mDL_setUrlClick = null;
    }

    public bool isInitDone => m_isInitDone;

    /// <summary>The ad type of the initialisation in progress; _ERROR when none.</summary>
    public EAdUnitType.E eAdUnitType => me_adUnitType;

    /// <summary>The list waiting for the scenario of <paramref name="adType"/>, or null.</summary>
    public IReadOnlyList<ARule>? GetWaitingRules(EAdUnitType.E adType) =>
        md_scenarioRulesAdType.TryGetValue(adType, out var rules) ? rules : null;

    /// <summary>The initialisation state of every network named so far, in the order first named.</summary>
    public IReadOnlyList<KeyValuePair<EAdNetworkType.E, EAdNetworkInitStatus>> GetNetworkStates() =>
        md_adNetworkInitStatus.Select(p => new KeyValuePair<EAdNetworkType.E, EAdNetworkInitStatus>(p.Key, p.Value.me_status)).ToList();

    public void OnInit(string text, EAdUnitType.E adType)
    {
        if (!string.IsNullOrEmpty(text))
            m_isInitDone = TQurator_Init.Parse(text);
        var db = dbLocal.mi_this;
        if (db != null)
        {
            LoaderAdUnit.SetUrlDomins(db.domenUrlImage, db.domenUrlVideo);
            if (db.domenUrlClick.Length > 0)
                mDL_setUrlClick?.Invoke(db.domenUrlClick);
            ThreadTimer.mi_this?.SetSessionPeriod(db.sessionPeriod);
        }
        ParseScenarioNew(adType, text ?? "", false, true);
    }

    public void OnScenarioGet(string text, EAdUnitType.E adType, bool isDefault) =>
        ParseScenarioNew(adType, text ?? "", isDefault, false);

    public void ParseScenarioNew(EAdUnitType.E adType, string text, bool isDefault, bool isAccessPermissionsAddNewNetwotk)
    {
        bool isAccess = isAccessPermissionsAddNewNetwotk;
        if (isAccess)
            me_adUnitType = adType;

        foreach (var queue in TQurator_Scenario.ParseScenario(adType, text ?? "", isDefault))
        {
            if (queue.R == null)
                continue;
            var rules = TQurator_Scenario.CreateRulesInScenario(queue);
            if (rules.Count == 0)
                continue;
            var type = EAdUnitType.GetName(queue.A);
            // an answer asked for by one type's scenario keeps that type's list only: lists for the other
            // types would wait unclaimed and then win over the next answer their own scenario asks for
            if (adType != EAdUnitType.E._SELECT && type != adType)
                continue;
            // the first list for a type wins, also over a list still waiting from an earlier answer
            if (md_scenarioRulesAdType.ContainsKey(type))
                continue;
            md_scenarioRulesAdType[type] = rules;
            if (!isAccess)
                continue;
            foreach (var rule in rules)
            {
                var network = rule.GetAdNetworkType();
                if (!md_adNetworkInitStatus.ContainsKey(network))
                    md_adNetworkInitStatus.Add(network, new AdNetworkInitStatus());
            }
        }

        if (isAccess)
        {
            // taken first: a network the SDK answers itself changes its state inside the call
            var waiting = md_adNetworkInitStatus.Where(p => p.Value.isWaiting).Select(p => p.Key).ToList();
            foreach (var network in waiting)
                AddNetworkInit(network);
            if (waiting.Count > 0)
                return;
        }
        SetInScenarioNewRules(adType);
        me_adUnitType = EAdUnitType.E._ERROR;
    }

    void AddNetworkInit(EAdNetworkType.E network)
    {
        var tsdk = TSDK.mi_this;
        if (tsdk != null)
        {
            tsdk.AddNetworkInit(network);
            return;
        }
        // nobody can initialise it: the rules of the network stay and its ad units fail to load
        Log.Error("Qurator: no plugin bridge to initialise " + network);
        OnAddNetworkInit(network, false);
    }

    public void OnAddNetworkInit(EAdNetworkType.E network, bool isPermissionReceived)
    {
        if (!md_adNetworkInitStatus.TryGetValue(network, out var status))
        {
            Log.Warning("Qurator: initialisation answer for " + network + ", which no rule named");
            return;
        }
        status.SetStatus(isPermissionReceived);
        if (md_adNetworkInitStatus.Values.Any(s => s.isWaiting))
            return;
        // answers arriving after the hand-over find no initialisation in progress
        if (me_adUnitType == EAdUnitType.E._ERROR)
            return;
        var adType = me_adUnitType;
        me_adUnitType = EAdUnitType.E._ERROR;
        SetInScenarioNewRules(adType);
    }

    public void OnRewardData(string text, object? extra)
    {
        if (string.IsNullOrEmpty(text))
        {
            NetRequest.ReportError("Qurator", "OnRewardData", "403", "_json.Length = 0");
            return;
        }
        TQurator_Reward.Parse(text);
    }

    public void SetInScenarioNewRules(EAdUnitType.E adType)
    {
        var onDone = mDL_onDone;
        if (onDone != null)
        {
            mDL_onDone = null;
            onDone(() => HandOver(adType));
            return;
        }
        HandOver(adType);
    }

    void HandOver(EAdUnitType.E adType)
    {
        IEnumerable<EAdUnitType.E> types = adType == EAdUnitType.E._SELECT
            ? s_allTypes
            : Array.IndexOf(s_allTypes, adType) >= 0 ? new[] { adType } : Array.Empty<EAdUnitType.E>();
        foreach (var type in types)
        {
            var scenario = GetScenario(type);
            if (scenario == null || !md_scenarioRulesAdType.TryGetValue(type, out var rules) || rules.Count == 0)
                continue;
            md_scenarioRulesAdType.Remove(type);
            scenario.SetScenario(rules);
            scenario.RunLoadNextAdUnit();
        }
    }

    /// <summary>The scenario of an ad type, or null when its switch is off (or it does not exist yet).</summary>
    public static Scenario? GetScenario(EAdUnitType.E adType) => adType switch
    {
        EAdUnitType.E._BANNER => ScenarioBanner.mc_this,
        EAdUnitType.E._INTERSTITIAL => ScenarioInterstitial.mc_this,
        EAdUnitType.E._REWARD => ScenarioReward.mc_this,
        EAdUnitType.E._GAME_TOP => ScenarioGameTop.mc_this,
        _ => null,
    };
}
