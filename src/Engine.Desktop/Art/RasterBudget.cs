namespace TinyTrades.Engine.Desktop.Art;

/// <summary>Bounds the bytes of rasters being drawn at the same time: a scene that loads many pictures at once would otherwise
/// have every one of them (and Skia's working memory for each) in memory together. Waiters go in the order they came; a
/// raster larger than the whole budget still goes, alone.</summary>
public sealed class RasterBudget
{
    private readonly long _limit;
    private readonly Queue<(long Bytes, TaskCompletionSource Go)> _waiting = new();
    private long _inUse;

    /// <summary>A budget of <paramref name="limitBytes"/>.</summary>
    public RasterBudget(long limitBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limitBytes);
        _limit = limitBytes;
    }

    /// <summary>Bytes taken now (for tests and the memory benchmark).</summary>
    public long InUse
    {
        get { lock (_waiting) return _inUse; }
    }

    /// <summary>Completes once <paramref name="bytes"/> fit in the budget (at once when they do now); give them back with
    /// <see cref="Release"/>.</summary>
    public Task TakeAsync(long bytes)
    {
        lock (_waiting)
        {
            if (_waiting.Count == 0 && Fits(bytes))
            {
                _inUse += bytes;
                return Task.CompletedTask;
            }
            var go = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiting.Enqueue((bytes, go));
            return go.Task;
        }
    }

    /// <summary>Gives back bytes taken, letting the waiters that now fit go.</summary>
    public void Release(long bytes)
    {
        List<TaskCompletionSource>? go = null;
        lock (_waiting)
        {
            _inUse -= bytes;
            while (_waiting.Count > 0 && Fits(_waiting.Peek().Bytes))
            {
                var next = _waiting.Dequeue();
                _inUse += next.Bytes;
                (go ??= new()).Add(next.Go);
            }
        }
        if (go != null)
            foreach (var g in go)
                g.SetResult();
    }

    private bool Fits(long bytes) => _inUse == 0 || _inUse + bytes <= _limit;
}
