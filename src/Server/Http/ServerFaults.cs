using System.Collections.Concurrent;
using System.Text;

namespace TinyTrades.Server.Http;

/// <summary>Misbehaviour a test asks the server to play on one path: a status such as 500, an empty or broken
/// body, a delay, or an events batch accepted only in part. A request answered by a fault is stored nowhere
/// (a delayed request and a partly accepted batch are handled for real once the fault has played).</summary>
internal sealed class ServerFaults
{
    /// <summary>One planned misbehaviour.</summary>
    private sealed class Fault
    {
        public int Status = 200;
        public byte[] Body = [];
        public string? ContentEncoding;
        public TimeSpan Delay;
        public bool IsPassThrough;
        public int Remaining;
    }

    /// <summary>What the server does with one request instead of (or before) its real handling.</summary>
    public sealed record Action(int Status, byte[] Body, string? ContentEncoding, TimeSpan Delay, bool IsPassThrough);

    private readonly ConcurrentDictionary<string, Fault> _faults = new(StringComparer.Ordinal);
    private int _batchCap = -1;
    private int _batchCapRemaining;
    private readonly Lock _batchLock = new();

    /// <summary>Answers requests to the path with the status and an empty body, for the given number of requests
    /// (negative: until cleared).</summary>
    public void FailWith(string path, int status, int times = -1) => _faults[path] = new Fault { Status = status, Remaining = times };

    /// <summary>Answers requests to the path with 200 and an empty body.</summary>
    public void AnswerEmpty(string path, int times = -1) => FailWith(path, 200, times);

    /// <summary>Answers requests to the path with 200 and this text; gzip-compressed (and marked so) when asked,
    /// cut to its first half when truncated.</summary>
    public void AnswerText(string path, string text, bool isGzip = false, bool isTruncated = false, int times = -1)
    {
        byte[] body = Encoding.UTF8.GetBytes(text);
        if (isGzip) body = JsonReply.Gzip(body);
        if (isTruncated) body = body[..(body.Length / 2)];
        _faults[path] = new Fault { Body = body, ContentEncoding = isGzip ? "gzip" : null, Remaining = times };
    }

    /// <summary>Answers requests to the path with 200 and these bytes.</summary>
    public void AnswerBytes(string path, byte[] body, int times = -1) =>
        _faults[path] = new Fault { Body = body, Remaining = times };

    /// <summary>Holds requests to the path for the delay, then handles them for real.</summary>
    public void Delay(string path, TimeSpan delay, int times = -1) =>
        _faults[path] = new Fault { Delay = delay, IsPassThrough = true, Remaining = times };

    /// <summary>The next events batches (on any events host) store only their first events, at most this many, and
    /// answer that number.</summary>
    public void AcceptAtMost(int events, int times = 1)
    {
        lock (_batchLock) { _batchCap = events; _batchCapRemaining = times; }
    }

    /// <summary>Removes the fault of one path.</summary>
    public void Clear(string path) => _faults.TryRemove(path, out _);

    /// <summary>Removes every fault.</summary>
    public void ClearAll()
    {
        _faults.Clear();
        lock (_batchLock) { _batchCap = -1; _batchCapRemaining = 0; }
    }

    /// <summary>The fault to play for this path, or null to handle it for real; counts it down.</summary>
    public Action? Take(string path)
    {
        if (_faults.IsEmpty || !_faults.TryGetValue(path, out var fault)) return null;
        if (fault.Remaining >= 0)
        {
            int left = Interlocked.Decrement(ref fault.Remaining);
            if (left <= 0) _faults.TryRemove(KeyValuePair.Create(path, fault));
            if (left < 0) return null;
        }
        return new Action(fault.Status, fault.Body, fault.ContentEncoding, fault.Delay, fault.IsPassThrough);
    }

    /// <summary>The most events the next batch may store, or null for all of them; counts it down.</summary>
    public int? TakeBatchCap()
    {
        lock (_batchLock)
        {
            if (_batchCapRemaining <= 0) return null;
            _batchCapRemaining--;
            return _batchCap;
        }
    }
}
