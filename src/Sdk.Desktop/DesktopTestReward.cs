using Tarn.SDK.Ads;

namespace Tarn.SDK.Desktop;

/// <summary>A test rewarded ad: the whole window with a countdown; staying until it runs out earns the
/// reward, the close button ends the ad at any time.</summary>
internal sealed class DesktopTestReward : DesktopTestAdUnit
{
    /// <summary>True once this showing has earned its reward.</summary>
    public bool IsRewarded { get; private set; }

    internal DesktopTestReward(DesktopPlugin plugin, IOnClientAdUnit callbacks, EAdNetworkType.E network)
        : base(plugin, callbacks, network) { }

    public override EAdUnitType.E AdType => EAdUnitType.E._REWARD;

    internal override bool IsFullScreen => true;

    /// <summary>The countdown ran out while the ad was on screen.</summary>
    internal void OnCountdownFinished()
    {
        if (IsRewarded || State != DesktopTestAdState.Showing)
            return;
        IsRewarded = true;
        Post(Callbacks.OnRewarded);
    }

    internal override void OnViewClosed()
    {
        base.OnViewClosed();
        IsRewarded = false;
    }
}
