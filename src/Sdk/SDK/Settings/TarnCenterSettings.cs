namespace Tarn.SDK.Settings;

/// <summary>The centre's configuration, the one definition of each of its fields and of its default: the settings file's
/// "TarnCenter" is read into it by field name, and <see cref="TarnCenter"/> holds a copy.</summary>
public sealed class TarnCenterSettings
{
    /// <summary>User/app id of event batching; empty switches batching off.</summary>
    public string m_eventsUID = "";
    /// <summary>Publisher name for the more-games link.</summary>
    public string m_developerName = "";
    /// <summary>Base URL of the maker's app page site.</summary>
    public string m_urlYourSite = "";
    /// <summary>Creates the local-notification helper.</summary>
    public bool m_isNotification = true;
    /// <summary>Schedules the helper's default reminder.</summary>
    public bool m_isAddNotificationDefault = true;

    /// <summary>A copy that shares nothing with this one.</summary>
    public TarnCenterSettings Clone() => (TarnCenterSettings)MemberwiseClone();
}
