namespace TinyTrades.Server.Storage;

/// <summary>One analytics event of a batch: its four texts, its Unix time in milliseconds and its JSON as sent.</summary>
internal sealed record StoredEvent(string U0, string U1, string U2, string U3, long T, string Json);
