using TinyTrades.Engine.Desktop.Text;

namespace TinyTrades.Engine.Desktop.Rendering;

/// <summary>Shaped and rasterised text runs on the GPU, keyed by text, size, style and raster density, so a label that does not
/// change costs one dictionary look-up per frame. Runs not drawn for a while are freed.</summary>
internal sealed class TextTextureCache : IDisposable
{
    /// <summary>Raster density steps per doubling: fine enough that text is never drawn more than ~9 % smaller than its raster.</summary>
    public const int StepsPerDoubling = 8;

    private const int EvictAfterFrames = 180;

    private readonly TextShaper _shaper;
    private readonly SkiaFontMetrics _metrics;
    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly List<Key> _stale = new();
    private long _frame;

    public TextTextureCache(TextShaper shaper)
    {
        _shaper = shaper;
        _metrics = new SkiaFontMetrics(shaper.Fonts);
    }

    public int Count => _entries.Count;

    public Entry Get(string text, int fontSize, bool bold, bool italic, float screenScale)
    {
        int step = RasterScale.StepAtLeast(screenScale, StepsPerDoubling);
        var key = new Key(text, fontSize, bold, italic, step);
        if (!_entries.TryGetValue(key, out var entry))
        {
            var shaped = _shaper.Shape(text, fontSize, new TextStyle(bold, italic));
            var raster = TextRasterizer.Rasterize(shaped, RasterScale.ScaleOf(step, StepsPerDoubling));
            // The engine lays text out by character advances; joined scripts (Arabic) shape narrower or wider than that sum,
            // so the shaped run is centred on the box the layout gave it.
            float measured = 0;
            foreach (char c in text)
                measured += _metrics.Advance(c, fontSize);
            GpuTexture gpu;
            using (raster.Image)
                gpu = GpuTexture.Upload(raster.Image);
            entry = new Entry(raster, gpu, (measured - shaped.Width) / 2f);
            _entries[key] = entry;
        }
        entry.LastFrame = _frame;
        return entry;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
            return;
        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastFrame > EvictAfterFrames)
                _stale.Add(key);
        }
        foreach (var key in _stale)
        {
            _entries[key].Gpu.Dispose();
            _entries.Remove(key);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Gpu.Dispose();
        _entries.Clear();
    }

    /// <summary>A run on the GPU and where its line box sits in it (the pixels themselves are not kept once uploaded).</summary>
    internal sealed class Entry(TextRaster raster, GpuTexture gpu, float offset)
    {
        /// <summary>Font pixels to shift the run right so it sits centred on the layout's box.</summary>
        public float Offset { get; } = offset;
        public ShapedText Shaped { get; } = raster.Shaped;
        public float Scale { get; } = raster.Scale;
        public float Left { get; } = raster.Left;
        public float Top { get; } = raster.Top;
        public GpuTexture Gpu { get; } = gpu;
        public long LastFrame { get; set; }
    }

    private readonly record struct Key(string Text, int FontSize, bool Bold, bool Italic, int Step);
}
