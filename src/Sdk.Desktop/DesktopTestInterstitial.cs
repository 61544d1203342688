using Tarn.SDK.Ads;

namespace Tarn.SDK.Desktop;

/// <summary>A test interstitial: the whole window, labelled "Test ad", with a close button.</summary>
internal sealed class DesktopTestInterstitial : DesktopTestAdUnit
{
    internal DesktopTestInterstitial(DesktopPlugin plugin, IOnClientAdUnit callbacks, EAdNetworkType.E network)
        : base(plugin, callbacks, network) { }

    public override EAdUnitType.E AdType => EAdUnitType.E._INTERSTITIAL;

    internal override bool IsFullScreen => true;
}
