using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>A run of text of one style to draw. <see cref="Position"/> is the screen pixel (origin bottom-left, y up) of the run's
/// top-left corner of its line box; the line box is <see cref="IFontMetrics.LineHeight"/> of <see cref="FontSize"/> font pixels tall,
/// and one font pixel is <see cref="Scale"/> screen pixels. The run is turned by <see cref="Rotation"/> about <see cref="Position"/>.</summary>
public readonly struct TextCommand
{
    /// <summary>Makes a text command.</summary>
    public TextCommand(string text, Vector2 position, int fontSize, float scale, float rotation, Color color, bool bold, bool italic,
        SceneObject? sceneObject = null, Rect worldRect = default, int run = 0)
    {
        Text = text; Position = position; FontSize = fontSize; Scale = scale; Rotation = rotation; Color = color;
        Bold = bold; Italic = italic; SceneObject = sceneObject; WorldRect = worldRect; Run = run;
    }

    /// <summary>The characters of the run (no line breaks).</summary>
    public string Text { get; }
    /// <summary>Screen pixel of the top-left corner of the run's line box.</summary>
    public Vector2 Position { get; }
    /// <summary>Font size in font pixels (what the metrics were asked for).</summary>
    public int FontSize { get; }
    /// <summary>Screen pixels per font pixel.</summary>
    public float Scale { get; }
    /// <summary>Counter-clockwise turn in radians about <see cref="Position"/>.</summary>
    public float Rotation { get; }
    /// <summary>Text colour including alpha.</summary>
    public Color Color { get; }
    /// <summary>Bold style.</summary>
    public bool Bold { get; }
    /// <summary>Italic style.</summary>
    public bool Italic { get; }
    /// <summary>The text object's scene object, if any.</summary>
    public SceneObject? SceneObject { get; }
    /// <summary>World-space footprint of the whole text object.</summary>
    public Rect WorldRect { get; }
    /// <summary>0 for the first run of a text object, then 1, 2, ….</summary>
    public int Run { get; }
}
