namespace TinyTrades.Server.Config;

/// <summary>A configuration file that cannot be used; the message names the bad field.</summary>
internal sealed class ConfigException(string message) : Exception(message);
