namespace TinyTrades.Engine;

/// <summary>An image to draw from. Width and Height are logical pixels (SVG user units for vector art); a backend may keep
/// a raster of another resolution in <see cref="Handle"/> and maps source rects proportionally.</summary>
public class Texture
{
    /// <summary>Makes a texture record; backends usually subclass or fill <see cref="Handle"/>.</summary>
    public Texture(string name, int width, int height)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width));
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>Name (the resource path for loaded files).</summary>
    public string Name { get; set; }
    /// <summary>Logical width in pixels.</summary>
    public int Width { get; }
    /// <summary>Logical height in pixels.</summary>
    public int Height { get; }
    /// <summary>RGBA bytes, rows from the top, for code-made textures; null for loaded files.</summary>
    public byte[]? Pixels { get; private set; }
    /// <summary>Incremented whenever <see cref="Pixels"/> change, so a backend knows to upload again.</summary>
    public int Version { get; private set; }
    /// <summary>The backend's own object for this texture (GPU texture, raster), if any.</summary>
    public object? Handle { get; set; }

    /// <summary>A texture from RGBA bytes (4 per pixel, rows from the top).</summary>
    public static Texture FromPixels(int width, int height, byte[] rgba, string name = "")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        var t = new Texture(name, width, height) { Pixels = rgba };
        return t;
    }

    /// <summary>Replaces the pixels of a code-made texture (same size).</summary>
    public void SetPixels(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != Width * Height * 4) throw new ArgumentException($"Expected {Width * Height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Pixels = rgba;
        Version++;
    }

    /// <inheritdoc/>
    public override string ToString() => $"Texture({Name} {Width}x{Height})";
}
