namespace TinyTrades.Engine.Desktop.Text;

/// <summary>Weight and slant of a piece of text.</summary>
public readonly record struct TextStyle(bool Bold = false, bool Italic = false)
{
    /// <summary>Regular upright text.</summary>
    public static TextStyle Regular => default;
}
