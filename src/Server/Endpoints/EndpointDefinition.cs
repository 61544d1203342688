using TinyTrades.Server.Http;

namespace TinyTrades.Server.Endpoints;

/// <summary>One form endpoint: its path, the table its requests go to, a constant column that tells them apart
/// (for example the event name), and the fields it knows.</summary>
internal sealed record EndpointDefinition(string Path, string Table, string? KindColumn, string? KindValue, IReadOnlyList<FieldDefinition> Fields);
