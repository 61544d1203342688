namespace Tarn.SDK.Settings;

/// <summary>The SDK settings file is missing, unreadable or has a bad section, key or value; the message
/// names the file and the field, never a value.</summary>
public sealed class SdkSettingsException : Exception
{
    public SdkSettingsException(string message) : base(message) { }
}
