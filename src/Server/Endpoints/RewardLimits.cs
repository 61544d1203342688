using System.Text.Json.Nodes;
using TinyTrades.Server.Config;
using TinyTrades.Server.Storage;

namespace TinyTrades.Server.Endpoints;

/// <summary>A client's rewarded-view limits, counted from the reward events stored for its client id.</summary>
internal sealed class RewardLimits(ServerConfig config, ServerStore store)
{
    private const long DayMs = 24L * 60 * 60 * 1000;

    /// <summary>The reward record {"I": false, "D": per day, "S": views in the last 24 h, "N": Unix seconds of the next
    /// allowed view, 0 when one is allowed now}. Clients without a client id ("") are counted together.</summary>
    public async Task<JsonObject> ForClientAsync(string gaid)
    {
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        const string Query = "SELECT received_ms FROM ad_events WHERE event = 'ETReward' AND reward_ignore = 0 AND received_ms > $since AND ";
        var rows = gaid.Length == 0
            ? await store.QueryAsync(Query + "gaid IS NULL ORDER BY received_ms", ("$since", now - DayMs)).ConfigureAwait(false)
            : await store.QueryAsync(Query + "gaid = $g ORDER BY received_ms", ("$g", gaid), ("$since", now - DayMs)).ConfigureAwait(false);
        var times = rows.Select(r => (long)r["received_ms"]!).ToList();

        long nextMs = 0;
        int perDay = config.RewardPerDay;
        if (perDay >= 0 && times.Count >= perDay)
            // The view that leaves the window first frees the next slot.
            nextMs = perDay == 0 ? now + DayMs : times[times.Count - perDay] + DayMs;
        if (config.RewardGapSeconds > 0 && times.Count > 0)
            nextMs = Math.Max(nextMs, times[^1] + config.RewardGapSeconds * 1000L);
        long next = nextMs <= now ? 0 : (nextMs + 999) / 1000;

        return new JsonObject { ["I"] = false, ["D"] = perDay, ["S"] = times.Count, ["N"] = next };
    }
}
