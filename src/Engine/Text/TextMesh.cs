/*
 * Turns a string with optional style tags into positioned runs of one style each and draws every
 * run as one text command. Property setters only mark the layout dirty; Layout rebuilds runs, line
 * widths and line heights on demand, all in font pixels. Prepare places that block in the world by
 * anchor and transform, leaving the corner and axes in fields. Submit reads those fields and the
 * line lists, so Prepare has to come first. Anchor, Alignment, CharacterSize and Color are applied
 * after layout, so changing them needs no new one.
 */
using System.Globalization;
using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>A block of text drawn at the object's transform. One font pixel is 0.1 × <see cref="CharacterSize"/> local units
/// (so 0.1 × CharacterSize × the world scale in world units). With <see cref="RichText"/> the tags &lt;b&gt;, &lt;i&gt;,
/// &lt;color=#RRGGBB[AA]&gt; and &lt;size=N&gt; (each with its closing tag) style parts of the text; other tags stay literal.</summary>
public sealed class TextMesh : Renderer
{
    private string _text = "";
    private int _fontSize = 40;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    [NonCloned] private readonly List<TextRun> _runs = new();
    /// <summary>
    /// Indexed by line number like _lineHeights; blank lines have entries too, although they have
    /// no run.
    /// </summary>
    [NonCloned] private readonly List<float> _lineWidths = new();
    [NonCloned] private readonly List<float> _lineHeights = new();
    [NonCloned] private bool _layoutDirty = true;
    /// <summary>
    /// Last Fonts.Version laid out for; a mismatch forces a new layout even when no property
    /// changed.
    /// </summary>
    [NonCloned] private int _fontsVersion = -1;
    [NonCloned] private float _blockWidth, _blockHeight;
    /// <summary>
    /// World position of the block's top-left corner, and the world vectors that one font pixel
    /// spans along local x and y.
    /// </summary>
    [NonCloned] private Vector3 _origin, _axisX, _axisY;

    /// <summary>The string shown (line breaks with '\n').</summary>
    public string Text
    {
        get => _text;
        set { value ??= ""; if (value != _text) { _text = value; _layoutDirty = true; } }
    }

    /// <summary>Font size in font pixels (at least 1).</summary>
    public int FontSize
    {
        get => _fontSize;
        // Clamping comes before the comparison, so setting 0 on a size of 1 changes nothing and
        // keeps the layout.
        set { value = System.Math.Max(1, value); if (value != _fontSize) { _fontSize = value; _layoutDirty = true; } }
    }

    /// <summary>Local units per 10 font pixels.</summary>
    public float CharacterSize { get; set; } = 1f;

