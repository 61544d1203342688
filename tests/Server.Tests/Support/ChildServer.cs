using System.Diagnostics;

namespace TinyTrades.Server.Tests.Support;

/// <summary>The built server run as its own process ("dotnet TinyTrades.Server.dll") on a free port, on a SQLite folder
/// or a PostgreSQL database.</summary>
public sealed class ChildServer : IDisposable
{
    private static readonly TimeSpan SafetyTimeout = TimeSpan.FromSeconds(60);
    private readonly Process _process;

    private ChildServer(Process process, string baseUrl)
    {
        _process = process;
        Client = new HttpClient { BaseAddress = new Uri(baseUrl) };
    }

    public HttpClient Client { get; }

    /// <summary>Starts the server on the folder (SQLite) or the connection string (PostgreSQL) and waits until it listens.</summary>
    public static async Task<ChildServer> StartAsync(string dataFolder, string? database = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "TinyTrades.Server.dll"), "--port", "0", "--data", dataFolder })
            start.ArgumentList.Add(arg);
        if (database is not null) { start.ArgumentList.Add("--db"); start.ArgumentList.Add(database); }
        var process = Process.Start(start)!;
        try
        {
            var errors = new System.Text.StringBuilder();
            process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            process.BeginErrorReadLine();
            using var cancel = new CancellationTokenSource(SafetyTimeout);
            const string Marker = "listening on ";
            while (true)
            {
                string? line = await process.StandardOutput.ReadLineAsync(cancel.Token);
                if (line is null)
                {
                    await process.WaitForExitAsync(cancel.Token);
                    lock (errors) throw new InvalidOperationException("the server process ended before it listened: " + errors);
                }
                int at = line.IndexOf(Marker, StringComparison.Ordinal);
                if (at < 0) continue;
                string baseUrl = line[(at + Marker.Length)..].Split(' ')[0];
                // Keep draining the log so the child never blocks on a full pipe.
                _ = Task.Run(async () => { while (await process.StandardOutput.ReadLineAsync() is not null) { } });
                return new ChildServer(process, baseUrl);
            }
        }
        catch
        {
            process.Kill();
            process.Dispose();
            throw;
        }
    }

    public Task<HttpResponseMessage> PostAsync(string pathAndQuery, IEnumerable<(string Name, string Value)> fields) =>
        Client.PostAsync(pathAndQuery, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));

    /// <summary>SIGKILL: the process gets no chance to flush or close anything.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit(SafetyTimeout);
        Assert.True(_process.HasExited);
        Assert.Equal(137, _process.ExitCode);
    }

    public void Dispose()
    {
        Client.Dispose();
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    // The same dotnet that runs the tests: the one the SDK names, else this process when it is dotnet.
    private static string DotnetHost()
    {
        string? named = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(named) && File.Exists(named)) return named;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
