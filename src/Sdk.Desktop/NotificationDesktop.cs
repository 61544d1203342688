using System.Globalization;
using Tarn.SDK.Ads;
using Tarn.SDK.Platforms;

namespace Tarn.SDK.Desktop;

/// <summary>The desktop's local notifications: each reminder is kept as <see cref="NotificationKept"/> keeps it and, where the
/// desktop has a user timer service and a notification program (systemd-run and notify-send on PATH), also handed to a user
/// timer that shows it when due. Without them the reminder is only kept, and the missing service is logged once.</summary>
public sealed class NotificationDesktop : NotificationKept
{
    /// <summary>Prefix of the user timer units; the reminder's id follows.</summary>
    public const string UnitPrefix = "tinytrades-reminder-";

    /// <summary>Application name shown with the notification.</summary>
    public const string AppName = "Tiny Trades";

    private readonly INotificationRunner _runner;

    /// <summary>A scheduler that reaches the desktop's timer service through <paramref name="runner"/>.</summary>
    public NotificationDesktop(INotificationRunner runner)
    {
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
    }

    /// <summary>The scheduler that uses the desktop's real user timers when they are there.</summary>
    public static NotificationDesktop WithSystemTimers() => new(new NotificationProcessRunner());

    /// <summary>The user timer unit of a reminder.</summary>
    public static string UnitName(int id) => UnitPrefix + id.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc/>
    protected override void OnScheduled(Reminder reminder)
    {
        long wait = Math.Max(1, reminder.DueUnixSeconds - ThreadTimer.GetUnixTimeStampSeconds());
        string? timer = _runner.Find("systemd-run");
        string? notify = _runner.Find("notify-send");
        if (timer == null || notify == null)
        {
            Missing(timer == null ? "systemd-run is not on PATH" : "notify-send is not on PATH");
            return;
        }
        var arguments = new List<string>
        {
            "--user",
            "--unit=" + UnitName(reminder.Id),
            // The units go away once run, even when the notification program failed.
            "--collect",
            "--on-active=" + wait.ToString(CultureInfo.InvariantCulture) + "s",
            "--timer-property=AccuracySec=1s",
            "--description=" + AppName + " reminder",
            notify,
            "--app-name=" + AppName,
            // The texts are the caller's: after "--" they can never be read as options.
            "--",
            reminder.Title,
            reminder.Text,
        };
        Start(timer, arguments);
    }

    /// <inheritdoc/>
    protected override void OnCancelled(int id)
    {
        string? control = _runner.Find("systemctl");
        if (control != null)
            Start(control, new[] { "--user", "stop", UnitName(id) + ".timer" });
    }

    private void Start(string path, IReadOnlyList<string> arguments)
    {
        Task<int> run = _runner.Run(path, arguments);
        run.ContinueWith(t =>
        {
            int code = t.IsCompletedSuccessfully ? t.Result : -1;
            if (code != 0)
                UMTD.Post(() => Missing(Path.GetFileName(path) + " failed (exit code " + code.ToString(CultureInfo.InvariantCulture) + ")"));
        }, TaskScheduler.Default);
    }
}
