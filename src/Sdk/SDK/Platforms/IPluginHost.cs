namespace Tarn.SDK.Platforms;

/// <summary>The native plugin: builds its objects by class name with constructor arguments.</summary>
public interface IPluginHost
{
    /// <summary>A new plugin object of the class, or null when the plugin has no such class.</summary>
    IPluginObject? Create(string className, params object?[] args);
}
