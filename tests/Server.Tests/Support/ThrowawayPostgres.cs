using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace TinyTrades.Server.Tests.Support;

/// <summary>A PostgreSQL cluster of its own in a temporary folder, listening on a free loopback port with a random
/// password, stopped and deleted by <see cref="DisposeAsync"/>. Under root it runs as the "postgres" user, which
/// PostgreSQL requires. The programs come from the machine's PostgreSQL (pg_config on PATH, else Debian's folders).</summary>
public sealed class ThrowawayPostgres : IAsyncDisposable
{
    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(60);
    private readonly string _folder;
    private readonly string _bin;
    private int _isStopped;

    private ThrowawayPostgres(string folder, string bin, string connectionString)
    {
        _folder = folder;
        _bin = bin;
        ConnectionString = connectionString;
    }

    /// <summary>Npgsql's connection string of the superuser to the "postgres" database.</summary>
    public string ConnectionString { get; }

    /// <summary>Creates, starts and waits for the cluster; throws with the reason when the machine has no PostgreSQL.</summary>
    public static async Task<ThrowawayPostgres> StartAsync()
    {
        string bin = FindBin() ?? throw new InvalidOperationException(
            "PostgreSQL's programs (initdb, pg_ctl) are not on this machine: install Debian's postgresql, or set TT_TEST_POSTGRES to a server's connection string");
        string folder = Path.Combine(Path.GetTempPath(), "tt-postgres-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        bool isRoot = Environment.UserName == "root";
        if (isRoot) await RunAsync("chown", "postgres", folder);
        string password = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        string passwordFile = Path.Combine(folder, "password");
        await File.WriteAllTextAsync(passwordFile, password);
        if (isRoot) await RunAsync("chown", "postgres", passwordFile);
        int port = FreePort();
        var server = new ThrowawayPostgres(folder, bin, "Host=127.0.0.1;Port=" + port + ";Username=postgres;Password=" + password + ";Database=postgres");
        try
        {
            await server.AsPostgresAsync("initdb", "-D", Path.Combine(folder, "data"), "-U", "postgres", "--auth=scram-sha-256",
                "--pwfile=" + passwordFile, "--no-instructions", "-E", "UTF8", "--locale=C");
            File.Delete(passwordFile);
            await server.AsPostgresAsync("pg_ctl", "-D", Path.Combine(folder, "data"), "-l", Path.Combine(folder, "log"), "-w", "-t", "60",
                "-o", "-c listen_addresses=127.0.0.1 -c port=" + port + " -c unix_socket_directories=" + folder + " -c max_connections=300", "start");
            return server;
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
    }

    /// <summary>Leaves a watcher behind that stops the cluster and deletes its folder once this process has ended, however
    /// it ends (a test host is often killed before its exit handlers finish).</summary>
    public Task StopWhenProcessEndsAsync()
    {
        const string Watcher = "while kill -0 \"$1\" 2>/dev/null; do sleep 0.5; done; $2 -D \"$3/data\" -m immediate -w stop; rm -rf \"$3\"";
        string pgCtl = (Environment.UserName == "root" ? "runuser -u postgres -- " : "") + Path.Combine(_bin, "pg_ctl");
        return RunAsync("sh", "-c", "setsid sh -c \"$0\" watcher \"$@\" >/dev/null 2>&1 </dev/null &",
            Watcher, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), pgCtl, _folder);
    }

    /// <summary>Stops the cluster at once (its data is thrown away) and deletes its folder.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _isStopped, 1) == 1) return;
        if (File.Exists(Path.Combine(_folder, "data", "postmaster.pid")))
        {
            try { await AsPostgresAsync("pg_ctl", "-D", Path.Combine(_folder, "data"), "-m", "immediate", "-w", "stop"); }
            catch (InvalidOperationException) { }
        }
        // The last server processes may still be leaving files as the stop returns.
        for (int attempt = 0; attempt < 20 && Directory.Exists(_folder); attempt++)
        {
            try { Directory.Delete(_folder, true); }
            catch (IOException) { await Task.Delay(100); }
            catch (UnauthorizedAccessException) { await Task.Delay(100); }
        }
    }

    private Task AsPostgresAsync(string program, params string[] args)
    {
        string path = Path.Combine(_bin, program);
        return Environment.UserName == "root" ? RunAsync("runuser", ["-u", "postgres", "--", path, .. args]) : RunAsync(path, args);
    }

    private static async Task RunAsync(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot run " + program);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(CommandTimeout);
        await process.WaitForExitAsync(cancel.Token);
        if (process.ExitCode != 0)
            throw new InvalidOperationException(Path.GetFileName(program) + " failed (" + process.ExitCode + "): " + await error + await output);
    }

    private static string? FindBin()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        const string Debian = "/usr/lib/postgresql";
        if (!Directory.Exists(Debian)) return null;
        return Directory.GetDirectories(Debian)
            .Select(d => Path.Combine(d, "bin"))
            .Where(d => File.Exists(Path.Combine(d, "initdb")))
            .OrderByDescending(d => int.TryParse(Path.GetFileName(Path.GetDirectoryName(d)), out int v) ? v : 0)
            .FirstOrDefault();
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
