using System.Globalization;
using TinyTrades.Server.Storage;

namespace TinyTrades.Server.Dashboard;

/// <summary>What the dashboard shows, read from the store: totals, daily counts over the last days (UTC), ad events by
/// type, and the latest crash reports.</summary>
internal sealed class DashboardFigures
{
    /// <summary>Milliseconds in a day; days are counted from the Unix epoch, in UTC.</summary>
    public const long DayMs = 24L * 60 * 60 * 1000;

    /// <summary>The ad events by their stored name, in the order the dashboard lists them, with their label.</summary>
    public static readonly IReadOnlyList<(string Event, string Label)> AdEventKinds =
    [
        ("ETAdLoaded", "Loaded"), ("ETShow", "Shown"), ("ETClick", "Clicked"), ("ETReward", "Rewarded"),
        ("ETLoadFailed", "Load failed"), ("ETShowError", "Show error"), ("ETRateApp", "Rate app"),
    ];

    public long Installs { get; private init; }
    public long Sessions { get; private init; }
    public long SessionSeconds { get; private init; }
    public long AdEvents { get; private init; }
    public long CrashReports { get; private init; }
    public long AnalyticsEvents { get; private init; }

    /// <summary>The days shown, oldest first (days since the epoch).</summary>
    public required IReadOnlyList<long> Days { get; init; }
    public required IReadOnlyDictionary<long, long> InstallsByDay { get; init; }
    public required IReadOnlyDictionary<long, long> SessionsByDay { get; init; }

    /// <summary>Ad events per kind and day, over the days shown.</summary>
    public required IReadOnlyDictionary<string, IReadOnlyDictionary<long, long>> AdEventsByDay { get; init; }

    /// <summary>Ad events per kind, all time.</summary>
    public required IReadOnlyDictionary<string, long> AdEventsByKind { get; init; }

    public required IReadOnlyList<IReadOnlyDictionary<string, object?>> LatestCrashes { get; init; }

    /// <summary>Reads the figures of the <paramref name="dayCount"/> days up to and including the day of <paramref name="nowMs"/>.</summary>
    public static async Task<DashboardFigures> ReadAsync(ServerStore store, long nowMs, int dayCount = 14, int crashCount = 10)
    {
        long today = nowMs / DayMs;
        var days = Enumerable.Range(0, dayCount).Select(i => today - dayCount + 1 + i).ToList();
        long since = days[0] * DayMs;

        var adByDay = AdEventKinds.ToDictionary(k => k.Event, _ => new Dictionary<long, long>());
        foreach (var row in await store.QueryAsync(
            "SELECT received_ms / " + DayMs + " AS day, event, COUNT(*) AS n FROM ad_events WHERE received_ms >= $since GROUP BY received_ms / " + DayMs + ", event",
            ("$since", since)).ConfigureAwait(false))
        {
            if (adByDay.TryGetValue((string)row["event"]!, out var perDay)) perDay[Long(row["day"])] = Long(row["n"]);
        }
        var adByKind = AdEventKinds.ToDictionary(k => k.Event, _ => 0L);
        foreach (var row in await store.QueryAsync("SELECT event, COUNT(*) AS n FROM ad_events GROUP BY event").ConfigureAwait(false))
            if (adByKind.ContainsKey((string)row["event"]!)) adByKind[(string)row["event"]!] = Long(row["n"]);

        return new DashboardFigures
        {
            Installs = await store.CountAsync("installs").ConfigureAwait(false),
            Sessions = await store.CountAsync("sessions").ConfigureAwait(false),
            SessionSeconds = await store.ScalarAsync("SELECT CAST(COALESCE(SUM(timer_sec), 0) AS BIGINT) FROM sessions").ConfigureAwait(false),
            AdEvents = adByKind.Values.Sum(),
            CrashReports = await store.CountAsync("crash_reports").ConfigureAwait(false),
            AnalyticsEvents = await store.CountAsync("events").ConfigureAwait(false),
            Days = days,
            InstallsByDay = await PerDayAsync(store, "installs", since).ConfigureAwait(false),
            SessionsByDay = await PerDayAsync(store, "sessions", since).ConfigureAwait(false),
            AdEventsByDay = adByDay.ToDictionary(p => p.Key, p => (IReadOnlyDictionary<long, long>)p.Value),
            AdEventsByKind = adByKind,
            LatestCrashes = await store.QueryAsync(
                "SELECT received_ms, bundle, bundle_ver, osv, make, model, details, report FROM crash_reports ORDER BY id DESC LIMIT " + crashCount).ConfigureAwait(false),
        };
    }

    private static async Task<IReadOnlyDictionary<long, long>> PerDayAsync(ServerStore store, string table, long since)
    {
        var rows = await store.QueryAsync(
            "SELECT received_ms / " + DayMs + " AS day, COUNT(*) AS n FROM " + table + " WHERE received_ms >= $since GROUP BY received_ms / " + DayMs,
            ("$since", since)).ConfigureAwait(false);
        return rows.ToDictionary(r => Long(r["day"]), r => Long(r["n"]));
    }

    private static long Long(object? value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);
}
