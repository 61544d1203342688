namespace Tarn.SDK.Platforms;

/// <summary>The platform's local notifications as the reminder uses them.</summary>
public interface INotification
{
    /// <summary>True when the notification permission is granted.</summary>
    bool IsAuthorization();

    /// <summary>Asks for the permission when it is not granted, then calls <paramref name="onDone"/> at once,
    /// without waiting for the user's answer.</summary>
    void RequestAuthorization(DL_OnDone? onDone);

    /// <summary>Keeps the channel id and registers the channel with the default importance.</summary>
    void RegisterNotificationChannel(string channel_id, string channel_name, string channel_description);

    /// <summary>Schedules a notification on the kept channel, due <paramref name="timeInWait"/> seconds from now,
    /// and stores its id under "tarnads_notification".</summary>
    void AddNotification(string title, string desc, int timeInWait);

    /// <summary>Cancels the notification whose id is stored under "tarnads_notification" and deletes the key.</summary>
    void RemoveScheduledNotification();

    /// <summary>Cancels the notification stored under "tarnads_notification", schedules the new one and stores its id
    /// in one write, so the stored file names the old id or the new one at every moment.</summary>
    void ReplaceScheduledNotification(string title, string desc, int timeInWait);
}
