namespace TinyTrades.Engine.Headless;

/// <summary>Makes textures without pixels: the size comes from the SVG root (viewBox, else width/height) or the PNG header.</summary>
public sealed class HeadlessTextureLoader : ITextureLoader
{
    /// <summary>The shared instance.</summary>
    public static HeadlessTextureLoader Instance { get; } = new();

    /// <summary>A size-only texture, or null when the bytes are not a readable SVG or PNG.</summary>
    public Texture? Load(string name, byte[] data, string extension)
    {
        if (string.Equals(extension, ".svg", StringComparison.OrdinalIgnoreCase))
        {
            var meta = SvgMetadata.Read(data);
            return meta is { } m ? new Texture(name, (int)MathF.Ceiling(m.Width), (int)MathF.Ceiling(m.Height)) : null;
        }
        if (string.Equals(extension, ".png", StringComparison.OrdinalIgnoreCase))
            return PngInfo.TryReadSize(data, out int w, out int h) ? new Texture(name, w, h) : null;
        return null;
    }
}
