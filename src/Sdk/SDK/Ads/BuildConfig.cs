namespace Tarn.SDK.Ads;

/// <summary>The server hosts, read from the settings file's "BuildConfig" by field name; <see cref="mc_this"/> holds the ones in
/// force, set at start-up by <see cref="Apply"/>.</summary>
public sealed class BuildConfig
{
    /// <summary>The hosts the requests go to.</summary>
    public static BuildConfig mc_this = new();

    /// <summary>Curator host (initialisation and scenario requests).</summary>
    public string _URL_QURATOR = "http://127.0.0.1:5080";
    /// <summary>Session-time host.</summary>
    public string _URL_SESSION = "http://127.0.0.1:5080";
    /// <summary>Ad event host (install, rate app, ad events).</summary>
    public string _URL_EVENT = "http://127.0.0.1:5080";
    /// <summary>Crash report host.</summary>
    public string _URL_CRASH_REPORT = "http://127.0.0.1:5080";
    /// <summary>Events batch host template; its "NN" becomes 01 or 02.</summary>
    public string _URL_EVENTS = "http://127.0.0.1:5080/eNN";
    /// <summary>Static host of the reserve curator file.</summary>
    public string _URL_RESERVE = "http://127.0.0.1:5080";
    /// <summary>Initial base URL of ad pictures.</summary>
    public string _URL_IMAGE = "http://127.0.0.1:5080/img";
    /// <summary>Initial base URL of ad videos.</summary>
    public string _URL_VIDEO = "http://127.0.0.1:5080/video";

    /// <summary>Puts a copy of these hosts in force, each without a trailing "/" (paths begin with one).</summary>
    public void Apply()
    {
        var hosts = (BuildConfig)MemberwiseClone();
        foreach (var field in typeof(BuildConfig).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            field.SetValue(hosts, ((string)field.GetValue(this)!).TrimEnd('/'));
        mc_this = hosts;
    }

    /// <summary>Every host by its field name.</summary>
    public IEnumerable<(string name, string value)> Urls()
    {
        foreach (var field in typeof(BuildConfig).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            yield return (field.Name, (string)field.GetValue(this)!);
    }
}
