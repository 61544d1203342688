using System.Text.Json;
using System.Text.Json.Nodes;
using TinyTrades.Engine;

namespace Tarn.SDK.Platforms;

/// <summary>Local notifications where no system service shows them: every scheduled reminder is kept in stored preferences
/// (id, title, text, due Unix time), so cancelling works across starts, and nothing is shown. A platform with a service derives
/// from it and hands each reminder on (<see cref="OnScheduled"/>, <see cref="OnCancelled"/>). No permission is asked, so it is
/// granted.</summary>
public class NotificationKept : INotificationPlatform
{
    /// <summary>Stored-preference key of the kept schedule (a JSON array).</summary>
    public const string mk_schedule = "tarnads_notification_desktop";

    /// <summary>Stored-preference key of the last reminder id handed out.</summary>
    public const string mk_lastId = "tarnads_notification_desktop_last";

    readonly Dictionary<string, string> md_channels = new(StringComparer.Ordinal);
    bool m_isMissingLogged;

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
        // Ids are never used twice: what a platform made of a cancelled or finished reminder may still be known to it
        // (a stop still on its way, a failed run not yet collected), and a name in use cannot be given again.
        int id = Prefs.GetInt(mk_lastId, 0) + 1;
        foreach (Reminder r in kept)
            id = Math.Max(id, r.Id + 1);
        Prefs.SetInt(mk_lastId, id);
        var reminder = new Reminder(id, channelId ?? "", title ?? "", text ?? "", dueUnixSeconds);
        kept.Add(reminder);
        Keep(kept);
        OnScheduled(reminder);
        return id;
    }

    /// <inheritdoc/>
    public void Cancel(int id)
    {
        List<Reminder> kept = Kept();
        if (kept.RemoveAll(r => r.Id == id) == 0)
            return;
        Keep(kept);
        OnCancelled(id);
    }

    /// <summary>A reminder was kept; here nothing shows it, which is said once.</summary>
    protected virtual void OnScheduled(Reminder _reminder) => Missing("no desktop scheduler in use");

    /// <summary>A kept reminder was cancelled.</summary>
    protected virtual void OnCancelled(int _id)
    {
    }

    /// <summary>Logs once per run that reminders are kept but not shown, and why.</summary>
    protected void Missing(string _why)
    {
        if (m_isMissingLogged)
            return;
        m_isMissingLogged = true;
        Log.Warning("Notification: no desktop notification service (" + _why + "); the reminder is kept but will not be shown");
    }
}
