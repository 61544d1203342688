namespace Tarn.SDK.Ads;

/// <summary>The curator as the centre, the scenarios and the request layer reach it.</summary>
internal interface IQurator
{
    /// <summary>True when the last non-empty curator initialisation answer was read.</summary>
    bool isInitDone { get; }

    /// <summary>Answer of a curator initialisation for <paramref name="adType"/> ("" when curator and reserve failed).</summary>
    void OnInit(string text, EAdUnitType.E adType);

    /// <summary>Answer of a scenario request: its rule lists go to their scenarios at once.</summary>
    void OnScenarioGet(string text, EAdUnitType.E adType, bool isDefault);

    /// <summary>Reads the rule queues of an answer (or the stored defaults) into waiting lists (for one
    /// <paramref name="adType"/>, that type's list only; for _SELECT every type's); with
    /// <paramref name="isAccessPermissionsAddNewNetwotk"/> the networks they name are initialised first.</summary>
    void ParseScenarioNew(EAdUnitType.E adType, string text, bool isDefault, bool isAccessPermissionsAddNewNetwotk);

    /// <summary>The plugin's answer to a network initialisation.</summary>
    void OnAddNetworkInit(EAdNetworkType.E network, bool isPermissionReceived);

    /// <summary>Reply of the reward event: the reward limits.</summary>
    void OnRewardData(string text, object? extra);

    /// <summary>Hands the waiting lists of <paramref name="adType"/> (all types for _SELECT) to their scenarios;
    /// the first time through the centre's start-up continuation.</summary>
    void SetInScenarioNewRules(EAdUnitType.E adType);
}
