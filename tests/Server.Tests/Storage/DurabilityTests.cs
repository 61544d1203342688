using System.Diagnostics;
using System.Net;

namespace TinyTrades.Server.Tests.Storage;

/// <summary>Every row answered 200 survives a killed server process (SIGKILL, no shutdown) and a restart.</summary>
public sealed class DurabilityTests
{
    private static readonly TimeSpan SafetyTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Rows_answered_200_survive_kill_9_and_a_restart()
    {
        string directory = ServerHarness.NewDirectory();
        string data = Path.Combine(directory, "data");
        const string Event = "{\"U0\":\"menu\",\"U1\":\"open\",\"U2\":\"\",\"U3\":\"1\",\"T\":1766460000000}";
        try
        {
            int answered = 0;
            using (var first = await ChildServer.StartAsync(data))
            {
                for (int i = 0; i < 40; i++)
                {
                    using var response = await first.PostAsync("/api/ETShow" + ServerHarness.Auth, Fields.AdEvent(extra: ("RuleId", i.ToString())));
                    Assert.Equal(HttpStatusCode.OK, response.StatusCode);
                    answered++;
                }
                for (int i = 0; i < 5; i++)
                {
                    using var response = await first.PostAsync("/e01/api/events", Fields.Batch("[" + Event + "," + Event + "," + Event + "]"));
                    Assert.Equal("{\"Result\":3}", await response.Content.ReadAsStringAsync());
                }
                first.Kill();
            }

            using (var second = await ChildServer.StartAsync(data))
            {
                using var response = await second.PostAsync("/api/session" + ServerHarness.Auth, [.. Fields.Defaults(), ("TimerSec", "30"), ("SDKVerC", "6.1.4.3")]);
                Assert.Equal(HttpStatusCode.OK, response.StatusCode);
                second.Kill();
            }

            await using var reader = await ReferenceServer.StartAsync(new ReferenceServerOptions { Port = 0, DataDirectory = data });
            var rules = await reader.Store.QueryAsync("SELECT rule_id FROM ad_events ORDER BY id");
            Assert.Equal(Enumerable.Range(0, answered).Select(i => (long)i), rules.Select(r => (long)r["rule_id"]!));
            Assert.Equal(15, await reader.Store.CountAsync("events"));
            Assert.Equal(5, await reader.Store.CountAsync("event_batches"));
            Assert.Equal(1, await reader.Store.CountAsync("sessions"));
        }
        finally
        {
            try { Directory.Delete(directory, true); } catch (IOException) { }
        }
    }

    /// <summary>The built server run as its own process ("dotnet TinyTrades.Server.dll") on a free port.</summary>
    private sealed class ChildServer : IDisposable
    {
        private readonly Process _process;
        private readonly HttpClient _client;

        private ChildServer(Process process, string baseUrl)
        {
            _process = process;
            _client = new HttpClient { BaseAddress = new Uri(baseUrl) };
        }

        public static async Task<ChildServer> StartAsync(string data)
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "TinyTrades.Server.dll"), "--port", "0", "--data", data })
                start.ArgumentList.Add(arg);
            var process = Process.Start(start)!;
            try
            {
                process.ErrorDataReceived += (_, _) => { };
                process.BeginErrorReadLine();
                using var cancel = new CancellationTokenSource(SafetyTimeout);
                const string Marker = "listening on ";
                while (true)
                {
                    string? line = await process.StandardOutput.ReadLineAsync(cancel.Token);
                    if (line is null) throw new InvalidOperationException("the server process ended before it listened");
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

        // The same dotnet that runs the tests: the one the SDK names, else this process when it is dotnet.
        private static string DotnetHost()
        {
            string? named = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(named) && File.Exists(named)) return named;
            string? self = Environment.ProcessPath;
            return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        }

        public Task<HttpResponseMessage> PostAsync(string pathAndQuery, IEnumerable<(string Name, string Value)> fields) =>
            _client.PostAsync(pathAndQuery, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));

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
            _client.Dispose();
            if (!_process.HasExited) _process.Kill();
            _process.Dispose();
        }
    }
}
