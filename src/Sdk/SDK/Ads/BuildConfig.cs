namespace Tarn.SDK.Ads;

/// <summary>The server hosts; filled from the SDK settings file at start-up.</summary>
public static class BuildConfig
{
    /// <summary>Curator host (initialisation and scenario requests).</summary>
    public static string _URL_QURATOR = "http://127.0.0.1:5080";
    /// <summary>Session-time host.</summary>
    public static string _URL_SESSION = "http://127.0.0.1:5080";
    /// <summary>Ad event host (install, rate app, ad events).</summary>
    public static string _URL_EVENT = "http://127.0.0.1:5080";
    /// <summary>Crash report host.</summary>
    public static string _URL_CRASH_REPORT = "http://127.0.0.1:5080";
    /// <summary>Events batch host template; its "NN" becomes 01 or 02.</summary>
    public static string _URL_EVENTS = "http://127.0.0.1:5080/eNN";
    /// <summary>Static host of the reserve curator file.</summary>
    public static string _URL_RESERVE = "http://127.0.0.1:5080";
    /// <summary>Initial base URL of ad pictures.</summary>
    public static string _URL_IMAGE = "http://127.0.0.1:5080/img";
    /// <summary>Initial base URL of ad videos.</summary>
    public static string _URL_VIDEO = "http://127.0.0.1:5080/video";
}
