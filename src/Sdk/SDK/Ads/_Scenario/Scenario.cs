using System.Collections;
using Tarn.SDK.Net;
using Tarn.SDK.Platforms;
using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>The scenario of one ad type: an ordered list of rules from the curator, one ad unit per network
/// they name, and a single loader that serves the head rule. A rule is counted when its ad shows and dropped
/// when used up or when its load fails; an exhausted list is refilled from the stored defaults (at most
/// every 34 s) or from the curator (at most every 55 s), with at most one wait pending.</summary>
public abstract class Scenario
{
    /// <summary>Seconds between two requests of new rules from the curator.</summary>
    public const int _TIMER_NEXT_LOAD_SCENARIO_QURATOR = 55;
    /// <summary>Seconds between two reloads of the stored default rules.</summary>
    public const int _TIMER_NEXT_LOAD_SCENARIO_LOCAL = 34;

    /// <summary>Where the wait for a new list runs; the dispatcher's object unless set (it lives as long as the process).</summary>
    public static Func<Behaviour?> mf_host = () => UMTD.Exists() ? UMTD.Instance() : null;

    /// <summary>Unix seconds from which the curator may be asked for new rules.</summary>
    public int m_timeNextLoadScenarioQurator;
    /// <summary>Unix seconds from which the stored default rules may be reloaded.</summary>
    public int m_timeNextLoadScenarioLocal;
    /// <summary>The wait for a new list, while one is pending.</summary>
    Routine? m_routineWaiting;
    /// <summary>The ad type this scenario serves.</summary>
    public readonly EAdUnitType.E me_adUnitType;
    /// <summary>The rules in order, head first; null until the first list arrives.</summary>
    public List<ARule>? ml_listRules;
    /// <summary>One ad unit per network, for the life of the scenario.</summary>
    public readonly Dictionary<EAdNetworkType.E, IExampleAdUnit> md_adUnitExample = new();
    /// <summary>The scenario's single loader.</summary>
    public readonly AdUnitLoader mc_adUnitLoader;

    protected Scenario(EAdUnitType.E adUnitType)
    {
        me_adUnitType = adUnitType;
        mc_adUnitLoader = new AdUnitLoader(this);
        int now = ThreadTimer.GetUnixTimeStampSeconds();
        m_timeNextLoadScenarioQurator = now + _TIMER_NEXT_LOAD_SCENARIO_QURATOR;
        m_timeNextLoadScenarioLocal = now + _TIMER_NEXT_LOAD_SCENARIO_LOCAL;
    }

    /// <summary>Makes this type's ad unit of <paramref name="network"/> with its three ad unit ids.</summary>
    protected abstract IExampleAdUnit CreateTemplateAdUnit(EAdNetworkType.E network, string[] ids);

    /// <summary>True while a wait for a new list is pending.</summary>
    public bool isWaitingNewScenario => m_routineWaiting is { IsRunning: true };

    /// <summary>Replaces the rule list with <paramref name="rules"/> in order and makes an ad unit for every
    /// network not met before; the loader forgets its rule.</summary>
    public void SetScenario(List<ARule> rules)
    {
        ml_listRules ??= new List<ARule>();
        ml_listRules.Clear();
        mc_adUnitLoader.ForgetRule();
        var tables = Platform.GetAdUnitsData();
        foreach (var rule in rules ?? new List<ARule>())
        {
            if (rule == null)
                continue;
            ml_listRules.Add(rule);
            var network = rule.GetAdNetworkType();
            if (!md_adUnitExample.ContainsKey(network))
                md_adUnitExample[network] = CreateTemplateAdUnit(network, AdUnitIds(tables, network));
        }
    }

    string[] AdUnitIds(AdUnitsData tables, EAdNetworkType.E network) =>
        tables.GetNetwork(network)?.GetUnitType(me_adUnitType) ?? new[] { "", "", "" };

    /// <summary>Makes the ad unit of <paramref name="network"/> the loader's current one; false when the
    /// scenario has none for it.</summary>
    public bool SetTypeAdUnit(EAdNetworkType.E network)
    {
        if (!md_adUnitExample.TryGetValue(network, out var unit))
            return false;
        mc_adUnitLoader.mi_exampleAdUnit = unit;
        return true;
    }

    /// <summary>Loads the ad unit of the first rule that still has something to show (dropping the others on
    /// the way); with no rule left, fetches a new list.</summary>
    public virtual void RunLoadNextAdUnit()
    {
        var list = ml_listRules;
        if (list == null)
            return;
        while (list.Count > 0)
        {
            var head = list[0];
            if (head.IsHaveSomethingToShow() && SetTypeAdUnit(head.GetAdNetworkType()))
            {
                // the rule stays at the head until its showing or failure is counted
                mc_adUnitLoader.RunLoader(head);
                return;
            }
            list.RemoveAt(0);
        }
        GetNewScenario();
    }

