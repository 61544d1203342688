using TinyTrades.Engine.Desktop.Art;

namespace TinyTrades.Engine.Desktop.Rendering;

/// <summary>The desktop's side of a texture: the GPU raster, and for vector art the source and the density it was rasterised at.
/// A vector texture is rasterised again (on a worker thread) when it is drawn notably larger, or for a long while much smaller, than its raster.</summary>
internal sealed class TextureHandle : IDisposable
{
    /// <summary>Frames a texture must be drawn much smaller than its raster before it is rasterised smaller.</summary>
    public const int ShrinkAfterFrames = 120;

    public TextureHandle(byte[]? svg, SvgMetadata? info)
    {
        Svg = svg;
        Info = info;
    }

    public byte[]? Svg { get; }
    public string Name { get; init; } = "";
    public SvgMetadata? Info { get; }
    public GpuTexture? Gpu { get; set; }
    public int Step { get; set; }
    public int UploadedVersion { get; set; } = -1;

    /// <summary>Largest on-screen pixels per logical pixel seen this frame.</summary>
    public float FrameScale { get; set; }
    public int SmallFrames { get; set; }
    /// <summary>The raster being made; it gives null when the raster went straight into the disk cache (the texture is then parked).</summary>
    public Task<RasterImage?>? Pending { get; set; }
    public int PendingStep { get; set; }

    /// <summary>Bytes of the raster being made (its mipmaps included), taken from the loader's budget.</summary>
    public long PendingBytes { get; set; }

    /// <summary>Bytes of the raster of <see cref="Step"/>, given back to the loader's budget once it is let go.</summary>
    public long RasterBytes { get; set; }
    public bool Failed { get; set; }

    /// <summary>True once the texture has been drawn.</summary>
    public bool Drawn { get; set; }

    /// <summary>The loader's frame count when the texture was last drawn.</summary>
    public long LastDrawnFrame { get; set; }

    /// <summary>The raster of <see cref="Step"/>, made but not drawn yet, kept for a frame or two in case it is about to be.</summary>
    public RasterImage? Ready { get; set; }

    /// <summary>True while the raster of <see cref="Step"/> is made (and in the disk cache) but not on the GPU: nothing has drawn it yet.</summary>
    public bool Parked { get; set; }

    /// <summary>The loader's frame count when the texture was loaded.</summary>
    public long LoadFrame { get; init; }

    public void Dispose()
    {
        Gpu?.Dispose();
        Gpu = null;
        Ready?.Dispose();
        Ready = null;
    }
}
