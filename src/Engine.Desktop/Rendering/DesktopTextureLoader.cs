using TinyTrades.Engine.Desktop.Art;

namespace TinyTrades.Engine.Desktop.Rendering;

/// <summary>Loads SVG and PNG files into GPU textures. SVGs are rasterised at the density they are drawn at and again when that
/// density changes enough to matter (window resized, fullscreen, object scaled), so they stay crisp; the texture's logical size stays
/// the SVG's viewBox size. Code-made textures are uploaded on first draw and again when their pixels change.</summary>
public sealed class DesktopTextureLoader : ITextureLoader, IDisposable
{
    private readonly SvgRasterizer _rasterizer;
    private readonly Func<float> _pixelsPerWorldUnit;
    private readonly List<TextureHandle> _drawnThisFrame = new();
    private readonly List<TextureHandle> _pending = new();
    private readonly List<TextureHandle> _all = new();
    private readonly List<TextureHandle> _ready = new();
    private long _frame;

    /// <summary>Frames after its loading that a picture not drawn yet keeps its raster ready; after that it waits in the disk cache.</summary>
    public const int ParkAfterFrames = 2;

    /// <summary>Smallest raster (bytes; about 128 × 128 pixels) that waits in the disk cache rather than on the GPU until it is first drawn.</summary>
    public const int ParkAtLeastBytes = 1 << 16;

    /// <summary>Frames (ten seconds at 60 a second) after which a picture on the GPU that nothing draws any more goes back to the
    /// disk cache, as one loaded but not drawn yet waits there.</summary>
    public const int ReleaseAfterFrames = 600;

    /// <summary>Most bytes of rasters (their mipmaps included) in memory at the same time: being drawn on the workers, or drawn and
    /// waiting for the window's thread to upload them. A scene that loads many pictures in one long frame would otherwise have the
    /// workers finish them all before any of them is uploaded and let go.</summary>
    public const long RasterisingAtMostBytes = 8L << 20;

    private readonly RasterBudget _budget;

    /// <summary>A loader rasterising through <paramref name="rasterizer"/>; <paramref name="pixelsPerWorldUnit"/> gives the screen's
    /// current pixels per world unit (half the window height for the default camera), used for the first raster of a file;
    /// at most <paramref name="rasterBytes"/> of rasters are in memory before they are uploaded.</summary>
    public DesktopTextureLoader(SvgRasterizer rasterizer, Func<float> pixelsPerWorldUnit, long rasterBytes = RasterisingAtMostBytes)
    {
        _rasterizer = rasterizer;
        _pixelsPerWorldUnit = pixelsPerWorldUnit;
        _budget = new RasterBudget(rasterBytes);
    }

    /// <summary>Bytes of rasters being drawn or drawn and not yet uploaded or parked (for tests and the benchmark).</summary>
    public long RasterBytesHeld => _budget.InUse;

    /// <summary>Rasters drawn on the workers that the window's thread has not uploaded or parked yet (for tests).</summary>
    public int RastersWaiting => _pending.Count(h => h.Pending!.IsCompleted) + _ready.Count;

    /// <summary>Number of rasterisations started on worker threads so far (for tests and the benchmark).</summary>
    public int Rerasterizations { get; private set; }

