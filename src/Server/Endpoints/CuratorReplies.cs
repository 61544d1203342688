using System.Text.Json.Nodes;
using TinyTrades.Server.Config;

namespace TinyTrades.Server.Endpoints;

/// <summary>The curator's answers built from the configuration, with "{base}" replaced by the server's base URL.</summary>
internal sealed class CuratorReplies
{
    /// <summary>Every ad type a queue can have: banner, interstitial, reward, game top.</summary>
    public static readonly IReadOnlyList<int> AllAdTypes = [0, 1, 2, 3];

    private readonly JsonObject _global;
    private readonly JsonObject _rate;
    private readonly List<(int AdType, JsonObject Queue)> _queues = [];
    private readonly Dictionary<string, (string Title, string Description)> _games = new(StringComparer.Ordinal);

    /// <summary>Prepares the answers of one server.</summary>
    public CuratorReplies(ServerConfig config, string baseUrl)
    {
        _global = (JsonObject)Substitute(config.Global.DeepClone(), baseUrl);
        _rate = (JsonObject)Substitute(config.Rate.DeepClone(), baseUrl);
        foreach (var node in config.Queues)
        {
            var queue = (JsonObject)Substitute(node!.DeepClone(), baseUrl);
            _queues.Add(((int)queue["A"]!, queue));
            foreach (var rule in queue["R"]!.AsArray())
            {
                AddGame(rule);
                if (rule?["B"] is JsonArray blocks)
                    foreach (var block in blocks) AddGame(block);
            }
        }
    }

    /// <summary>The curator init answer: global settings, the client's reward limits, rate-app settings and the
    /// queues of the asked ad types.</summary>
    public string Init(IReadOnlyCollection<int> adTypes, JsonObject reward) => new JsonObject
    {
        ["G"] = _global.DeepClone(),
        ["R"] = reward,
        ["A"] = _rate.DeepClone(),
        ["Q"] = Queues(adTypes),
    }.ToJsonString();

    /// <summary>The scenario answer: only the queues of the asked ad types.</summary>
    public string Scenario(IReadOnlyCollection<int> adTypes) => new JsonObject { ["Q"] = Queues(adTypes) }.ToJsonString();

    /// <summary>The static reserve file: every queue, and reward limits marked ignored so a client keeps its own counts.</summary>
    public string Reserve() => Init(AllAdTypes, new JsonObject { ["I"] = true });

    /// <summary>The rate-app settings record.</summary>
    public string Rate() => _rate.ToJsonString();

    /// <summary>Title and description of a promoted game by the click path ("/" + name) of its creative.</summary>
    public bool TryGetGame(string clickPath, out (string Title, string Description) game) => _games.TryGetValue(clickPath, out game);

    private JsonArray Queues(IReadOnlyCollection<int> adTypes)
    {
        var result = new JsonArray();
        foreach (var (adType, queue) in _queues)
            if (adTypes.Contains(adType)) result.Add(queue.DeepClone());
        return result;
    }

    private void AddGame(JsonNode? creative)
    {
        if (creative is not JsonObject o) return;
        if (o["C"] is JsonValue c && c.TryGetValue(out string? click) && click.StartsWith('/'))
            _games.TryAdd(click, (Text(o["T"]), Text(o["D"])));
    }

    private static string Text(JsonNode? node) => node is JsonValue v && v.TryGetValue(out string? s) ? s : "";

    private static JsonNode Substitute(JsonNode node, string baseUrl)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var key in o.Select(p => p.Key).ToList())
                    if (o[key] is { } child) o[key] = Substitute(child.DeepClone(), baseUrl);
                return o;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                    if (a[i] is { } child) a[i] = Substitute(child.DeepClone(), baseUrl);
                return a;
            case JsonValue v when v.TryGetValue(out string? s) && s.Contains(ServerConfig.BasePlaceholder, StringComparison.Ordinal):
                return JsonValue.Create(s.Replace(ServerConfig.BasePlaceholder, baseUrl, StringComparison.Ordinal));
            default:
                return node;
        }
    }
}
