using Raylib_cs;
using TinyTrades.Engine.Desktop.Art;

namespace TinyTrades.Engine.Desktop.Rendering;

/// <summary>A premultiplied RGBA raster on the GPU, mipmapped so it stays smooth when drawn smaller.
/// Must be made, used and freed on the thread that owns the window.</summary>
public sealed class GpuTexture : IDisposable
{
    private Texture2D _texture;
    private readonly long _bytes;

    private GpuTexture(Texture2D texture)
    {
        _texture = texture;
        _bytes = RasterImage.ChainBytes(texture.Width, texture.Height);
        LiveBytes += _bytes;
    }

    /// <summary>Bytes of every texture on the GPU now, their mipmaps included (with a software GL driver, process memory; read by
    /// the memory benchmark).</summary>
    public static long LiveBytes { get; private set; }

    /// <summary>The GPU texture id (0 once freed).</summary>
    public uint Id => _texture.Id;

    /// <summary>Bytes on the GPU, the mipmaps included.</summary>
    public long Bytes => _bytes;

    /// <summary>Width in pixels.</summary>
    public int Width => _texture.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => _texture.Height;

    /// <summary>Uploads <paramref name="image"/> (premultiplied alpha) with the mipmaps it holds in the same call, or has the GPU
    /// make them when it holds none; the image stays the caller's.</summary>
    public static unsafe GpuTexture Upload(RasterImage image)
    {
        int levels = image.MipmapCount;
        uint id = Rlgl.LoadTexture(image.Pointer, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, levels);
        if (id == 0)
            throw new InvalidOperationException($"the GPU refused a {image.Width}x{image.Height} texture");
        var texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (levels == 1)
            Raylib.GenTextureMipmaps(ref texture);
        // Bilinear with mipmaps takes the full-size level until a texture is drawn at less than ~70 % of its size, so sprites stay
        // sharp at the sizes they were rasterised for and still do not shimmer when drawn much smaller.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new GpuTexture(texture);
    }

    /// <summary>Frees the GPU texture.</summary>
    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
            LiveBytes -= _bytes;
        }
    }
}
