using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>Draws a sprite at the object's transform, tinted by <see cref="Color"/> (alpha included).</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private Vector2 _size;
    // A simple sprite's geometry lives inside the renderer (no separate arrays) and side by side, so drawing touches as little
    // memory as possible; a sliced one keeps its sixteen corners in an array of their own.
    [NonCloned] private Floats4 _u;
    [NonCloned] private Floats4 _v;
    [NonCloned] private Corners4 _corners;
    [NonCloned] private Vector3[]? _sliceCorners;
    [NonCloned] private int _cols, _rows;
    [NonCloned] private int _preparedVersion = -1;
    [NonCloned] private Sprite? _preparedSprite;
    [NonCloned] private Vector2 _preparedSize;
    [NonCloned] private int _preparedFlags = -1;

    /// <summary>The sprite drawn; null draws nothing. Setting it while <see cref="Size"/> is zero takes the sprite's size.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (value != null && _size == Vector2.Zero) _size = value.Size;
        }
    }

    /// <summary>Tint and alpha.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Simple (own size) or sliced (nine-slice at <see cref="Size"/>).</summary>
    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>Size in local units used by the sliced mode.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = new Vector2(MathF.Max(0, value.X), MathF.Max(0, value.Y));
    }

    /// <summary>Mirrors horizontally about the object's origin.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors vertically about the object's origin.</summary>
    public bool FlipY { get; set; }

    /// <summary>World bounds of the drawn quad(s), as of the last change or draw.</summary>
    public override Bounds Bounds
    {
        get { Prepare(); return PreparedBounds; }
    }

    internal override bool Prepare()
    {
        var s = _sprite;
        var t = Transform;
        if (s == null) { PreparedBounds = new Bounds(t.Position, Vector3.Zero); _cols = _rows = 0; _preparedSprite = null; return false; }
        ref readonly var m = ref t.WorldMatrix;
        int version = t.Version;
        int flags = (FlipX ? 1 : 0) | (FlipY ? 2 : 0) | ((int)DrawMode << 2);
        // Most sprites do not move between frames: keep their world corners.
        if (version == _preparedVersion && ReferenceEquals(s, _preparedSprite) && flags == _preparedFlags && _size == _preparedSize) return true;
        _preparedVersion = version; _preparedSprite = s; _preparedFlags = flags; _preparedSize = _size;
        PreparedZ = m.M43;
        if (DrawMode == SpriteDrawMode.Sliced)
            PrepareSliced(s, m);
        else
            PrepareSimple(s, m);
        return true;
    }

    // The four corners written out: most sprites are simple, and a frame may turn thousands of them.
    private void PrepareSimple(Sprite s, in Matrix4x4 m)
    {
        var r = s.Rect;
        var size = s.Size;
        float left = -s.Pivot.X * size.X, bottom = -s.Pivot.Y * size.Y;
        _u[0] = r.X; _u[1] = r.XMax;
        _v[0] = r.Y; _v[1] = r.YMax;
        _cols = 2; _rows = 2;
        float fx = FlipX ? -1f : 1f, fy = FlipY ? -1f : 1f;
        float x0 = left * fx, x1 = (left + size.X) * fx, y0 = bottom * fy, y1 = (bottom + size.Y) * fy;
        var p0 = Corner(m, x0, y0);
        var p1 = Corner(m, x1, y0);
        var p2 = Corner(m, x0, y1);
        var p3 = Corner(m, x1, y1);
        _corners[0] = p0; _corners[1] = p1; _corners[2] = p2; _corners[3] = p3;
        PreparedBounds = Bounds.FromMinMax(
            Vector3.Min(Vector3.Min(Vector3.Min(p0, p1), p2), p3),
            Vector3.Max(Vector3.Max(Vector3.Max(p0, p1), p2), p3));
    }

    private void PrepareSliced(Sprite s, in Matrix4x4 m)
    {
        var r = s.Rect;
        float ppu = s.PixelsPerUnit;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        float w = _size.X, h = _size.Y;
        float left = -s.Pivot.X * w, bottom = -s.Pivot.Y * h;
        float bl = s.Border.X / ppu, bb = s.Border.Y / ppu, br = s.Border.Z / ppu, bt = s.Border.W / ppu;
        // When the size is smaller than the two borders, shrink them together so corners never overlap.
        if (bl + br > w && bl + br > 0) { float k = w / (bl + br); bl *= k; br *= k; }
        if (bb + bt > h && bb + bt > 0) { float k = h / (bb + bt); bb *= k; bt *= k; }
        xs[0] = left; xs[1] = left + bl; xs[2] = left + w - br; xs[3] = left + w;
        ys[0] = bottom; ys[1] = bottom + bb; ys[2] = bottom + h - bt; ys[3] = bottom + h;
        _u[0] = r.X; _u[1] = r.X + s.Border.X; _u[2] = r.XMax - s.Border.Z; _u[3] = r.XMax;
        _v[0] = r.Y; _v[1] = r.Y + s.Border.Y; _v[2] = r.YMax - s.Border.W; _v[3] = r.YMax;
        _cols = 4; _rows = 4;
        float fx = FlipX ? -1f : 1f, fy = FlipY ? -1f : 1f;
        var world = _sliceCorners ??= new Vector3[16];
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int j = 0; j < 4; j++)
            for (int i = 0; i < 4; i++)
            {
                var p = Corner(m, xs[i] * fx, ys[j] * fy);
                world[j * 4 + i] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        PreparedBounds = Bounds.FromMinMax(min, max);
    }

    private static Vector3 Corner(in Matrix4x4 m, float x, float y)
        => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42, x * m.M13 + y * m.M23 + m.M43);

    internal override void Submit(in ScreenMapping map, IRenderer target)
    {
        var s = _sprite;
        if (s == null || _cols == 0) return;
        float k = map.K, ox = map.OffsetX, oy = map.OffsetY;
        var worldRect = PreparedBounds.ToRect();
        var color = _color;
        if (_cols == 2)
        {
            var a0 = _corners[0]; var b0 = _corners[1]; var c0 = _corners[3]; var d0 = _corners[2];
            target.DrawQuad(new QuadCommand(s.Texture,
                new Vector2(a0.X * k + ox, a0.Y * k + oy), new Vector2(b0.X * k + ox, b0.Y * k + oy),
                new Vector2(c0.X * k + ox, c0.Y * k + oy), new Vector2(d0.X * k + ox, d0.Y * k + oy),
                new Rect(_u[0], _v[0], _u[1] - _u[0], _v[1] - _v[0]), color, Owner, s, worldRect, 0));
            return;
        }
        SubmitSlices(map, target, s, worldRect, color);
    }

    private void SubmitSlices(in ScreenMapping map, IRenderer target, Sprite s, Rect worldRect, Color color)
    {
        float k = map.K, ox = map.OffsetX, oy = map.OffsetY;
        var world = _sliceCorners!;
        int slice = 0;
        for (int j = 0; j + 1 < _rows; j++)
            for (int i = 0; i + 1 < _cols; i++)
            {
                float du = _u[i + 1] - _u[i], dv = _v[j + 1] - _v[j];
                var a = world[j * _cols + i];
                var b = world[j * _cols + i + 1];
                var c = world[(j + 1) * _cols + i + 1];
                var d = world[(j + 1) * _cols + i];
                if ((a - b).LengthSquared() < 1e-14f || (a - d).LengthSquared() < 1e-14f || du <= 0 || dv <= 0) continue;
                var cmd = new QuadCommand(s.Texture,
                    new Vector2(a.X * k + ox, a.Y * k + oy), new Vector2(b.X * k + ox, b.Y * k + oy),
                    new Vector2(c.X * k + ox, c.Y * k + oy), new Vector2(d.X * k + ox, d.Y * k + oy),
                    new Rect(_u[i], _v[j], du, dv), color, Owner, s, worldRect, slice++);
                target.DrawQuad(cmd);
            }
    }

    [System.Runtime.CompilerServices.InlineArray(4)]
    private struct Corners4 { private Vector3 _first; }

    [System.Runtime.CompilerServices.InlineArray(4)]
    private struct Floats4 { private float _first; }
}