    /// <summary>A texture from ".svg" or ".png" bytes, rasterised at once; null (with a warning) when unreadable.</summary>
    public Texture? Load(string name, byte[] data, string extension)
    {
        try
        {
            if (string.Equals(extension, ".svg", StringComparison.OrdinalIgnoreCase))
            {
                var info = SvgMetadata.Read(data) ?? throw new FormatException("not an SVG with a usable size");
                SvgSafety.Check(data);
                var handle = new TextureHandle(data, info) { Name = name, LoadFrame = _frame };
                // Rasterised on a worker: a scene that loads many pictures has them made in parallel, and the first draw of
                // each waits only for its own.
                int step = RasterScale.StepAtLeast(_pixelsPerWorldUnit() / info.PixelsPerUnit);
                if (!ParkIfCached(handle, step))
                    Start(handle, step);
                _all.Add(handle);
                return new Texture(name, LogicalSize(info.Width), LogicalSize(info.Height)) { Handle = handle };
            }
            if (string.Equals(extension, ".png", StringComparison.OrdinalIgnoreCase))
            {
                using var image = SvgRasterizer.DecodeImage(data, out int width, out int height);
                var handle = new TextureHandle(null, null) { Gpu = GpuTexture.Upload(image) };
                _all.Add(handle);
                return new Texture(name, width, height) { Handle = handle };
            }
            Log.Warning($"Cannot load texture {name}: unknown image type '{extension}'");
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A picture the SVG library or the GPU cannot take is a missing picture, never a crash of the scene that wanted it.
            Log.Warning($"Cannot load texture {name}: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The GPU raster to draw <paramref name="texture"/> with, recording that it is drawn at <paramref name="screenScale"/>
    /// screen pixels per logical pixel (0 when unknown); null when it has nothing to draw.</summary>
    internal GpuTexture? Resolve(Texture texture, float screenScale)
    {
        var handle = texture.Handle as TextureHandle;
        if (handle == null)
        {
            if (texture.Pixels == null || texture.Width == 0 || texture.Height == 0)
                return null;
            handle = new TextureHandle(null, null);
            texture.Handle = handle;
            _all.Add(handle);
        }
        if (texture.Pixels != null && handle.UploadedVersion != texture.Version && !handle.Failed)
        {
            using var copy = new RasterImage(texture.Width, texture.Height, texture.Pixels, mipmapRoom: true);
            RasterImage.Premultiply(copy.Pixels);
            copy.MakeMipmaps();
            handle.Gpu?.Dispose();
            handle.Gpu = GpuTexture.Upload(copy);
            handle.UploadedVersion = texture.Version;
        }
        handle.Drawn = true;
        handle.LastDrawnFrame = _frame;
        if (handle.Gpu == null && handle.Pending != null)
            Complete(handle);
        else if (handle.Ready is { } ready)
        {
            _ready.Remove(handle);
            handle.Ready = null;
            Upload(handle, ready);
        }
        if (handle.Parked)
            Unpark(handle);
        if (handle.Svg != null && screenScale > 0)
        {
            if (handle.FrameScale == 0)
                _drawnThisFrame.Add(handle);
            handle.FrameScale = Math.Max(handle.FrameScale, screenScale);
        }
        return handle.Gpu;
    }

    /// <summary>The GPU raster <paramref name="texture"/> is drawn from now, or null (for tools that draw it without the engine).</summary>
    public GpuTexture? GpuTextureOf(Texture texture) => (texture.Handle as TextureHandle)?.Gpu;

    /// <summary>The pixel size of the raster <paramref name="texture"/> is drawn from now, or null when it has none yet.</summary>
    public (int Width, int Height)? RasterSize(Texture texture)
        => (texture.Handle as TextureHandle)?.Gpu is { } gpu ? (gpu.Width, gpu.Height) : null;

    /// <summary>Waits (at most <paramref name="timeout"/>) for rasters still being made and swaps them in, so the next frame is as
    /// crisp as it can be (used before a screenshot); true when none is left pending.</summary>
    public bool CompletePending(TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (_pending.Count > 0 && clock.Elapsed < timeout)
            WaitABit(_pending[^1].Pending!);
        BeginFrame();
        return _pending.Count == 0;
    }

    /// <summary>Collects the garbage of drawing once the pictures being drawn are all done, when drawing them left at least
    /// <see cref="CollectAfterDrawingBytes"/> (see <see cref="DesktopOptions.CollectAfterDrawing"/>).</summary>
    public bool CollectAfterDrawing { get; init; }

    /// <summary>Bytes allocated since the last full collection after which <see cref="CollectAfterDrawing"/> collects.</summary>
    public long CollectAfterDrawingBytes { get; init; } = 32L << 20;

    private bool _drewSinceCollection;
    private int _fullCollections = -1;
    private long _allocatedAtFullCollection;

    /// <summary>Swaps in rasters finished on worker threads (call at the start of a frame, on the window's thread).</summary>
    public void BeginFrame()
    {
        CollectFinished();
        if (CollectAfterDrawing)
            CollectDrawingGarbage();
        for (int i = _ready.Count - 1; i >= 0; i--)
        {
            var handle = _ready[i];
            if (_frame - handle.LoadFrame >= ParkAfterFrames)
                Park(handle, i);
        }
    }

    // The first start of a scene draws every picture of it, the garbage of reading their SVGs is tens of megabytes, and the
    // collector keeps the pages it freed to grow into again: collected as a whole once drawing is over, they go back at once.
    private void CollectDrawingGarbage()
    {
        int full = GC.CollectionCount(GC.MaxGeneration);
        if (full != _fullCollections)
        {
            _fullCollections = full;
            _allocatedAtFullCollection = GC.GetTotalAllocatedBytes();
        }
        if (!_drewSinceCollection || _pending.Count > 0 || GC.GetTotalAllocatedBytes() - _allocatedAtFullCollection < CollectAfterDrawingBytes)
            return;
        _drewSinceCollection = false;
        Heap.CollectAndHandBack();
        DrawingCollections++;
    }

    /// <summary>Collections made by <see cref="CollectAfterDrawing"/> so far (for tests).</summary>
    public int DrawingCollections { get; private set; }

    private void CollectFinished()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            // Collecting a finished one removes only that one (it never waits), so the lower indices stay valid.
            if (_pending[i].Pending!.IsCompleted)
                Complete(_pending[i]);
        }
    }

    // The raster waits in the disk cache until it is first drawn; its bytes go back to the budget.
    private void Park(TextureHandle handle, int index)
    {
        _ready.RemoveAt(index);
        handle.Ready!.Dispose();
        handle.Ready = null;
        handle.Parked = true;
        _budget.Release(handle.RasterBytes);
    }

    // A large picture the disk cache holds already is not read at loading: it waits there until it is first drawn, as one just
    // made and not drawn yet does. A scene loads the pictures of every part of it, and reading them all only to let them go two
    // frames later would hold each one's megabytes for nothing.
    private bool ParkIfCached(TextureHandle handle, int step)
    {
        if (!_rasterizer.Caches)
            return false;
        var (width, height) = SvgRasterizer.RasterSize(handle.Info!.Value, RasterScale.ScaleOf(step));
        if ((long)width * height * 4 < ParkAtLeastBytes || !_rasterizer.HasCached(handle.Svg!, width, height))
            return false;
        handle.Step = step;
        handle.Parked = true;
        return true;
    }

    // The workers stop when the budget is spent on rasters the window's thread has not collected: waiting for one, it collects
    // the finished ones and sends the ones kept ready to the disk cache, so the one it waits for can be drawn.
    private void WaitABit(Task task)
    {
        for (int i = _ready.Count - 1; i >= 0; i--)
            Park(_ready[i], i);
        CollectFinished();
        if (!task.IsCompleted)
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne(2);
    }

    /// <summary>Decides from this frame's draws which vector textures need a raster of another density and starts them.</summary>
    public void EndFrame()
    {
        foreach (var handle in _drawnThisFrame)
        {
            int wanted = RasterScale.StepAtLeast(handle.FrameScale);
            handle.FrameScale = 0;
            if (handle.Pending != null || handle.Failed)
                continue;
            if (wanted > handle.Step)
            {
                handle.SmallFrames = 0;
                Start(handle, wanted);
            }
            else if (wanted <= handle.Step - 2)
            {
                // Shrinking waits: a sprite that pops in from zero size must not be rasterised tiny first.
                if (++handle.SmallFrames >= TextureHandle.ShrinkAfterFrames)
                {
                    handle.SmallFrames = 0;
                    Start(handle, wanted + 1);
                }
            }
            else
                handle.SmallFrames = 0;
        }
        _drawnThisFrame.Clear();
        _frame++;
        if (_frame % 60 == 0)
            ReleaseUnused();
    }

    // The pictures of a mini-game the child has left or of an end screen long closed would otherwise stay on the GPU, at their
    // size and a third more, until the game quits; drawn again, they are read back from the disk cache.
    private void ReleaseUnused()
    {
        if (!_rasterizer.Caches)
            return;
        foreach (var handle in _all)
        {
            if (handle.Gpu is not { } gpu || handle.Svg == null || handle.Pending != null || gpu.Bytes < ParkAtLeastBytes
                || _frame - handle.LastDrawnFrame < ReleaseAfterFrames)
                continue;
            gpu.Dispose();
            handle.Gpu = null;
            handle.Parked = true;
        }
    }

    /// <summary>Frees every GPU texture this loader made.</summary>
    public void Dispose()
    {
        foreach (var handle in _all)
            handle.Dispose();
        _all.Clear();
        _ready.Clear();
    }

    private void Start(TextureHandle handle, int step)
    {
        var svg = handle.Svg!;
        float scale = RasterScale.ScaleOf(step);
        if (handle.Gpu != null)
            Rerasterizations++;
        handle.PendingStep = step;
        _drewSinceCollection = true;
        var info = handle.Info!.Value;
        var (width, height) = SvgRasterizer.RasterSize(info, scale);
        handle.PendingBytes = RasterImage.ChainBytes(width, height);
        // A large picture not drawn yet goes straight into the disk cache, a band at a time: scenes load pictures they show only
        // later, and one as large as a few screens would otherwise be in memory whole (its mipmaps too) just to be parked.
        handle.Pending = _rasterizer.Caches && !handle.Drawn && handle.Gpu == null && (long)width * height * 4 > SvgRasterizer.BandBytes
            ? RasterizeIntoCacheWithinBudget(svg, info, scale, Math.Min(handle.PendingBytes, SvgRasterizer.BandBytes))
            : RasterizeWithinBudget(svg, scale, handle.PendingBytes);
        _pending.Add(handle);
    }

    // Waits (off the window's thread) until the raster fits in the budget and draws it on a worker; its bytes stay taken until
    // the window's thread lets the raster go (uploaded, or parked in the disk cache), or go back at once when drawing fails.
    private async Task<RasterImage?> RasterizeWithinBudget(byte[] svg, float scale, long bytes)
    {
        await _budget.TakeAsync(bytes).ConfigureAwait(false);
        try
        {
            return await Task.Run(() => _rasterizer.RasterizeSvg(svg, scale)).ConfigureAwait(false);
        }
        catch
        {
            _budget.Release(bytes);
            throw;
        }
    }

    // As RasterizeWithinBudget for a raster drawn into the disk cache: only its band is in memory, and only while it is drawn.
    // Gives null; should the cache not take it, the first draw draws the picture whole.
    private async Task<RasterImage?> RasterizeIntoCacheWithinBudget(byte[] svg, SvgMetadata info, float scale, long bandBytes)
    {
        await _budget.TakeAsync(bandBytes).ConfigureAwait(false);
        try
        {
            await Task.Run(() => _rasterizer.RasterizeIntoCacheChecked(svg, info, scale)).ConfigureAwait(false);
            return null;
        }
        finally
        {
            _budget.Release(bandBytes);
        }
    }

    /// <summary>Waits for the handle's raster (usually done already) and swaps it in, on the window's thread.</summary>
    private void Complete(TextureHandle handle)
    {
        var task = handle.Pending!;
        while (!task.IsCompleted)
        {
            WaitABit(task);
            if (handle.Pending == null)
                return; // finished meanwhile and collected with the others
        }
        _pending.Remove(handle);
        handle.Pending = null;
        try
        {
            var image = task.GetAwaiter().GetResult();
            handle.Step = handle.PendingStep;
            if (image == null)
            {
                // Drawn into the disk cache (its band's bytes went back as it ended): it waits there until it is first drawn.
                handle.Parked = true;
                return;
            }
            handle.RasterBytes = handle.PendingBytes;
            if (!handle.Drawn && handle.Gpu == null && _rasterizer.Caches && image.Pixels.Length >= ParkAtLeastBytes)
            {
                // Scenes load pictures they show only later (another mini-game, a prompt, an advertisement): a picture not drawn
                // within a frame or two of its loading waits in the disk cache rather than on the GPU, where it would take its
                // size and a third more. Its first draw then reads it back and uploads it (a millisecond or two for a builder's
                // part at 1080p); only tiny pictures (dots, icons) are not worth that and go to the GPU at once.
                handle.Ready = image;
                _ready.Add(handle);
                return;
            }
            // Once on the GPU the pixels are not needed here: a new density is rasterised from the SVG again.
            Upload(handle, image);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The picture keeps its last raster, or draws nothing if it never had one; it is not tried again.
            handle.Failed = true;
            Log.Warning($"Rasterising {handle.Name} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    // Puts a raster made on the workers on the GPU and lets it go, its bytes back to the budget whether or not the GPU took it.
    private void Upload(TextureHandle handle, RasterImage image)
    {
        try
        {
            using (image)
            {
                handle.Gpu?.Dispose();
                handle.Gpu = GpuTexture.Upload(image);
            }
        }
        finally
        {
            _budget.Release(handle.RasterBytes);
        }
    }

    /// <summary>Uploads a parked raster for its first draw: read back from the disk cache (drawn again should the entry be gone).</summary>
    private void Unpark(TextureHandle handle)
    {
        handle.Parked = false;
        try
        {
            // The SVG was read and checked when it was loaded.
            using var image = _rasterizer.RasterizeChecked(handle.Svg!, handle.Info!.Value, RasterScale.ScaleOf(handle.Step));
            handle.Gpu = GpuTexture.Upload(image);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            handle.Failed = true;
            Log.Warning($"Rasterising {handle.Name} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private static int LogicalSize(float units) => Math.Max(1, (int)MathF.Round(units));
}
