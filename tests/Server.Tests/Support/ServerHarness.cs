using System.IO.Compression;
using System.Net;
using System.Text;
using System.Text.Json;
using TinyTrades.Server;
using TinyTrades.Server.Storage;
using TinyTrades.Server.Tests.Support;

namespace TinyTrades.Server.Tests;

/// <summary>A reference server on a free loopback port with its own data folder, and a client that talks to it
/// as the SDK does (form fields in order, no automatic decompression). It stores in SQLite or in a fresh PostgreSQL
/// database (<see cref="TestDatabases"/>).</summary>
public sealed class ServerHarness : IAsyncDisposable
{
    public const string AccountId = "tinytrades-desktop";
    public const string Token = "tt-local-3f9c1a7e52d84b06";
    public const string Auth = "?id=" + AccountId + "&token=" + Token;

    public static readonly string[] Tables = ["curator_requests", "sessions", "installs", "ad_events", "crash_reports", "event_batches", "events"];

    private ServerHarness(ReferenceServer server, string directory, string? database)
    {
        Server = server;
        Directory = directory;
        Database = database;
        Client = new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None }) { BaseAddress = new Uri(server.BaseUrl) };
    }

    internal ReferenceServer Server { get; }
    public string Directory { get; }

    /// <summary>The PostgreSQL connection string, or null for SQLite in <see cref="Directory"/>.</summary>
    public string? Database { get; }
    public HttpClient Client { get; }
    internal ServerStore Store => Server.Store;

    public static async Task<ServerHarness> StartAsync(string? configText = null, Microsoft.Extensions.Logging.ILoggerProvider? log = null, Engine? engine = null,
        bool logEveryRequest = true)
    {
        string directory = NewDirectory();
        string? database = (engine ?? TestDatabases.Default) == Engine.Postgres ? await TestDatabases.NewDatabaseAsync() : null;
        string? configPath = null;
        if (configText is not null)
        {
            configPath = Path.Combine(directory, "config.json");
            await File.WriteAllTextAsync(configPath, configText);
        }
        var server = await ReferenceServer.StartAsync(new ReferenceServerOptions
        {
            Port = 0,
            DataDirectory = Path.Combine(directory, "data"),
            Database = database,
            ConfigPath = configPath,
            LoggerProvider = log,
            LogEveryRequest = logEveryRequest,
        });
        return new ServerHarness(server, directory, database);
    }

    public static string NewDirectory()
    {
        string directory = Path.Combine(Path.GetTempPath(), "tt-server-tests", Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(directory);
        return directory;
    }

    /// <summary>POSTs the fields in the given order as a form body.</summary>
    public Task<HttpResponseMessage> PostAsync(string pathAndQuery, IEnumerable<(string Name, string Value)> fields, bool gzip = false)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, pathAndQuery)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))),
        };
        if (gzip) request.Headers.TryAddWithoutValidation("Accept-Encoding", "gzip");
        return Client.SendAsync(request);
    }

    /// <summary>POSTs a raw body with a content type.</summary>
    public Task<HttpResponseMessage> PostRawAsync(string pathAndQuery, byte[] body, string contentType = "application/x-www-form-urlencoded")
    {
        var content = new ByteArrayContent(body);
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return Client.PostAsync(pathAndQuery, content);
    }

    /// <summary>The answer's text, gunzipped by hand when it says gzip.</summary>
    public static async Task<string> ReadTextAsync(HttpResponseMessage response)
    {
        byte[] body = await response.Content.ReadAsByteArrayAsync();
        if (response.Content.Headers.ContentEncoding.Contains("gzip"))
        {
            using var gzip = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            await gzip.CopyToAsync(plain);
            body = plain.ToArray();
        }
        return Encoding.UTF8.GetString(body);
    }

    /// <summary>Rows of every table added together.</summary>
    public async Task<long> TotalRowsAsync()
    {
        long total = 0;
        foreach (var table in Tables) total += await Store.CountAsync(table);
        return total;
    }

    /// <summary>The stored field list of a row as (name, value) pairs.</summary>
    public static List<(string, string)> FieldList(object? json) =>
        JsonSerializer.Deserialize<string[][]>((string)json!)!.Select(p => (p[0], p[1])).ToList();

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        try { System.IO.Directory.Delete(Directory, true); } catch (IOException) { }
    }
}
