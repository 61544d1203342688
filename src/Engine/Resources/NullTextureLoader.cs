namespace TinyTrades.Engine;

/// <summary>The loader of a world that has no backend: it makes no textures, so a picture asked for then is missing (null).</summary>
internal sealed class NullTextureLoader : ITextureLoader
{
    /// <summary>The shared instance.</summary>
    public static NullTextureLoader Instance { get; } = new();

    /// <summary>Always null: without a backend nothing can hold the picture.</summary>
    public Texture? Load(string name, byte[] data, string extension) => null;
}
