namespace Tarn.SDK.Ads;

/// <summary>A scenario's single loader: the rule being served, the ad unit loading or showing it, and (for
/// the banner) the seconds left of the display period, which the timer counts down.</summary>
public sealed class AdUnitLoader : IThreadTimerBanner
{
    readonly Scenario m_scenario;

    /// <summary>The rule being served, or null.</summary>
    public ARule? m_aRule;
    /// <summary>The ad unit of that rule's network, or null.</summary>
    public IExampleAdUnit? mi_exampleAdUnit;

    /// <summary>A loader for <paramref name="scenario"/>.</summary>
    public AdUnitLoader(Scenario scenario) => m_scenario = scenario;

    /// <summary>Seconds left of the banner's display period (−1 once it ran out).</summary>
    public int m_showTime { get; set; }

    /// <summary>True while the banner is on screen and not paused.</summary>
    public bool isCounting => m_scenario.IsCountingDown();

    /// <summary>The display period ran out.</summary>
    public void OnTimerFinish() => m_scenario.OnTimerFinish();

    /// <summary>Serves <paramref name="rule"/>: its show time becomes the period, and the current ad unit loads it.</summary>
    public void RunLoader(ARule rule)
    {
        m_aRule = rule;
        m_showTime = rule.GetShowTime();
        mi_exampleAdUnit?.Load(rule.GetAdUnitPrice(), rule.GetRuleId(), rule.GetRuleCrossData());
    }

    /// <summary>Shows the current ad unit for the rule's show time; its status (null without one).</summary>
    public EAdUnitStatus Show() => mi_exampleAdUnit?.Show(m_aRule?.GetShowTime() ?? 0) ?? EAdUnitStatus._NULL;

    /// <summary>The current ad unit's status (null without one).</summary>
    public EAdUnitStatus eAdUnitStatus => mi_exampleAdUnit?.eAdUnitStatus ?? EAdUnitStatus._NULL;

    /// <summary>Forgets the rule (a new list came).</summary>
    public void ForgetRule() => m_aRule = null;
}
