using System.Security.Cryptography;
using System.Text;
using TinyTrades.Server.Storage;

namespace TinyTrades.Server.Dashboard;

/// <summary>Dashboard sign-ins: a random session key lives in the browser's cookie, only its SHA-256 digest in the
/// database (shared by every server on it), with the time it expires.</summary>
internal sealed class DashboardSessions(ServerStore store, TimeProvider clock)
{
    /// <summary>How long a sign-in lasts.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(8);

    /// <summary>Starts a session for the account and gives the key for its cookie.</summary>
    public async Task<string> StartAsync(string account)
    {
        string key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        await store.ExecuteAsync("DELETE FROM dashboard_sessions WHERE expires_ms <= $now", ("$now", now)).ConfigureAwait(false);
        await store.ExecuteAsync("INSERT INTO dashboard_sessions (digest, account, expires_ms) VALUES ($d, $a, $e)",
            ("$d", Digest(key)), ("$a", account), ("$e", now + (long)Lifetime.TotalMilliseconds)).ConfigureAwait(false);
        return key;
    }

    /// <summary>The account of a session key that has not expired, else null.</summary>
    public async Task<string?> FindAsync(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > 100) return null;
        var rows = await store.QueryAsync("SELECT account FROM dashboard_sessions WHERE digest = $d AND expires_ms > $now",
            ("$d", Digest(key)), ("$now", clock.GetUtcNow().ToUnixTimeMilliseconds())).ConfigureAwait(false);
        return rows.Count == 0 ? null : (string?)rows[0]["account"];
    }

    /// <summary>Ends the session of a key (signing out).</summary>
    public Task EndAsync(string? key) => string.IsNullOrEmpty(key) || key.Length > 100
        ? Task.CompletedTask
        : store.ExecuteAsync("DELETE FROM dashboard_sessions WHERE digest = $d", ("$d", Digest(key)));

    private static string Digest(string key) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)));
}
