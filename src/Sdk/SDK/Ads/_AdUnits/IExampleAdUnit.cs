namespace Tarn.SDK.Ads;

/// <summary>An ad unit as its scenario drives it: one network's ability to load and show one ad type.</summary>
public interface IExampleAdUnit
{
    /// <summary>Where the unit stands (<see cref="EAdUnitStatus._NULL"/> before its first load).</summary>
    EAdUnitStatus eAdUnitStatus { get; }
    /// <summary>The network this unit loads from.</summary>
    EAdNetworkType.E eAdNetworkType { get; }
    /// <summary>Moves a banner or badge; other kinds ignore it.</summary>
    void SetGravity(EGravity gravity);
    /// <summary>Starts a load at the price tier for the rule (own networks also take the creative); a refused
    /// load is reported to the unit itself as a failure.</summary>
    void Load(int price, int ruleId, RuleCross.RuleCrossData? creative);
    /// <summary>Shows a ready ad for <paramref name="time"/> seconds where the client uses one; returns the
    /// status (unchanged and nothing shown unless it was ready).</summary>
    EAdUnitStatus Show(int time);
    /// <summary>Takes the ad off screen, keeping it loaded (banner and badge).</summary>
    void Hide();
    /// <summary>Releases the ad (banner and badge: hidden, released, status back to null).</summary>
    void Destroy();
    /// <summary>True while the current price tier is locked after a failure (37 s).</summary>
    bool IsLock();
}
