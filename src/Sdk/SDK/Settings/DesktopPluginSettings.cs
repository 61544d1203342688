namespace Tarn.SDK.Settings;

/// <summary>How the desktop stand-in of the native plugin behaves.</summary>
public sealed class DesktopPluginSettings
{
    /// <summary>Test ads load (true, the test profile) or fail with <see cref="failCode"/> (false, what a family gets: the
    /// desktop has no outside ad network, so the waterfall goes on to the publisher's own ads).</summary>
    public bool fill;
    /// <summary>Seconds of frame time before a test ad reports its load result.</summary>
    public float loadDelaySeconds;
    /// <summary>Error code of a failed load (3 = no fill).</summary>
    public int failCode = 3;
    /// <summary>Seconds a rewarded test ad must stay on screen before it rewards.</summary>
    public float rewardSeconds = 3f;
    /// <summary>Banner strip height in density-independent pixels.</summary>
    public float bannerHeightDp = 50f;
    /// <summary>Networks whose initialisation is answered as refused (network numbers).</summary>
    public int[] rejectNetworks = Array.Empty<int>();
    /// <summary>The client type reported with the client id.</summary>
    public int clientType = 1;
    /// <summary>The app's bundle code reported with the client id.</summary>
    public string bundleCode = "1";
}
