using Microsoft.Extensions.Logging;

namespace TinyTrades.Server;

/// <summary>How a reference server starts: its loopback port, where it keeps its database, its configuration.</summary>
internal sealed class ReferenceServerOptions
{
    /// <summary>The port the SDK's default settings use.</summary>
    public const int DefaultPort = 5080;

    /// <summary>The port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>The folder of the SQLite database (unused with PostgreSQL); null means the user's data folder (XDG data home) + "TinyTrades/server".</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A PostgreSQL connection string (Npgsql's form, "Host=…;Port=…;Database=…;Username=…;Password=…"); when
    /// given it wins over the configuration file's, and either one replaces the SQLite database.</summary>
    public string? Database { get; init; }

    /// <summary>The configuration file; null means the default "server.json" shipped next to the server.</summary>
    public string? ConfigPath { get; init; }

    /// <summary>The folder with "img" and "video" inside; null means the "Media" folder shipped next to the server.</summary>
    public string? MediaDirectory { get; init; }

    /// <summary>Where log lines go (paths and statuses only, never query strings); null means no log.</summary>
    public ILoggerProvider? LoggerProvider { get; init; }

    /// <summary>Also write the log to the console.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Log a line for every request answered (debug level); otherwise only for requests answered with an error, since
    /// a line per request costs a busy server a good part of its throughput.</summary>
    public bool LogEveryRequest { get; init; }

    /// <summary>Stop on Ctrl+C and SIGTERM (the command line server); off for a server inside a test process.</summary>
    public bool HandleShutdownSignals { get; init; }

    /// <summary>The data folder used when none is given.</summary>
    public static string DefaultDataDirectory()
    {
        string? home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home))
            home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(home, "TinyTrades", "server");
    }
}