    /// <summary>Which point of the block sits at the object's origin.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    /// <summary>How the lines line up with each other.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Text colour (alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplier of the distance between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (value != _lineSpacing) { _lineSpacing = value; _layoutDirty = true; } }
    }

    /// <summary>Whether style tags are read.</summary>
    public bool RichText
    {
        get => _richText;
        set { if (value != _richText) { _richText = value; _layoutDirty = true; } }
    }

    /// <summary>Width of the widest line in world units (font metrics × 0.1 × character size × |world scale x|).</summary>
    public float MeasureWidth()
    {
        Layout();
        return _blockWidth * 0.1f * CharacterSize * MathF.Abs(Transform.LossyScale.X);
    }

    /// <summary>Height of the block in world units.</summary>
    public float MeasureHeight()
    {
        Layout();
        return _blockHeight * 0.1f * CharacterSize * MathF.Abs(Transform.LossyScale.Y);
    }

    /// <summary>The text with style tags removed (as drawn).</summary>
    public string PlainText
    {
        get
        {
            Layout();
            var sb = new System.Text.StringBuilder();
            int line = 0;
            foreach (var r in _runs)
            {
                while (r.Line > line) { sb.Append('\n'); line++; }
                sb.Append(r.Text);
            }
            return sb.ToString();
        }
    }

    /// <summary>World bounds of the text block.</summary>
    public override Bounds Bounds
    {
        get { Prepare(); return PreparedBounds; }
    }

    /// <summary>
    /// Returns false when there is no run to draw; the bounds are still updated, which the Bounds
    /// getter relies on.
    /// </summary>
    internal override bool Prepare()
    {
        Layout();
        float u = 0.1f * CharacterSize;
        float w = _blockWidth * u, h = _blockHeight * u;
        // Relies on the order of TextAnchor, three columns per row: MiddleRight is 5, giving
        // column 2 and row 1, so left is -w and top is h / 2.
        int col = (int)Anchor % 3, row = (int)Anchor / 3;
        float left = col == 0 ? 0 : col == 1 ? -w / 2 : -w;
        float top = row == 0 ? 0 : row == 1 ? h / 2 : h;
        var m = Transform.LocalToWorld;
        _origin = Vector3.Transform(new Vector3(left, top, 0), m);
        // Depth comes from the object's own position, not from the anchored corner.
        PreparedZ = m.M43;
        _axisX = Vector3.TransformNormal(new Vector3(u, 0, 0), m);
        _axisY = Vector3.TransformNormal(new Vector3(0, u, 0), m);
        var a = _origin;
        var b = _origin + _axisX * _blockWidth;
        var c = _origin - _axisY * _blockHeight;
        var d = b - _axisY * _blockHeight;
        // All four corners are needed because a rotated or mirrored block can have its extremes at
        // any of them.
        PreparedBounds = Bounds.FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
        return _runs.Count > 0;
    }

    internal override void Submit(in ScreenMapping map, IRenderer target)
    {
        float k = map.K, ox = map.OffsetX, oy = map.OffsetY;
        // Taken from the transformed axis, so CharacterSize and the world scale are already
        // included.
        float scale = _axisY.Length() * k;
        float rotation = MathF.Atan2(_axisX.Y, _axisX.X);
        var worldRect = PreparedBounds.ToRect();
        var metrics = Fonts.Metrics;
        float lineTop = 0;
        int line = -1;
        float lineOffset = 0;
        for (int i = 0; i < _runs.Count; i++)
        {
            var r = _runs[i];
            // Steps through blank lines as well, so their height still pushes later text down.
            // Starting at -1 makes the first line add no height but still get its alignment
            // offset.
            while (line < r.Line)
            {
                if (line >= 0) lineTop += _lineHeights[line] * _lineSpacing;
                line++;
                float lw = _lineWidths[line];
                lineOffset = Alignment == TextAlignment.Left ? 0 : Alignment == TextAlignment.Center ? (_blockWidth - lw) / 2 : _blockWidth - lw;
            }
            // Smaller runs sit on the line's bottom so mixed sizes share a baseline.
            float runTop = lineTop + (_lineHeights[line] - metrics.LineHeight(r.Size));
            // Layout measures y downwards from the top while world y points up, hence the
            // subtraction.
            var p = _origin + _axisX * (lineOffset + r.X) - _axisY * runTop;
            // A colour tag replaces the RGB but is still faded by the mesh's alpha: 0.5 in the tag
            // and 0.5 on the mesh give 0.25. Untagged text is made opaque first so that alpha
            // counts once.
            var cmd = new TextCommand(r.Text, new Vector2(p.X * k + ox, p.Y * k + oy), r.Size, scale, rotation,
                (r.HasColor ? r.Color : Color.WithAlpha(1f)) * new Color(1, 1, 1, Color.A), r.Bold, r.Italic, SceneObject, worldRect, i);
            target.DrawText(cmd);
        }
    }

    private void Layout()
    {
        if (!_layoutDirty && _fontsVersion == Fonts.Version) return;
        _layoutDirty = false;
        _fontsVersion = Fonts.Version;
        _runs.Clear(); _lineWidths.Clear(); _lineHeights.Clear();
        var metrics = Fonts.Metrics;
        var sizes = new Stack<int>(); var colors = new Stack<Color>();
        int bold = 0, italic = 0, lineNo = 0;
        float x = 0, lineH = metrics.LineHeight(_fontSize);
        var sb = new System.Text.StringBuilder();
        float runStart = 0;

        // Closes the pending characters as a run in the current style, so it must run before a
        // style or line changes. With nothing pending, x has not moved since runStart was set, so
        // returning early is correct.
        void Flush()
        {
            if (sb.Length == 0) return;
            int size = sizes.Count > 0 ? sizes.Peek() : _fontSize;
            _runs.Add(new TextRun(sb.ToString(), lineNo, runStart, size, bold > 0, italic > 0, colors.Count > 0, colors.Count > 0 ? colors.Peek() : default));
            sb.Clear();
            runStart = x;
        }

        // Flushes before lineNo and x change, since the run needs the old values. Open tags carry
        // over, so the next line starts at the height of the size still in force.
        void EndLine()
        {
            Flush();
            _lineWidths.Add(x);
            _lineHeights.Add(lineH);
            lineNo++;
            x = 0; runStart = 0;
            lineH = metrics.LineHeight(sizes.Count > 0 ? sizes.Peek() : _fontSize);
        }

        var s = _text;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            // Dropped so that "\r\n" counts as one break.
            if (c == '\r') continue;
            if (c == '\n') { EndLine(); continue; }
            if (_richText && c == '<')
            {
                int close = s.IndexOf('>', i + 1);
                // When the tag is not recognised, only this '<' becomes literal and scanning goes
                // on at the next character, so in "<<b>x" the second '<' still opens bold.
                if (close > i && IsTag(s.AsSpan(i + 1, close - i - 1)))
                {
                    // Text before the tag keeps the style it was written in.
                    Flush();
                    TryTag(s.AsSpan(i + 1, close - i - 1), sizes, colors, ref bold, ref italic, out _);
                    i = close;
                    int size2 = sizes.Count > 0 ? sizes.Peek() : _fontSize;
                    // A line only grows: with 1.2 line height and font size 40, a size=60 tag
                    // lifts it from 48 to 72, and a smaller size leaves it at 48.
                    lineH = MathF.Max(lineH, metrics.LineHeight(size2));
                    continue;
                }
            }
            int size = sizes.Count > 0 ? sizes.Peek() : _fontSize;
            sb.Append(c);
            x += metrics.Advance(c, size, bold > 0);
        }
        // The last line has no '\n' to end it, so even empty text yields one line entry.
        EndLine();
        _blockWidth = 0; _blockHeight = 0;
        for (int i = 0; i < _lineWidths.Count; i++)
        {
            _blockWidth = MathF.Max(_blockWidth, _lineWidths[i]);
            // Spacing applies between lines, not after the last: two lines of 48 at spacing 1.5
            // give 72 + 48 = 120.
            _blockHeight += i == _lineWidths.Count - 1 ? _lineHeights[i] : _lineHeights[i] * _lineSpacing;
        }
        if (_text.Length == 0) _blockHeight = 0;
    }

    /// <summary>
    /// Tries the tag on throwaway state, because Layout must flush the earlier text before the real
    /// style changes.
    /// </summary>
    private static bool IsTag(ReadOnlySpan<char> tag)
    {
        int b = 0, i = 0;
        var sizes = new Stack<int>(); var colors = new Stack<Color>();
        return TryTag(tag, sizes, colors, ref b, ref i, out _);
    }

    /// <summary>
    /// Names match exactly, including case. A rejected tag leaves the style untouched; a closing
    /// tag with nothing open is accepted and thus hidden, but has no effect.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, Stack<int> sizes, Stack<Color> colors, ref int bold, ref int italic, out bool changed)
    {
        changed = true;
        // Counted rather than flagged, so nested bold ends only with the outermost closing tag.
        if (tag.SequenceEqual("b")) { bold++; return true; }
        if (tag.SequenceEqual("/b")) { if (bold > 0) bold--; return true; }
        if (tag.SequenceEqual("i")) { italic++; return true; }
        if (tag.SequenceEqual("/i")) { if (italic > 0) italic--; return true; }
        if (tag.SequenceEqual("/color")) { if (colors.Count > 0) colors.Pop(); return true; }
        if (tag.SequenceEqual("/size")) { if (sizes.Count > 0) sizes.Pop(); return true; }
        if (tag.StartsWith("color="))
        {
            var v = tag[6..].Trim('"');
            if (Color.TryFromHex(v.ToString(), out var col)) { colors.Push(col); return true; }
            return false;
        }
        if (tag.StartsWith("size="))
        {
            // Zero, negative or unparsable sizes are refused, which keeps the whole tag visible as
            // text.
            if (int.TryParse(tag[5..].Trim('"'), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0) { sizes.Push(n); return true; }
            return false;
        }
        changed = false;
        return false;
    }

    /// <summary>
    /// X is the run's start from the left of its line in font pixels, before alignment is added.
    /// </summary>
    private readonly record struct TextRun(string Text, int Line, float X, int Size, bool Bold, bool Italic, bool HasColor, Color Color);
}
