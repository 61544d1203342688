namespace Tarn.SDK.Ads;

/// <summary>The SDK's persistent values in the stored preferences.</summary>
internal interface IdbLocal
{
    /// <summary>True while the first-start marker is missing; setting any value writes the marker.</summary>
    bool firstStart { get; set; }
    /// <summary>The last non-empty client id ("" before the first).</summary>
    string clientID { get; set; }
    /// <summary>Seconds between session reports; never below 10.</summary>
    int sessionPeriod { get; set; }
    int videoVolume { get; set; }
    /// <summary>Base URL of ad click targets.</summary>
    string domenUrlClick { get; set; }
    /// <summary>Base URL of ad pictures.</summary>
    string domenUrlImage { get; set; }
    /// <summary>Base URL of ad videos.</summary>
    string domenUrlVideo { get; set; }
    /// <summary>The stored rule queue of one ad type ("" when none).</summary>
    string GetScenarioRules(EAdUnitType.E type);
    /// <summary>Stores the rewarded-view limits: per-day maximum, views in the last 24 hours, next allowed time.</summary>
    void SetRewardData(int countPerDayMax, int rewardCountShowing24, int rewardNextShowAvailable);
    /// <summary>True when a rewarded view is allowed now.</summary>
    bool isRewardAvailable { get; }
    /// <summary>Stored next-show time minus now, in seconds (≤ 0 means the time has come).</summary>
    int isRewardTimeOk { get; }
}
