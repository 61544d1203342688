using Tarn.SDK.Ads;
using Tarn.SDK.Desktop;
using Tarn.SDK.Platforms;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Tarn.SDK.Tests.Scripts;

/// <summary>The daily reminder over the desktop's stand-in: starts of the application share one data folder
/// and one desktop whose user timers outlive them.</summary>
public sealed class TarnNotificationTests : IDisposable
{
    /// <summary>A desktop with systemd-run, systemctl and notify-send: records every program started and
    /// keeps the user timers that are active.</summary>
    sealed class FakeDesktop : INotificationRunner
    {
        public readonly List<(string program, string[] args)> Runs = new();
        public readonly Dictionary<string, (long wait, string[] args)> ActiveTimers = new();
        // A unit name once started stays known to the desktop for a while (a stop is asynchronous, a failed
        // run lingers), so starting it again fails.
        readonly HashSet<string> m_usedUnits = new();
        public bool HasPrograms = true;

        public string? Find(string program) => HasPrograms ? "/usr/bin/" + program : null;

        public Task<int> Run(string path, IReadOnlyList<string> arguments)
        {
            string[] args = arguments.ToArray();
            Runs.Add((Path.GetFileName(path), args));
            if (path.EndsWith("/systemd-run", StringComparison.Ordinal))
            {
                string unit = args.Single(a => a.StartsWith("--unit=", StringComparison.Ordinal))[7..];
                if (!m_usedUnits.Add(unit))
                    return Task.FromResult(1);
                string wait = args.Single(a => a.StartsWith("--on-active=", StringComparison.Ordinal))[12..].TrimEnd('s');
                ActiveTimers[unit] = (long.Parse(wait, System.Globalization.CultureInfo.InvariantCulture), args);
            }
            else if (path.EndsWith("/systemctl", StringComparison.Ordinal) && args is ["--user", "stop", var timer])
            {
                ActiveTimers.Remove(timer[..^".timer".Length]);
            }
            return Task.FromResult(0);
        }
    }

    /// <summary>A platform whose permission the user grants only after being asked, between two starts.</summary>
    sealed class AskingPlatform : INotificationPlatform
    {
        public bool Granted;
        public int Asked;
        public readonly List<(int id, long due)> Scheduled = new();
        public bool IsPermissionGranted => Granted;
        public void RequestPermission() => Asked++;
        public void RegisterChannel(string id, string name, string description, int importance) { }
        public Action? OnSchedule;
        int m_lastId;
        public int Schedule(string channelId, string title, string text, long dueUnixSeconds)
        {
            OnSchedule?.Invoke();
            int id = ++m_lastId;
            Scheduled.Add((id, dueUnixSeconds));
            return id;
        }
        public void Cancel(int id) => Scheduled.RemoveAll(s => s.id == id);
    }

    const long _T0 = 1_766_000_000L;
    readonly string m_dataDir = Path.Combine(Path.GetTempPath(), "tt-reminder-tests", Guid.NewGuid().ToString("N"));
    readonly INotificationPlatform m_platformBefore = Notification.mi_platform;

    /// <summary>One start of the application at Unix time <paramref name="_unixSeconds"/>: a fresh engine on the
    /// shared data folder, the reminder made and started as the centre does, then the application closes.</summary>
    void Start(long _unixSeconds, INotificationPlatform _platform, Action<TarnNotification>? _then = null)
    {
        TarnNotification.Reset();
        ThreadTimer.m_unixMillisecondsSource = () => _unixSeconds * 1000;
        Notification.mi_platform = _platform;
        using var host = new HeadlessHost(new EngineOptions { DataPath = m_dataDir });
        var centre = new SceneObject("Centre");
        TarnNotification reminder = centre.AddComponent<TarnNotification>();
        reminder.Init(true);
        _then?.Invoke(reminder);
        host.Step();
        host.Engine.Shutdown();
    }

    // The stored preferences of the shared data folder, read by a later start.
    T Stored<T>(Func<T> _read)
    {
        using var host = new HeadlessHost(new EngineOptions { DataPath = m_dataDir });
        return _read();
    }

