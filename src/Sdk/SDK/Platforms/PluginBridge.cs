namespace Tarn.SDK.Platforms;

/// <summary>Where the SDK finds the native plugin; the executable installs the platform's one at start-up.</summary>
public static class PluginBridge
{
    /// <summary>The plugin; null when none is installed (every call then does nothing).</summary>
    public static IPluginHost? mi_host;

    /// <summary>The host's current activity, handed to the plugin's client object.</summary>
    public static object? m_currentActivity;
}
