namespace Tarn.SDK.Ads;

/// <summary>What loads and shows one ad unit: the native proxy or one of the SDK's own loaders.</summary>
internal interface IClientAdUnit
{
    /// <summary>Moves the ad to an edge or corner.</summary>
    void SetGravity(EGravity gravity);
    /// <summary>Native load of an ad unit id at a price tier.</summary>
    void Load(string adUnitId, int price);
    /// <summary>Own load of a creative of the maker's networks.</summary>
    void Load(EAdNetworkType.E network, RuleCross.RuleCrossData? creative, int ruleId);
    /// <summary>Shows the loaded ad; <paramref name="time"/> is the display time where the client uses one.</summary>
    void Show(int time);
    /// <summary>Takes the ad off screen.</summary>
    void Hide();
    /// <summary>Releases the loaded ad.</summary>
    void Destroy();
}
