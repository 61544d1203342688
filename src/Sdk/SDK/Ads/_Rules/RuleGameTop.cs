namespace Tarn.SDK.Ads;

/// <summary>One entry of the maker's game list; never counted or used up.</summary>
public class RuleGameTop : ARule
{
    public RuleCross.RuleCrossData m_ruleCrossData;

    /// <summary>A game-top rule for game offers with the given creative.</summary>
    public RuleGameTop(RuleCross.RuleCrossData data)
    {
        me_adNetworkType = EAdNetworkType.E._GAME_OFFERS;
        m_countShowingLimit = -1;
        m_ruleCrossData = data;
    }

    public override RuleCross.RuleCrossData? GetRuleCrossData() => m_ruleCrossData;
}
