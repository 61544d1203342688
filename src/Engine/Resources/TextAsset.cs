namespace TinyTrades.Engine;

/// <summary>A text file loaded as a resource.</summary>
public sealed class TextAsset
{
    /// <summary>Makes a text asset.</summary>
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>Name (the last part of the resource path).</summary>
    public string Name { get; }

    /// <summary>The whole text (UTF-8 decoded, byte-order mark removed).</summary>
    public string Text { get; }

    /// <inheritdoc/>
    public override string ToString() => Text;
}
