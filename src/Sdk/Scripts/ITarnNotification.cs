namespace Tarn.SDK;

/// <summary>The reminder notification the SDK schedules at every start.</summary>
internal interface ITarnNotification
{
    /// <summary>Keeps the delay and the texts, then replaces the scheduled reminder with one due
    /// <paramref name="timeInWait"/> seconds from now (only when the permission is granted).</summary>
    void AddNotification(int timeInWait, string title, string desc);

    /// <summary>Sets the default delay and texts, and schedules them when <paramref name="isAddDefault"/>.</summary>
    void Init(bool isAddDefault);
}
