using System.Text.Json;
using System.Text.Json.Nodes;

namespace TinyTrades.Server.Config;

/// <summary>The server's configuration file: accounts, body limits, and the curator's answers (global settings,
/// reward and rate-app settings, rule queues per ad type) written in the same records the SDK reads.
/// The text "{base}" in any string of the answers becomes the server's own base URL.</summary>
internal sealed class ServerConfig
{
    /// <summary>The placeholder replaced by the server's base URL ("http://127.0.0.1:PORT").</summary>
    public const string BasePlaceholder = "{base}";

    /// <summary>The default configuration file's name, next to the server's assembly.</summary>
    public const string DefaultFileName = "server.json";

    /// <summary>The PostgreSQL connection string of the "Database" section, or null for the SQLite file.</summary>
    public string? Database { get; init; }

    /// <summary>The accounts allowed to call the authenticated endpoints.</summary>
    public required IReadOnlyList<AccountConfig> Accounts { get; init; }

    /// <summary>Largest body of an ordinary request, in bytes.</summary>
    public int MaxBodyBytes { get; init; } = 64 * 1024;

    /// <summary>Largest body of an events batch, in bytes.</summary>
    public int MaxEventsBodyBytes { get; init; } = 512 * 1024;

    /// <summary>Rewarded views allowed per client in 24 hours; negative means unlimited.</summary>
    public int RewardPerDay { get; init; } = -1;

    /// <summary>Seconds a client waits after a rewarded view before the next one.</summary>
    public int RewardGapSeconds { get; init; }

    /// <summary>The global settings record ("G").</summary>
    public required JsonObject Global { get; init; }

    /// <summary>The rate-app record ("A", and the reply of the rate-app event).</summary>
    public required JsonObject Rate { get; init; }

    /// <summary>The rule queues ("Q"), one per ad type, in order.</summary>
    public required JsonArray Queues { get; init; }

    /// <summary>Reads the default configuration shipped next to the server.</summary>
    public static ServerConfig LoadDefault() => Load(Path.Combine(AppContext.BaseDirectory, DefaultFileName));

    /// <summary>Reads and checks a configuration file.</summary>
    public static ServerConfig Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigException("cannot read configuration " + path + ": " + e.Message);
        }
        return Parse(text);
    }

    /// <summary>Checks a configuration text; the exception names the first bad field.</summary>
    public static ServerConfig Parse(string text)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject
                ?? throw new ConfigException("configuration: not a JSON object");
        }
        catch (JsonException e) { throw new ConfigException("configuration: not valid JSON: " + e.Message); }

        foreach (var (key, _) in root)
            if (key is not ("Accounts" or "Database" or "Limits" or "Reward" or "Global" or "Rate" or "Queues"))
                throw new ConfigException("configuration: unknown section " + key);

        var accounts = new List<AccountConfig>();
        var accountArray = root["Accounts"] as JsonArray ?? throw new ConfigException("Accounts: a list of accounts is required");
        for (int i = 0; i < accountArray.Count; i++)
        {
            string where = "Accounts[" + i + "]";
            var account = accountArray[i] as JsonObject ?? throw new ConfigException(where + ": not an object");
            accounts.Add(new AccountConfig(RequiredText(account, "Id", where), RequiredText(account, "Token", where)));
        }
        if (accounts.Count == 0) throw new ConfigException("Accounts: at least one account is required");

        var database = OptionalObject(root, "Database");
        string? postgres = null;
        if (database is not null)
        {
            foreach (var (key, _) in database)
                if (key != "PostgreSQL") throw new ConfigException("Database: unknown setting " + key);
            postgres = RequiredText(database, "PostgreSQL", "Database");
        }
        var limits = OptionalObject(root, "Limits");
        var reward = OptionalObject(root, "Reward");
        var global = OptionalObject(root, "Global") ?? throw new ConfigException("Global: the global settings are required");
        var rate = OptionalObject(root, "Rate") ?? new JsonObject();
        var queues = root["Queues"] as JsonArray ?? throw new ConfigException("Queues: a list of rule queues is required");
        CheckQueues(queues);

        return new ServerConfig
        {
            Accounts = accounts,
            Database = postgres,
            MaxBodyBytes = OptionalInt(limits, "MaxBodyBytes", "Limits", 64 * 1024, 1024, 16 * 1024 * 1024),
            MaxEventsBodyBytes = OptionalInt(limits, "MaxEventsBodyBytes", "Limits", 512 * 1024, 1024, 64 * 1024 * 1024),
            RewardPerDay = OptionalInt(reward, "PerDay", "Reward", -1, int.MinValue, int.MaxValue),
            RewardGapSeconds = OptionalInt(reward, "GapSeconds", "Reward", 0, 0, int.MaxValue),
            Global = (JsonObject)global.DeepClone(),
            Rate = (JsonObject)rate.DeepClone(),
            Queues = (JsonArray)queues.DeepClone(),
        };
    }

    private static void CheckQueues(JsonArray queues)
    {
        for (int q = 0; q < queues.Count; q++)
        {
            string where = "Queues[" + q + "]";
            var queue = queues[q] as JsonObject ?? throw new ConfigException(where + ": not an object");
            int adType = RequiredInt(queue, "A", where);
            if (adType is < 0 or > 3) throw new ConfigException(where + ".A: ad type must be 0 to 3");
            var rules = queue["R"] as JsonArray ?? throw new ConfigException(where + ".R: a list of rules is required");
            for (int r = 0; r < rules.Count; r++)
            {
                string ruleWhere = where + ".R[" + r + "]";
                var rule = rules[r] as JsonObject ?? throw new ConfigException(ruleWhere + ": not an object");
                RequiredInt(rule, "U", ruleWhere);
                int network = RequiredInt(rule, "A", ruleWhere);
                if (network == 0 && adType != 3)
                {
                    var blocks = rule["B"] as JsonArray ?? throw new ConfigException(ruleWhere + ".B: a cross-promotion rule needs its blocks");
                    for (int b = 0; b < blocks.Count; b++)
                        if (blocks[b] is not JsonObject) throw new ConfigException(ruleWhere + ".B[" + b + "]: not an object");
                }
            }
        }
    }

    private static JsonObject? OptionalObject(JsonObject parent, string name) => parent[name] switch
    {
        null => null,
        JsonObject o => o,
        _ => throw new ConfigException(name + ": not an object"),
    };

    private static string RequiredText(JsonObject parent, string name, string where)
    {
        if (parent[name] is JsonValue value && value.TryGetValue(out string? text) && !string.IsNullOrEmpty(text)) return text;
        throw new ConfigException(where + "." + name + ": a non-empty text is required");
    }

    private static int RequiredInt(JsonObject parent, string name, string where)
    {
        if (parent[name] is JsonValue value && value.TryGetValue(out int number)) return number;
        throw new ConfigException(where + "." + name + ": an integer is required");
    }

    private static int OptionalInt(JsonObject? parent, string name, string where, int fallback, int min, int max)
    {
        if (parent?[name] is not { } node) return fallback;
        if (node is JsonValue value && value.TryGetValue(out int number) && number >= min && number <= max) return number;
        throw new ConfigException(where + "." + name + ": an integer from " + min + " to " + max + " is required");
    }
}
