namespace Tarn.SDK.Platforms;

/// <summary>The system's local-notification service: permission, channels, scheduling and cancelling.</summary>
public interface INotificationPlatform
{
    /// <summary>True when the app may post notifications.</summary>
    bool IsPermissionGranted { get; }

    /// <summary>Asks the user for the permission; the answer may come later.</summary>
    void RequestPermission();

    /// <summary>Registers (or updates) a channel.</summary>
    void RegisterChannel(string id, string name, string description, int importance);

    /// <summary>Schedules a notification due at <paramref name="dueUnixSeconds"/>; returns its id.</summary>
    int Schedule(string channelId, string title, string text, long dueUnixSeconds);

    /// <summary>Cancels a scheduled notification; an unknown id does nothing.</summary>
    void Cancel(int id);
}
