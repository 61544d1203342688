namespace Tarn.SDK.Ads;

/// <summary>The scenario of one ad type: the rule list the curator hands over and the loading of the ad
/// unit its head rule names.</summary>
public abstract class Scenario
{
    /// <summary>The ad type this scenario serves.</summary>
    public readonly EAdUnitType.E me_adUnitType;

    /// <summary>The rules in order, head first; null until the first list arrives.</summary>
    public List<ARule>? ml_listRules;

    protected Scenario(EAdUnitType.E adUnitType) => me_adUnitType = adUnitType;

    /// <summary>Replaces the rule list with <paramref name="rules"/> in their order.</summary>
    public virtual void SetScenario(List<ARule> rules)
    {
        ml_listRules ??= new List<ARule>();
        ml_listRules.Clear();
        if (rules != null)
            ml_listRules.AddRange(rules);
    }

    /// <summary>Starts loading the ad unit of the head rule. No ad units exist yet, so nothing is loaded
    /// and the ad type stays without a ready ad.</summary>
    public virtual void RunLoadNextAdUnit()
    {
    }
}
