using Microsoft.Extensions.Hosting;

namespace TinyTrades.Server;

/// <summary>A host lifetime that leaves the process's signals alone: a server started inside a test process is
/// stopped by the test, not by Ctrl+C or SIGTERM.</summary>
internal sealed class NullHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
