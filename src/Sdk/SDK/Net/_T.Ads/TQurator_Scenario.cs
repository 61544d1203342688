using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.Net;

/// <summary>The curator's rule queues, and how they become scenario rules.</summary>
internal sealed class TQurator_Scenario
{
    public List<TQueueAdUnit>? Q;

    /// <summary>The queues of a curator answer whose ad type is switched on. When the text cannot be read the
    /// stored default queues of banner, interstitial and reward are taken instead (for the types
    /// <c>_SELECT</c>, banner, interstitial and reward; every other type gets an empty list), and the failure
    /// is reported ("402") unless the text was the defaults' own.</summary>
    public static List<TQueueAdUnit> ParseScenario(EAdUnitType.E adType, string text, bool isDefault)
    {
        var switches = TarnAds.mi_thisGet;
        var result = new List<TQueueAdUnit>();
        if (ReplyReader.TryRead<TQurator_Scenario>(text, out var scenario, out var error))
        {
            foreach (var queue in scenario.Q ?? new List<TQueueAdUnit>())
            {
                if (queue != null && IsTypeOn(switches, queue.A))
                    result.Add(queue);
            }
            return result;
        }

        if (!isDefault)
        {
            NetRequest.ReportError("TQurator_Scenario", "ParseScenario : " + adType, "402",
                error + " :: _json.count = " + (text?.Length ?? 0));
        }
        if (adType is EAdUnitType.E._SELECT or EAdUnitType.E._BANNER or EAdUnitType.E._INTERSTITIAL
            or EAdUnitType.E._REWARD)
        {
            foreach (var type in new[] { EAdUnitType.E._BANNER, EAdUnitType.E._INTERSTITIAL, EAdUnitType.E._REWARD })
            {
                if (!IsTypeOn(switches, (int)type))
                    continue;
                var stored = dbLocal.mi_this?.GetScenarioRules(type) ?? "";
                if (ReplyReader.TryRead<TQueueAdUnit>(stored, out var queue, out var storedError))
                    result.Add(queue);
                else
                    Log.Error("TQurator_Scenario.ParseScenario: stored default rules of " + type + " unreadable: " + storedError);
            }
        }
        return result;
    }

    /// <summary>The scenario rules of one queue: game-top rules (only with game offers on), one cross-promotion
    /// rule per block, one rule per other network; rules of unknown or switched-off networks and rules with a
    /// showing limit of 0 are left out.</summary>
    public static List<ARule> CreateRulesInScenario(TQueueAdUnit queue)
    {
        var switches = TarnAds.mi_thisGet;
        var rules = new List<ARule>();
        if (queue?.R == null)
            return rules;

        if (queue.A == (int)EAdUnitType.E._GAME_TOP)
        {
            if (switches?.isGameOffers != true)
                return rules;
            foreach (var rule in queue.R)
            {
                if (rule == null) continue;
                var data = new RuleCross.RuleCrossData()
                    .SetDataFromGameTop(rule.Y, rule.C, rule.I, rule.T, rule.D, rule.iP, rule.iB);
                rules.Add(new RuleGameTop(data));
            }
            return rules;
        }

        foreach (var rule in queue.R)
        {
            if (rule == null || rule.A < 0 || rule.A > 9 || rule.L == 0 || !IsNetworkOn(switches, rule.A))
                continue;
            var network = (EAdNetworkType.E)rule.A;
            if (network == EAdNetworkType.E._CROSS_PROMOTION)
            {
                foreach (var block in rule.B ?? new List<TBlock>())
                {
                    if (block == null) continue;
                    var data = new RuleCross.RuleCrossData(block.Y, block.C, block.S, block.I, block.V, block.T, block.D);
                    rules.Add(new RuleCross(rule.U, rule.S, data));
                }
            }
            else
            {
                rules.Add(new RuleOther(network, rule.U, rule.S, rule.P, rule.L, rule.V));
            }
        }
        return rules;
    }

    static bool IsTypeOn(ITarnAdsGet? s, int adType) => s != null && adType switch
    {
        0 => s.bannerIsUse,
        1 => s.interstitialIsUse,
        2 => s.rewardIsUse,
        3 => s.gameTopIsUse,
        _ => false,
    };

    // game offers (9) never come from a plain queue
    static bool IsNetworkOn(ITarnAdsGet? s, int network) => s != null && network switch
    {
        0 => s.isCrossPromotion,
        1 => s.isExchange,
        2 => s.isTarnAdvertising,
        3 => s.isAdmob,
        4 => s.isFacebook,
        5 => s.isUnityAds,
        6 => s.isHuAds,
        7 => s.isAppLovin,
        8 => s.isIronSource,
        _ => false,
    };
}
