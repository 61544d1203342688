using System.Globalization;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using TinyTrades.Server.Config;
using TinyTrades.Server.Http;
using TinyTrades.Server.Storage;

namespace TinyTrades.Server.Endpoints;

/// <summary>The handlers of every endpoint: check, store, answer. A request that is refused is stored nowhere.</summary>
internal sealed class ApiHandlers(ServerConfig config, ServerStore store, CuratorReplies replies, Authenticator authenticator, ServerFaults faults)
{
    private const string EmptyReply = "{}";
    private readonly RewardLimits _rewardLimits = new(config, store);

    /// <summary>Curator initialisation: stores the request and answers settings, reward limits and the asked queues.</summary>
    public Task Init(HttpContext context) => HandleFormAsync(context, EndpointTable.Init, async outcome =>
    {
        var adTypes = AskedAdTypes(outcome.Fields!);
        if (adTypes is null) return (StatusCodes.Status400BadRequest, "malformed field AdTypeList");
        await store.InsertAsync(EndpointTable.Init.Table, outcome.Columns, outcome.Values).ConfigureAwait(false);
        var reward = await _rewardLimits.ForClientAsync(outcome.Fields!.Get("GAID") ?? "").ConfigureAwait(false);
        return (StatusCodes.Status200OK, replies.Init(adTypes, reward));
    });

    /// <summary>Scenario request: stores the request and answers the queue of the asked ad type.</summary>
    public Task Scenario(HttpContext context) => HandleFormAsync(context, EndpointTable.Scenario, async outcome =>
    {
        var adTypes = AskedAdTypes(outcome.Fields!);
        if (adTypes is null) return (StatusCodes.Status400BadRequest, "malformed field AdTypeList");
        await store.InsertAsync(EndpointTable.Scenario.Table, outcome.Columns, outcome.Values).ConfigureAwait(false);
        return (StatusCodes.Status200OK, replies.Scenario(adTypes));
    });

    /// <summary>Rewarded view: stores it and answers the client's reward limits (ignored when the client asked so).</summary>
    public Task Reward(HttpContext context) => HandleFormAsync(context, EndpointTable.Reward, async outcome =>
    {
        await store.InsertAsync(EndpointTable.Reward.Table, outcome.Columns, outcome.Values).ConfigureAwait(false);
        if (outcome.Fields!.Get("RewardIgnore") == "1") return (StatusCodes.Status200OK, "{\"I\":true}");
        var reward = await _rewardLimits.ForClientAsync(outcome.Fields.Get("GAID") ?? "").ConfigureAwait(false);
        return (StatusCodes.Status200OK, reward.ToJsonString());
    });

    /// <summary>Rate-app answer: stores it and answers the rate-app settings.</summary>
    public Task RateApp(HttpContext context) => HandleFormAsync(context, EndpointTable.RateApp, async outcome =>
    {
        await store.InsertAsync(EndpointTable.RateApp.Table, outcome.Columns, outcome.Values).ConfigureAwait(false);
        return (StatusCodes.Status200OK, replies.Rate());
    });

    /// <summary>An endpoint whose requests are only stored (session, install, ad events, crash report).</summary>
    public RequestDelegate StoreOnly(EndpointDefinition endpoint) => context => HandleFormAsync(context, endpoint, async outcome =>
    {
        await store.InsertAsync(endpoint.Table, outcome.Columns, outcome.Values).ConfigureAwait(false);
        return (StatusCodes.Status200OK, EmptyReply);
    });

    /// <summary>Analytics batch on an events host ("e" and two digits): stores every event of "D" or none, and
    /// answers {"Result": number stored}. The client sends no authentication suffix here.</summary>
    public async Task Events(HttpContext context, string host)
    {
        if (host.Length != 3 || host[0] != 'e' || !char.IsAsciiDigit(host[1]) || !char.IsAsciiDigit(host[2]))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var outcome = await RequestReader.ReadAsync(context, EndpointTable.Events, config.MaxEventsBodyBytes).ConfigureAwait(false);
        if (!outcome.IsOk) { await JsonReply.RefuseAsync(context, outcome.Status, outcome.Error).ConfigureAwait(false); return; }
        var events = ParseEvents(outcome.Fields!.Get("D"), out string error);
        if (events is null) { await JsonReply.RefuseAsync(context, StatusCodes.Status400BadRequest, error).ConfigureAwait(false); return; }

        if (faults.TakeBatchCap() is { } cap && cap < events.Count) events = events.GetRange(0, Math.Max(cap, 0));
        var columns = outcome.Columns.Append("host").ToList();
        var values = outcome.Values.Append(host).ToList();
        int stored = await store.InsertBatchAsync(columns, values, events).ConfigureAwait(false);
        await JsonReply.WriteAsync(context, "{\"Result\":" + stored.ToString(CultureInfo.InvariantCulture) + "}").ConfigureAwait(false);
    }

