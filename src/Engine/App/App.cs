namespace TinyTrades.Engine;

/// <summary>Application services: opening URLs, quitting, frame rate and device facts.</summary>
public static class App
{
    private static readonly string[] AllowedSchemes = { "http", "https", "market", "itms-apps", "amzn", "appmarket" };
    private static int _targetFrameRate = 60;

    /// <summary>The application identifier.</summary>
    public const string Identifier = "com.tinytrades.game";

    /// <summary>The platform name.</summary>
    public const string Platform = "desktop";

    /// <summary>Opens a URL with the system opener when its scheme is allowed (http, https, market, itms-apps, amzn, appmarket);
    /// refused or failed URLs are logged (the reason and the scheme only, never the URL) and give false.</summary>
    public static bool OpenUrl(string? url)
    {
        string? refusal = RefusalOf(url);
        if (refusal != null)
        {
            Log.Warning($"{nameof(OpenUrl)} refused a link: {refusal}");
            return false;
        }
        try { return Services.OpenUrl(url!); }
        catch (Exception e)
        {
            Log.Error($"{nameof(OpenUrl)} failed: {e.GetType().Name}");
            return false;
        }
    }

    /// <summary>True for an absolute URL with an allowed scheme and no whitespace or control characters.</summary>
    public static bool IsUrlAllowed(string? url) => RefusalOf(url) == null;

    // Why a URL may not be opened, or null when it may.
    private static string? RefusalOf(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "it is empty";
        if (url.Length > 8192) return "it is longer than 8192 characters";
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return "it holds white space or a control character";
        int colon = url.IndexOf(':');
        if (colon <= 0) return "it has no scheme";
        var scheme = url[..colon];
        bool known = false;
        foreach (var s in AllowedSchemes) if (s.Equals(scheme, StringComparison.OrdinalIgnoreCase)) known = true;
        if (!known) return $"scheme \"{SchemeOf(url)}\" is not allowed";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return $"it is not a well-formed {SchemeOf(url)} URL";
        if ((uri.Scheme == "http" || uri.Scheme == "https") && string.IsNullOrEmpty(uri.Host)) return "it names no host";
        return null;
    }

    private static string SchemeOf(string url)
    {
        int colon = url.IndexOf(':');
        var s = colon > 0 ? url[..colon] : "";
        return s.Length > 16 ? s[..16] : s;
    }

    /// <summary>Asks the frame loop to stop after this frame (the <see cref="Quitting"/> event and a preference save follow).</summary>
    public static void Quit()
    {
        var host = World.Current.Host;
        if (host != null) host.RequestQuit();
        else IsQuitting = true;
    }

    /// <summary>True once quitting began.</summary>
    public static bool IsQuitting { get; internal set; }

    /// <summary>Raised once when the application quits, before preferences are saved (handlers are cleared when a new host is made).</summary>
    public static event Action? Quitting;

    /// <summary>Raised when the application is paused (true) or resumed (false) (handlers are cleared when a new host is made).</summary>
    public static event Action<bool>? Paused;

    /// <summary>Frames per second the loop aims at; 0 or less runs as fast as possible.</summary>
    public static int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            var b = World.Current.Backend;
            if (b != null) b.Window.TargetFrameRate = value;
        }
    }

    /// <summary>Screen sleep time-out setting (kept; a desktop has nothing to apply it to).</summary>
    public static int SleepTimeout { get; set; }

    /// <summary>The user's language in the SDK's numbering (see <see cref="LanguageNumbers"/>).</summary>
    public static int SystemLanguage => LanguageNumbers.FromCultureName(Services.Locale);

    /// <summary>The device maker.</summary>
    public static string DeviceMake => Services.DeviceMake;

    /// <summary>The device model.</summary>
    public static string DeviceModel => Services.DeviceModel;

    internal static IAppServices Services => World.Current.Backend?.App ?? SystemAppServices.Instance;

    internal static void RaiseQuitting()
    {
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Error($"{nameof(Quitting)} handler failed: {e.GetType().Name}: {e.Message}"); }
    }

    internal static void RaisePaused(bool paused)
    {
        try { Paused?.Invoke(paused); }
        catch (Exception e) { Log.Error($"{nameof(Paused)} handler failed: {e.GetType().Name}: {e.Message}"); }
    }

    internal static void Reset()
    {
        IsQuitting = false;
        Quitting = null;
        Paused = null;
        _targetFrameRate = 60;
        SleepTimeout = 0;
    }
}
