namespace TinyTrades.Engine;

/// <summary>The platform's application services.</summary>
public interface IAppServices
{
    /// <summary>Opens an already-checked URL with the system opener; false when that failed.</summary>
    bool OpenUrl(string url);
    /// <summary>Told when the game asked to quit (the frame loop stops by itself).</summary>
    void OnQuitRequested();
    /// <summary>The device maker ("Lenovo").</summary>
    string DeviceMake { get; }
    /// <summary>The device model.</summary>
    string DeviceModel { get; }
    /// <summary>The user's language as a culture name ("de-DE", "zh-Hans"); "" when unknown.</summary>
    string Locale { get; }
}
