using Tarn.SDK.Ads;

namespace Tarn.SDK.Desktop;

/// <summary>A test banner: a strip labelled "Test ad" at the top or bottom of the window.</summary>
internal sealed class DesktopTestBanner : DesktopTestAdUnit
{
    /// <summary>Where the strip sits.</summary>
    public EGravity Gravity { get; private set; }

    internal DesktopTestBanner(DesktopPlugin plugin, IOnClientAdUnit callbacks, EAdNetworkType.E network, EGravity gravity)
        : base(plugin, callbacks, network) => Gravity = gravity;

    public override EAdUnitType.E AdType => EAdUnitType.E._BANNER;

    internal override bool IsFullScreen => false;

    protected override void Hide() => HideKeepLoaded();

    protected override void SetGravity(EGravity gravity) => Gravity = gravity;

    /// <summary>True when the strip belongs at the top of the window.</summary>
    public bool IsTop => Gravity is EGravity.TOP or EGravity.TOP_LEFT or EGravity.TOP_RIGHT;
}
