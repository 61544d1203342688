namespace TinyTrades.Engine;

/// <summary>Turns image files into textures.</summary>
public interface ITextureLoader
{
    /// <summary>A texture from the bytes of an ".svg" or ".png" file (extension given with the dot), or null when unreadable.
    /// Its Width/Height are logical pixels (SVG user units); the backend may rasterise at a higher density.</summary>
    Texture? Load(string name, byte[] data, string extension);
}