    /// <summary>The reserve file of one store type and account: the static fallback of the curator.</summary>
    public Task Reserve(HttpContext context, string store, string account)
    {
        if (store is not ("0" or "1" or "2" or "3") || !authenticator.IsAccount(account))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }
        return JsonReply.WriteAsync(context, replies.Reserve());
    }

    /// <summary>The local page a house-ad click opens: the promoted game's name and description.</summary>
    public Task GamePage(HttpContext context, string game)
    {
        if (!MediaFiles.IsPlainName(game) || !replies.TryGetGame("/" + game, out var info))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }
        context.Response.ContentType = "text/html; charset=utf-8";
        string title = WebUtility.HtmlEncode(info.Title);
        string description = WebUtility.HtmlEncode(info.Description);
        return context.Response.WriteAsync(
            "<!doctype html><html><head><meta charset=\"utf-8\"><title>" + title + "</title></head>"
            + "<body style=\"font-family:sans-serif;background:#77BFD5;color:#3D3557;text-align:center\">"
            + "<h1>" + title + "</h1><p>" + description + "</p><p>A game by Tarn Kids.</p></body></html>",
            context.RequestAborted);
    }

    private async Task HandleFormAsync(HttpContext context, EndpointDefinition endpoint, Func<RequestReader.Outcome, Task<(int Status, string Body)>> handle)
    {
        if (!authenticator.IsAuthorised(context.Request))
        {
            await JsonReply.RefuseAsync(context, StatusCodes.Status401Unauthorized, "unknown account or token").ConfigureAwait(false);
            return;
        }
        var outcome = await RequestReader.ReadAsync(context, endpoint, config.MaxBodyBytes).ConfigureAwait(false);
        if (!outcome.IsOk) { await JsonReply.RefuseAsync(context, outcome.Status, outcome.Error).ConfigureAwait(false); return; }
        var (status, body) = await handle(outcome).ConfigureAwait(false);
        if (status == StatusCodes.Status200OK) await JsonReply.WriteAsync(context, body).ConfigureAwait(false);
        else await JsonReply.RefuseAsync(context, status, body).ConfigureAwait(false);
    }

    // The types a curator request asks for: its "AdTypeId" (−2: every type), narrowed by "AdTypeList" when sent.
    // Null when the list is malformed.
    private static IReadOnlyCollection<int>? AskedAdTypes(FormFields fields)
    {
        int adType = int.Parse(fields.Get("AdTypeId")!, CultureInfo.InvariantCulture);
        var asked = adType == -2 ? CuratorReplies.AllAdTypes.ToHashSet() : [adType];
        var list = fields.Get("AdTypeList");
        if (list is null) return asked;
        var listed = new HashSet<int>();
        foreach (var part in list.Split(','))
        {
            if (!int.TryParse(part.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int t)) return null;
            listed.Add(t);
        }
        asked.IntersectWith(listed);
        return asked;
    }

    /// <summary>The events of a batch's "D" text: a JSON array of {"U0","U1","U2","U3": strings, "T": integer}.
    /// Null with a reason when the text or any event is malformed, so that a batch is stored whole or not at all.</summary>
    public static List<StoredEvent>? ParseEvents(string? data, out string error)
    {
        error = "";
        if (data is null) { error = "missing field D"; return null; }
        try
        {
            using var document = JsonDocument.Parse(data);
            if (document.RootElement.ValueKind != JsonValueKind.Array) { error = "D is not a JSON array"; return null; }
            var events = new List<StoredEvent>(document.RootElement.GetArrayLength());
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object
                    || !TryText(element, "U0", out var u0) || !TryText(element, "U1", out var u1)
                    || !TryText(element, "U2", out var u2) || !TryText(element, "U3", out var u3)
                    || !element.TryGetProperty("T", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetInt64(out long time))
                {
                    error = "malformed event in D";
                    return null;
                }
                events.Add(new StoredEvent(u0, u1, u2, u3, time, element.GetRawText()));
            }
            return events;
        }
        catch (JsonException)
        {
            error = "D is not valid JSON";
            return null;
        }
    }

    private static bool TryText(JsonElement element, string name, out string text)
    {
        text = "";
        if (!element.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = value.GetString()!;
            // A NUL fits no text column of PostgreSQL: such an event is malformed on both engines.
            return !text.Contains('\0');
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate ("\ud800") is valid JSON text but no valid string.
            return false;
        }
    }
}
