using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.Platforms;

/// <summary>Talks to the system's local-notification service for the reminder: the permission, the
/// channel, and the one scheduled notification whose id is kept under "tarnads_notification".</summary>
public class Notification : Behaviour, INotification
{
    /// <summary>Stored-preference key of the scheduled notification's id.</summary>
    public const string mk_notification = "tarnads_notification";

    /// <summary>Importance of the reminder's channel (the platform's default).</summary>
    public const int _IMPORTANCE_DEFAULT = 3;

    /// <summary>The system's notification service: one that only keeps reminders until the application installs its
    /// platform's.</summary>
    public static INotificationPlatform mi_platform = new NotificationKept();

    /// <summary>The channel the notifications go to.</summary>
    public string m_channelId = "";

    /// <summary>Returns the component as the reminder sees it.</summary>
    public INotification Init() => this;

    /// <inheritdoc/>
    public bool IsAuthorization() => mi_platform.IsPermissionGranted;

    /// <inheritdoc/>
    public void RequestAuthorization(DL_OnDone? onDone)
    {
        if (!mi_platform.IsPermissionGranted)
            mi_platform.RequestPermission();
        onDone?.Invoke();
    }

    /// <inheritdoc/>
    public void RegisterNotificationChannel(string channel_id, string channel_name, string channel_description)
    {
        m_channelId = channel_id ?? "";
        mi_platform.RegisterChannel(m_channelId, channel_name ?? "", channel_description ?? "", _IMPORTANCE_DEFAULT);
    }

    /// <inheritdoc/>
    public void AddNotification(string title, string desc, int timeInWait)
    {
        long due = ThreadTimer.GetUnixTimeStampSeconds() + (long)timeInWait;
        int id = mi_platform.Schedule(m_channelId, title ?? "", desc ?? "", due);
        Prefs.SetInt(mk_notification, id);
        Prefs.Save();
    }

    /// <inheritdoc/>
    public void ReplaceScheduledNotification(string title, string desc, int timeInWait)
    {
        // The key is overwritten, never deleted first: a kill between the two steps would lose the id.
        mi_platform.Cancel(Prefs.GetInt(mk_notification, 0));
        AddNotification(title, desc, timeInWait);
    }

    /// <inheritdoc/>
    public void RemoveScheduledNotification()
    {
        mi_platform.Cancel(Prefs.GetInt(mk_notification, 0));
        Prefs.DeleteKey(mk_notification);
        Prefs.Save();
    }
}
