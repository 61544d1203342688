using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using TinyTrades.Server.Config;

namespace TinyTrades.Server.Http;

/// <summary>Checks the "?id=…&amp;token=…" suffix against the configured accounts in constant time.</summary>
internal sealed class Authenticator
{
    private readonly List<(byte[] Id, byte[] Token, string PlainId)> _accounts;

    /// <summary>Keeps digests of the accounts' ids and tokens.</summary>
    public Authenticator(IEnumerable<AccountConfig> accounts)
    {
        _accounts = accounts.Select(a => (Digest(a.Id), Digest(a.Token), a.Id)).ToList();
    }

    /// <summary>True when the query holds exactly one id and one token that belong to one account.</summary>
    public bool IsAuthorised(HttpRequest request)
    {
        if (!request.Query.TryGetValue("id", out var ids) || ids.Count != 1) return false;
        if (!request.Query.TryGetValue("token", out var tokens) || tokens.Count != 1) return false;
        return Matches(ids[0] ?? "", tokens[0] ?? "");
    }

    /// <summary>True when the id and token belong to one account. Every account is compared every time, so neither the
    /// answer's time nor anything else tells an unknown id from a wrong token.</summary>
    public bool Matches(string id, string token)
    {
        // Digests have one length, so the comparison time depends on neither the token's content nor its length.
        var idDigest = Digest(id);
        var tokenDigest = Digest(token);
        bool isMatch = false;
        foreach (var account in _accounts)
            isMatch |= CryptographicOperations.FixedTimeEquals(idDigest, account.Id) & CryptographicOperations.FixedTimeEquals(tokenDigest, account.Token);
        return isMatch;
    }

    /// <summary>True when an account has this id (the reserve file is addressed by account id, without a token).</summary>
    public bool IsAccount(string id) => _accounts.Any(a => string.Equals(a.PlainId, id, StringComparison.Ordinal));

    private static byte[] Digest(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));
}
