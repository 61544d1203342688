namespace TinyTrades.Engine.Headless;

/// <summary>Application services that record instead of acting.</summary>
public sealed class HeadlessAppServices : IAppServices
{
    private readonly List<string> _opened = new();

    /// <summary>URLs passed the scheme check and "opened", oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Records the URL.</summary>
    public bool OpenUrl(string url) { _opened.Add(url); return true; }

    /// <summary>Records the request.</summary>
    public void OnQuitRequested() => QuitRequested = true;

    /// <summary>Settable for tests.</summary>
    public string DeviceMake { get; set; } = "Headless";
    /// <summary>Settable for tests.</summary>
    public string DeviceModel { get; set; } = "Test Host";
    /// <summary>Settable for tests; "en-US" by default so runs do not depend on the machine.</summary>
    public string Locale { get; set; } = "en-US";
}
