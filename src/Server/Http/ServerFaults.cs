using System.Collections.Concurrent;

namespace TinyTrades.Server.Http;

/// <summary>Failures a test asks the server to play on a path (a status such as 500, or an empty 200 answer);
/// a request answered by a fault is stored nowhere.</summary>
public sealed class ServerFaults
{
    private sealed class Fault(int status, int remaining)
    {
        public int Status { get; } = status;
        public int Remaining = remaining;
    }

    private readonly ConcurrentDictionary<string, Fault> md_faults = new(StringComparer.Ordinal);

    /// <summary>Answers requests to the path with the status, for the given number of requests (negative: until cleared).</summary>
    public void FailWith(string path, int status, int times = -1) => md_faults[path] = new Fault(status, times);

    /// <summary>Answers requests to the path with 200 and an empty body, for the given number of requests (negative: until cleared).</summary>
    public void AnswerEmpty(string path, int times = -1) => FailWith(path, 200, times);

    /// <summary>Removes the fault of one path.</summary>
    public void Clear(string path) => md_faults.TryRemove(path, out _);

    /// <summary>Removes every fault.</summary>
    public void ClearAll() => md_faults.Clear();

    /// <summary>The status to answer (with an empty body) for this path instead of the real handler, or null to go on.</summary>
    public int? Take(string path)
    {
        if (md_faults.IsEmpty || !md_faults.TryGetValue(path, out var fault)) return null;
        if (fault.Remaining < 0) return fault.Status;
        int left = Interlocked.Decrement(ref fault.Remaining);
        if (left < 0) { md_faults.TryRemove(KeyValuePair.Create(path, fault)); return null; }
        if (left == 0) md_faults.TryRemove(KeyValuePair.Create(path, fault));
        return fault.Status;
    }
}
