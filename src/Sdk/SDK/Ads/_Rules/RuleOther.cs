namespace Tarn.SDK.Ads;

/// <summary>A rule of an ad network, carrying the server's rule id.</summary>
public class RuleOther : ARule
{
    public int m_ruleId;

    public RuleOther() { }

    /// <summary>A rule for a network with id, show time, price, limit and count.</summary>
    public RuleOther(EAdNetworkType.E network, int ruleId, int showTime, int price, int limit, int count)
    {
        me_adNetworkType = network;
        m_ruleId = ruleId;
        m_showTime = showTime;
        m_adUnitPrice = price;
        m_countShowingLimit = limit;
        m_countShowingValue = count;
    }

    public override int GetRuleId() => m_ruleId;
}
