/*
 * Holds the server base URLs as editable instance fields and hands them over to the static fields
 * of BuildConfig. Nothing set here takes effect until Apply runs, and a later change needs another
 * Apply. A new host must be added by hand to the fields, to Apply and to Urls.
 */
using Tarn.SDK.Ads;

namespace Tarn.SDK.Settings;

/// <summary>The server hosts of <see cref="BuildConfig"/> as read from the settings file.</summary>
public sealed class BuildConfigSettings
{
    public string _URL_QURATOR = "http://127.0.0.1:5080";
    public string _URL_SESSION = "http://127.0.0.1:5080";
    public string _URL_EVENT = "http://127.0.0.1:5080";
    public string _URL_CRASH_REPORT = "http://127.0.0.1:5080";
    public string _URL_EVENTS = "http://127.0.0.1:5080/eNN";
    public string _URL_RESERVE = "http://127.0.0.1:5080";
    public string _URL_IMAGE = "http://127.0.0.1:5080/img";
    public string _URL_VIDEO = "http://127.0.0.1:5080/video";

    /// <summary>Copies the hosts into <see cref="BuildConfig"/>, each without a trailing "/" (paths begin with one).</summary>
    public void Apply()
    {
        BuildConfig._URL_QURATOR = Host(_URL_QURATOR);
        BuildConfig._URL_SESSION = Host(_URL_SESSION);
        BuildConfig._URL_EVENT = Host(_URL_EVENT);
        BuildConfig._URL_CRASH_REPORT = Host(_URL_CRASH_REPORT);
        BuildConfig._URL_EVENTS = Host(_URL_EVENTS);
        BuildConfig._URL_RESERVE = Host(_URL_RESERVE);
        BuildConfig._URL_IMAGE = Host(_URL_IMAGE);
        BuildConfig._URL_VIDEO = Host(_URL_VIDEO);
    }

    static string Host(string url) => url.TrimEnd('/');

    /// <summary>
    /// Pairs each field's name with its current, untrimmed value, so a check can name the bad field
    /// in its message.
    /// </summary>
    internal IEnumerable<(string name, string value)> Urls() => new[]
    {
        (nameof(_URL_QURATOR), _URL_QURATOR), (nameof(_URL_SESSION), _URL_SESSION), (nameof(_URL_EVENT), _URL_EVENT),
        (nameof(_URL_CRASH_REPORT), _URL_CRASH_REPORT), (nameof(_URL_EVENTS), _URL_EVENTS),
        (nameof(_URL_RESERVE), _URL_RESERVE), (nameof(_URL_IMAGE), _URL_IMAGE), (nameof(_URL_VIDEO), _URL_VIDEO),
    };
}
