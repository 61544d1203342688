namespace TinyTrades.Server.Config;

/// <summary>One publisher account: the id and token an SDK sends in its authentication suffix.</summary>
internal sealed record AccountConfig(string Id, string Token)
{
    /// <summary>Never shows the token.</summary>
    public override string ToString() => "Account " + Id;
}