    [Fact]
    public void Two_starts_within_a_day_leave_one_reminder_due_86340_seconds_after_the_later_start()
    {
        var desktop = new FakeDesktop();

        Start(_T0, new NotificationDesktop(desktop));
        Start(_T0 + 5 * 3600, new NotificationDesktop(desktop));

        var timer = Assert.Single(desktop.ActiveTimers);
        Assert.Equal(86340, timer.Value.wait);
        // notify-send gets the texts as plain arguments after "--"
        Assert.Equal(new[] { "--", "Hello!", "It's time to play" }, timer.Value.args[^3..]);
        var kept = Stored(NotificationKept.Kept);
        var reminder = Assert.Single(kept);
        Assert.Equal(_T0 + 5 * 3600 + 86340, reminder.DueUnixSeconds);
        Assert.Equal("tarnads_channel", reminder.Channel);
        Assert.Equal(NotificationDesktop.UnitName(reminder.Id), timer.Key);
        Assert.Equal(reminder.Id, Stored(() => Prefs.GetInt(Notification.mk_notification, -1)));
    }

    [Fact]
    public void A_call_with_other_texts_and_an_hour_replaces_the_default_reminder()
    {
        var desktop = new FakeDesktop();

        Start(_T0, new NotificationDesktop(desktop), r => r.AddNotification(3600, "-rf Come back", "The horse misses you"));

        var timer = Assert.Single(desktop.ActiveTimers);
        Assert.Equal(3600, timer.Value.wait);
        Assert.Equal(new[] { "--", "-rf Come back", "The horse misses you" }, timer.Value.args[^3..]);
        var reminder = Assert.Single(Stored(NotificationKept.Kept));
        Assert.Equal(("-rf Come back", _T0 + 3600), (reminder.Title, reminder.DueUnixSeconds));
    }

    [Fact]
    public void Without_a_timer_service_the_reminder_is_kept_and_the_missing_service_logged_once()
    {
        var desktop = new FakeDesktop { HasPrograms = false };
        var platform = new NotificationDesktop(desktop);
        int warnings = 0;

        Start(_T0, platform, r =>
        {
            r.AddNotification(600, "Hello!", "Again");
            warnings = Log.Captured.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("no desktop notification service"));
        });

        Assert.Equal(1, warnings);
        Assert.Empty(desktop.Runs);
        var reminder = Assert.Single(Stored(NotificationKept.Kept));
        Assert.Equal(_T0 + 600, reminder.DueUnixSeconds);
    }

    [Fact]
    public void The_first_start_asks_for_the_permission_and_schedules_nothing_the_next_start_schedules()
    {
        var platform = new AskingPlatform();

        Start(_T0, platform);
        Assert.Equal(1, platform.Asked);
        Assert.Empty(platform.Scheduled);
        Assert.False(Stored(() => Prefs.HasKey(Notification.mk_notification)));

        platform.Granted = true;
        Start(_T0 + 60, platform);

        Assert.Equal(1, platform.Asked);
        Assert.Equal(new[] { (1, _T0 + 60 + 86340) }, platform.Scheduled);
    }

    [Fact]
    public void While_the_next_reminder_is_scheduled_the_stored_file_still_names_the_old_one()
    {
        var platform = new AskingPlatform { Granted = true };
        Start(_T0, platform);
        string prefsFile = Path.Combine(m_dataDir, PreferenceStore.FileName);
        string? onDiskAtSchedule = null;
        platform.OnSchedule = () => onDiskAtSchedule = File.ReadAllText(prefsFile);

        Start(_T0 + 60, platform);

        // A kill at that moment would find the first reminder's id, never a file without one.
        Assert.Contains("\"" + Notification.mk_notification + "\": 1", onDiskAtSchedule);
        Assert.Equal(new[] { (2, _T0 + 60 + 86340) }, platform.Scheduled);
        Assert.Equal(2, Stored(() => Prefs.GetInt(Notification.mk_notification, -1)));
    }

    public void Dispose()
    {
        TarnNotification.Reset();
        Notification.mi_platform = m_platformBefore;
        ThreadTimer.UseSystemClock();
        try { Directory.Delete(m_dataDir, true); } catch (IOException) { }
    }
}
