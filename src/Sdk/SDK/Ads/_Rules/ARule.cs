namespace Tarn.SDK.Ads;

/// <summary>One scenario rule: which network to load, at what price, for how long, and how often.</summary>
public abstract class ARule
{
    /// <summary>Seconds on screen (banner period; interstitial and reward display time).</summary>
    public int m_showTime;
    public EAdNetworkType.E me_adNetworkType = EAdNetworkType.E._ERROR;
    /// <summary>Price tier (<see cref="EAdUnitPrice"/> value).</summary>
    public int m_adUnitPrice;
    /// <summary>Showing limit: −1 unlimited, 0 nothing to show.</summary>
    public int m_countShowingLimit = -1;
    /// <summary>Shows counted so far.</summary>
    public int m_countShowingValue;

    /// <summary>The server's rule id; −1 when the rule has none.</summary>
    public virtual int GetRuleId() => -1;

    /// <summary>The rule's priority (all rules are equal).</summary>
    public virtual int GetPriority() => 0;

    /// <summary>The creative of the maker's own ad, when the rule has one.</summary>
    public virtual RuleCross.RuleCrossData? GetRuleCrossData() => null;

    public EAdNetworkType.E GetAdNetworkType() => me_adNetworkType;

    /// <summary>True while the rule may still be shown: unlimited, or a positive limit not yet reached.</summary>
    public bool IsHaveSomethingToShow() =>
        m_countShowingLimit == -1 || (m_countShowingLimit > 0 && m_countShowingValue < m_countShowingLimit);

    public int GetShowTime() => m_showTime;

    /// <summary>Replaces the show time.</summary>
    public void SetTimerAfterUsed(int value) => m_showTime = value;

    public int GetAdUnitPrice() => m_adUnitPrice;

    public int GetCountShowingLimit() => m_countShowingLimit;

    public void SetCountShowingValue(int value) => m_countShowingValue = value;

    public int GetCountShowingValue() => m_countShowingValue;
}