    /// <summary>Counts what happened to the head rule: a failed load drops it; a showing counts against its
    /// limit (dropped when used up); an unlimited rule is dropped only when it is the maker's cross promotion.</summary>
    public void OnShowing(bool isFailedToLoad)
    {
        try
        {
            var list = ml_listRules;
            if (list == null || list.Count == 0)
                return;
            var head = list[0];
            if (isFailedToLoad)
            {
                list.RemoveAt(0);
            }
            else if (head.GetCountShowingLimit() >= 0)
            {
                head.SetCountShowingValue(head.GetCountShowingValue() + 1);
                if (head.GetCountShowingLimit() == 0 || head.GetCountShowingValue() >= head.GetCountShowingLimit())
                    list.RemoveAt(0);
            }
            else if (head.GetAdNetworkType() == EAdNetworkType.E._CROSS_PROMOTION)
            {
                list.RemoveAt(0);
            }
        }
        catch (Exception e)
        {
            NetRequest.ReportError("Scenario", "OnShowing: " + me_adUnitType, "401", e.Message);
        }
    }

    /// <summary>Fetches a new list: the stored defaults when their deadline comes first and has passed, else
    /// the curator when its deadline has passed, else waits until the earlier deadline; a second fetch while
    /// one waits is refused and reported ("421").</summary>
    protected void GetNewScenario()
    {
        if (isWaitingNewScenario)
        {
            NetRequest.ReportError("Scenario", "GetNewScenario TWO ", "421",
                "try two scenario me_adUnitType = " + me_adUnitType);
            return;
        }
        int now = ThreadTimer.GetUnixTimeStampSeconds();
        var qurator = Qurator.mi_this;
        if (m_timeNextLoadScenarioLocal < m_timeNextLoadScenarioQurator)
        {
            if (now > m_timeNextLoadScenarioLocal)
            {
                m_timeNextLoadScenarioLocal = now + _TIMER_NEXT_LOAD_SCENARIO_LOCAL;
                qurator?.ParseScenarioNew(me_adUnitType, "", true, false);
                return;
            }
            Wait(m_timeNextLoadScenarioLocal - now + 1);
            return;
        }
        if (now > m_timeNextLoadScenarioQurator)
        {
            m_timeNextLoadScenarioQurator = now + _TIMER_NEXT_LOAD_SCENARIO_QURATOR;
            var net = NetRequest.mi_this;
            var type = me_adUnitType;
            if (qurator == null || net == null)
            {
                Log.Error("Scenario: no curator or request layer to ask for new " + type + " rules");
                return;
            }
            if (qurator.isInitDone)
                net.QuratorScenarioGet((text, _) => Qurator.mi_this?.OnScenarioGet(text, type, false), type, true);
            else
                net.QuratorInit((text, _) => Qurator.mi_this?.OnInit(text, type), type, "", true);
            return;
        }
        Wait(m_timeNextLoadScenarioQurator - now + 1);
    }

    void Wait(int seconds)
    {
        var host = mf_host();
        if (host == null || !host.IsActiveAndEnabled)
        {
            Log.Error("Scenario: nowhere to wait for new " + me_adUnitType + " rules");
            return;
        }
        m_routineWaiting = host.StartRoutine(TaskWaitingGetNewScenario(seconds));
    }

    /// <summary>The single wait: after <paramref name="seconds"/>, fetches again, unless a list came meanwhile.</summary>
    IEnumerator TaskWaitingGetNewScenario(int seconds)
    {
        yield return new WaitRealSeconds(seconds);
        m_routineWaiting = null;
        // a list handed over during the wait is already being served; fetching now would replace it
        if (ml_listRules is { Count: > 0 })
            yield break;
        GetNewScenario();
    }

    /// <summary>Stops a pending wait (a scenario being forgotten in tests).</summary>
    protected void StopWaiting()
    {
        if (m_routineWaiting != null)
            mf_host()?.StopRoutine(m_routineWaiting);
        m_routineWaiting = null;
    }

    /// <summary>True while the timer should count the display period down (banner only).</summary>
    internal virtual bool IsCountingDown() => false;

    /// <summary>The display period ran out (banner only).</summary>
    internal virtual void OnTimerFinish() { }

    /// <summary>True when kids mode is on.</summary>
    protected static bool isKidsMode => TarnAds.mi_this?.isKidsMode == true;
}
