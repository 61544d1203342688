namespace Tarn.SDK.Settings;

/// <summary>The centre's configuration as read from the settings file (keys are the centre's field names).</summary>
public sealed class TarnCenterSettings
{
    /// <summary>User/app id of event batching; empty switches batching off.</summary>
    public string m_eventsUID = "";
    public string m_developerName = "";
    public string m_urlYourSite = "";
    public bool m_isNotification = true;
    public bool m_isAddNotificationDefault = true;
}
