namespace TinyTrades.Engine.Audio.Synth;

/// <summary>
/// Working buffers of the synthesiser. A music render needs several buffers as long as the clip; while a batch of recipes renders
/// (<see cref="Hold"/>) buffers handed back are kept for the next render, and when the last batch ends they are let go, so nothing
/// stays held once the sounds are made. Outside a batch every buffer is simply new.
/// </summary>
internal sealed class ScratchBuffers
{
    /// <summary>The buffers every render uses.</summary>
    public static readonly ScratchBuffers Shared = new();

    private readonly List<float[]> _kept = new();
    private int _batches;

    /// <summary>A buffer of at least <paramref name="length"/> samples; its contents are undefined.</summary>
    public float[] Rent(int length)
    {
        lock (_kept)
        {
            int best = -1;
            for (int i = 0; i < _kept.Count; i++)
                if (_kept[i].Length >= length && (best < 0 || _kept[i].Length < _kept[best].Length))
                    best = i;
            if (best >= 0)
            {
                float[] found = _kept[best];
                _kept.RemoveAt(best);
                return found;
            }
        }
        return new float[length];
    }

    /// <summary>Hands a buffer back for a later render of the batch.</summary>
    public void Return(float[] buffer)
    {
        lock (_kept)
            if (_batches > 0 && buffer.Length > 0)
                _kept.Add(buffer);
    }

    /// <summary>Keeps returned buffers until the result is disposed (and no other batch holds them).</summary>
    public IDisposable Hold()
    {
        lock (_kept) _batches++;
        return new Batch(this);
    }

    /// <summary>Number of buffers kept now.</summary>
    public int KeptCount
    {
        get { lock (_kept) return _kept.Count; }
    }

    private void EndBatch()
    {
        lock (_kept)
            if (--_batches == 0) _kept.Clear();
    }

    private sealed class Batch(ScratchBuffers owner) : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0) owner.EndBatch();
        }
    }
}
