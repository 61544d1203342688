using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using TinyTrades.Engine;

namespace Tarn.SDK.Platforms;

/// <summary>The desktop's stand-in of local notifications. The desktop asks no permission, so it is
/// granted. Every scheduled reminder is kept in stored preferences (id, title, text, due Unix time) so
/// that cancelling works across starts; where the desktop has a user timer service and a notification
/// program (systemd-run and notify-send on PATH) each reminder is also handed to a user timer that shows
/// it when due. Without them the reminder is only kept, and the missing service is logged once.</summary>
public sealed class NotificationDesktop : INotificationPlatform
{
    /// <summary>Stored-preference key of the kept schedule (a JSON array).</summary>
    public const string mk_schedule = "tarnads_notification_desktop";

    /// <summary>Stored-preference key of the last reminder id handed out.</summary>
    public const string mk_lastId = "tarnads_notification_desktop_last";

    /// <summary>Prefix of the user timer units; the reminder's id follows.</summary>
    public const string _UNIT_PREFIX = "tinytrades-reminder-";

    /// <summary>Application name shown with the notification.</summary>
    public const string _APP_NAME = "Tiny Trades";

    readonly INotificationRunner? mi_runner;
    readonly Dictionary<string, string> md_channels = new(StringComparer.Ordinal);
    bool m_isMissingLogged;

    /// <summary>A stand-in that uses <paramref name="runner"/> to reach the desktop's timer service, or
    /// keeps reminders only when it is null.</summary>
    public NotificationDesktop(INotificationRunner? runner)
    {
        mi_runner = runner;
    }

    /// <summary>The scheduler that only keeps reminders (no program is ever started).</summary>
    public static NotificationDesktop KeepOnly() => new(null);

    /// <summary>The scheduler that uses the desktop's real user timers when they are there.</summary>
    public static NotificationDesktop WithSystemTimers() => new(new NotificationProcessRunner());

    /// <summary>One kept reminder.</summary>
    public readonly record struct Reminder(int Id, string Channel, string Title, string Text, long DueUnixSeconds);

    /// <inheritdoc/>
    public bool IsPermissionGranted => true;

    /// <inheritdoc/>
    public void RequestPermission()
    {
    }

    /// <summary>The channels registered in this run (id → name).</summary>
    public IReadOnlyDictionary<string, string> _channels => md_channels;

    /// <inheritdoc/>
    public void RegisterChannel(string id, string name, string description, int importance)
    {
        md_channels[id ?? ""] = name ?? "";
    }

    /// <summary>The kept schedule, read from stored preferences (an unreadable one counts as empty).</summary>
    public static List<Reminder> Kept()
    {
        var list = new List<Reminder>();
        string text = Prefs.GetString(mk_schedule, "");
        if (text.Length == 0)
            return list;
        try
        {
            if (JsonNode.Parse(text) is not JsonArray array)
                return list;
            foreach (JsonNode? node in array)
            {
                if (node is not JsonObject o)
                    continue;
                list.Add(new Reminder(
                    (int?)o["id"] ?? 0,
                    (string?)o["channel"] ?? "",
                    (string?)o["title"] ?? "",
                    (string?)o["text"] ?? "",
                    (long?)o["due"] ?? 0));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning("Notification: the kept reminders could not be read; starting with none");
        }
        return list;
    }

    static void Keep(List<Reminder> _list)
    {
        var array = new JsonArray();
        foreach (Reminder r in _list)
        {
            array.Add(new JsonObject
            {
                ["id"] = r.Id,
                ["channel"] = r.Channel,
                ["title"] = r.Title,
                ["text"] = r.Text,
                ["due"] = r.DueUnixSeconds,
            });
        }
        Prefs.SetString(mk_schedule, array.ToJsonString());
        Prefs.Save();
    }

    /// <inheritdoc/>
    public int Schedule(string channelId, string title, string text, long dueUnixSeconds)
    {
        List<Reminder> kept = Kept();
        // Ids are never used twice: the timer unit of a cancelled or finished reminder may still be known to
        // the desktop (a stop still on its way, a failed run not yet collected), and a unit name in use
        // cannot be started again.
        int id = Prefs.GetInt(mk_lastId, 0) + 1;
        foreach (Reminder r in kept)
            id = Math.Max(id, r.Id + 1);
        Prefs.SetInt(mk_lastId, id);
        kept.Add(new Reminder(id, channelId ?? "", title ?? "", text ?? "", dueUnixSeconds));
        Keep(kept);

        long wait = Math.Max(1, dueUnixSeconds - Tarn.SDK.Ads.ThreadTimer.GetUnixTimeStampSeconds());
        string? timer = mi_runner?.Find("systemd-run");
        string? notify = mi_runner?.Find("notify-send");
        if (mi_runner == null || timer == null || notify == null)
        {
            Missing(mi_runner == null ? "no desktop scheduler in use" :
                timer == null ? "systemd-run is not on PATH" : "notify-send is not on PATH");
            return id;
        }
        var arguments = new List<string>
        {
            "--user",
            "--unit=" + UnitName(id),
            // The units go away once run, even when the notification program failed.
            "--collect",
            "--on-active=" + wait.ToString(CultureInfo.InvariantCulture) + "s",
            "--timer-property=AccuracySec=1s",
            "--description=" + _APP_NAME + " reminder",
            notify,
            "--app-name=" + _APP_NAME,
            // The texts are the caller's: after "--" they can never be read as options.
            "--",
            title ?? "",
            text ?? "",
        };
        Start(timer, arguments);
        return id;
    }

    /// <inheritdoc/>
    public void Cancel(int id)
    {
        List<Reminder> kept = Kept();
        if (kept.RemoveAll(r => r.Id == id) == 0)
            return;
        Keep(kept);
        string? control = mi_runner?.Find("systemctl");
        if (mi_runner == null || control == null)
            return;
        Start(control, new[] { "--user", "stop", UnitName(id) + ".timer" });
    }

    /// <summary>The user timer unit of a reminder.</summary>
    public static string UnitName(int _id) => _UNIT_PREFIX + _id.ToString(CultureInfo.InvariantCulture);

    void Start(string _path, IReadOnlyList<string> _arguments)
    {
        INotificationRunner runner = mi_runner!;
        Task<int> run = runner.Run(_path, _arguments);
        run.ContinueWith(t =>
        {
            int code = t.IsCompletedSuccessfully ? t.Result : -1;
            if (code != 0)
                UMTD.Post(() => Missing(Path.GetFileName(_path) + " failed (exit code " + code.ToString(CultureInfo.InvariantCulture) + ")"));
        }, TaskScheduler.Default);
    }

    void Missing(string _why)
    {
        if (m_isMissingLogged)
            return;
        m_isMissingLogged = true;
        Log.Warning("Notification: no desktop notification service (" + _why + "); the reminder is kept but will not be shown");
    }
}
