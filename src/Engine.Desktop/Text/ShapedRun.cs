using System.Numerics;

namespace TinyTrades.Engine.Desktop.Text;

/// <summary>Glyphs of one face in display order, with pen positions in pixels relative to the line's left end on the baseline (y grows downward).</summary>
public sealed class ShapedRun
{
    internal ShapedRun(FontFace face, ushort[] glyphs, Vector2[] positions, float x, float width, bool rightToLeft)
    {
        Face = face;
        Glyphs = glyphs;
        Positions = positions;
        X = x;
        Width = width;
        RightToLeft = rightToLeft;
    }

    /// <summary>The face the glyphs belong to.</summary>
    public FontFace Face { get; }

    /// <summary>Glyph ids, left to right on screen.</summary>
    public ushort[] Glyphs { get; }

    /// <summary>Each glyph's origin, relative to the line's start on the baseline.</summary>
    public Vector2[] Positions { get; }

    /// <summary>Left edge of the run on the line.</summary>
    public float X { get; }

    /// <summary>Sum of the run's advances.</summary>
    public float Width { get; }

    /// <summary>True when the run was shaped right to left.</summary>
    public bool RightToLeft { get; }
}
