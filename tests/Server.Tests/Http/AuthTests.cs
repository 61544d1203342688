/*
 * Checks who may use the endpoints that need credentials, and what the log reveals about them. The
 * credentials travel as id and token in the query string and are compared with the accounts in the
 * configuration, which one test extends with a second account. The log tests pass a
 * CapturingLoggerProvider to the harness, send requests with known outcomes, and then search the
 * captured lines.
 */
using System.Net;
using TinyTrades.Server.Tests.Support;

namespace TinyTrades.Server.Tests.Http;

/// <summary>The authentication suffix: only the configured id with its token passes, and the token never shows.</summary>
public sealed class AuthTests
{
    /// <summary>
    /// The cases come close to a valid pair: a token with another ending, one cut short, one in
    /// upper case, a wrong id, and either part missing or empty. In the case with two tokens the
    /// wrong one comes first, so a server that took only the last value would let it pass.
    /// </summary>
    [Theory]
    [InlineData("/api/session", "?id=tinytrades-desktop&token=tt-local-3f9c1a7e52d84b07")]
    [InlineData("/api/session", "?id=tinytrades-desktop&token=tt-local-3f9c1a7e52d84b0")]
    [InlineData("/api/session", "?id=tinytrades-desktop&token=TT-LOCAL-3F9C1A7E52D84B06")]
    [InlineData("/api/session", "?id=someone-else&token=tt-local-3f9c1a7e52d84b06")]
    [InlineData("/api/session", "?id=tinytrades-desktop")]
    [InlineData("/api/session", "?token=tt-local-3f9c1a7e52d84b06")]
    [InlineData("/api/session", "")]
    [InlineData("/api/session", "?id=tinytrades-desktop&token=wrong&token=tt-local-3f9c1a7e52d84b06")]
    [InlineData("/api/init", "?id=tinytrades-desktop&token=")]
    [InlineData("/api/ETShow", "?id=&token=tt-local-3f9c1a7e52d84b06")]
    [InlineData("/report", "?id=tinytrades-desktop&token=x")]
    public async Task Wrong_or_missing_credentials_get_401_and_nothing_is_stored(string path, string suffix)
    {
        await using var harness = await ServerHarness.StartAsync();
        // Each path gets a complete body of its own kind, so the refusal can come only from the
        // credentials and not from a missing field.
        var fields = path switch
        {
            "/api/init" => Fields.Curator(),
            "/report" => [.. Fields.Defaults(), ("SDKVerC", "6.1.4.3"), ("T", "1")],
            "/api/ETShow" => Fields.AdEvent(extra: ("RuleId", "1")),
            _ => [.. Fields.Defaults(), ("TimerSec", "10"), ("SDKVerC", "6.1.4.3")],
        };

        using var response = await harness.PostAsync(path + suffix, fields);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        // All tokens tried here that resemble the real one share this beginning, so the answer may
        // not echo even a part of them.
        Assert.DoesNotContain("tt-local", await response.Content.ReadAsStringAsync());
        Assert.Equal(0, await harness.TotalRowsAsync());
    }

    [Fact]
    public async Task A_second_configured_account_passes_with_its_own_token_only()
    {
        // The new account goes in at the front of the array and the existing ones stay, so both
        // are configured at once.
        string config = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "server.json"))
            .Replace("\"Accounts\": [", "\"Accounts\": [ { \"Id\": \"other-app\", \"Token\": \"other-token\" },");
        await using var harness = await ServerHarness.StartAsync(config);
        (string, string)[] fields = [.. Fields.Defaults(), ("TimerSec", "10"), ("SDKVerC", "6.1.4.3")];

        using var own = await harness.PostAsync("/api/session?id=other-app&token=other-token", fields);
        // The token is valid, but for another id. A server that checked id and token separately
        // would accept this pair.
        using var crossed = await harness.PostAsync("/api/session?id=other-app&token=" + ServerHarness.Token, fields);

        Assert.Equal(HttpStatusCode.OK, own.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, crossed.StatusCode);
        // The one row belongs to the accepted request; the crossed one must leave nothing.
        Assert.Equal(1, await harness.Store.CountAsync("sessions"));
    }

    [Fact]
    public async Task The_log_names_paths_but_never_the_token()
    {
        var log = new CapturingLoggerProvider();
        // The four requests end differently: 200, 400 for a session without its TimerSec, 401 for
        // a guessed token, and 400 for the broken escape %ZZ. The harness is disposed before the
        // lines are read.
        await using (var harness = await ServerHarness.StartAsync(log: log))
        {
            (await harness.PostAsync("/api/init" + ServerHarness.Auth, Fields.Curator())).Dispose();
            (await harness.PostAsync("/api/session" + ServerHarness.Auth, Fields.Defaults())).Dispose();
            (await harness.PostAsync("/api/ETShow?id=tinytrades-desktop&token=tt-local-guess", Fields.AdEvent())).Dispose();
            (await harness.PostRawAsync("/api/ETClick" + ServerHarness.Auth, "A=%ZZ"u8.ToArray())).Dispose();
        }

        var lines = log.Lines.ToList();
        // A line for a 200 appears only if answered requests are logged, which this test leaves to
        // the harness's default for logEveryRequest.
        Assert.Contains(lines, l => l.Contains("/api/init") && l.Contains("200"));
        Assert.Contains(lines, l => l.Contains("/api/session") && l.Contains("400"));
        Assert.Contains(lines, l => l.Contains("/api/ETShow") && l.Contains("401"));
        Assert.Contains(lines, l => l.Contains("/api/ETClick") && l.Contains("400"));
        // Forbidding the question mark rules out the whole query string, not just the token. It
        // covers the refused token as well, since a near miss in a log would also give something
        // away.
        Assert.DoesNotContain(lines, l => l.Contains("tt-local") || l.Contains("token=") || l.Contains('?'));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)] // the default: a line per answered request would cost a busy server a good part of its throughput
    public async Task Answered_requests_are_logged_only_when_asked_and_errors_always(bool everyRequest, bool answeredLogged)
    {
        var log = new CapturingLoggerProvider();
        await using (var harness = await ServerHarness.StartAsync(log: log, logEveryRequest: everyRequest))
        {
            (await harness.PostAsync("/api/init" + ServerHarness.Auth, Fields.Curator())).Dispose();
            (await harness.PostAsync("/api/session" + ServerHarness.Auth, Fields.Defaults())).Dispose();
        }

        var lines = log.Lines.ToList();
        // The expected value goes both ways: with the setting off, a line for the 200 is itself a
        // failure.
        Assert.Equal(answeredLogged, lines.Any(l => l.Contains("/api/init") && l.Contains("200")));
        // The 400 must be logged under both settings, so this check does not depend on the
        // parameters.
        Assert.Contains(lines, l => l.Contains("/api/session") && l.Contains("400"));
    }
}
