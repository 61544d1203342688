using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>Draws a sprite at the object's transform, tinted by <see cref="Color"/> (alpha included).</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private Vector2 _size;
    [NonCloned] private readonly Vector3[] _world = new Vector3[16];
    [NonCloned] private readonly float[] _u = new float[4];
    [NonCloned] private readonly float[] _v = new float[4];
    [NonCloned] private int _cols, _rows;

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
    public Color Color { get; set; } = Color.White;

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
        if (s == null) { PreparedBounds = new Bounds(Transform.Position, Vector3.Zero); _cols = _rows = 0; return false; }
        var r = s.Rect;
        float ppu = s.PixelsPerUnit;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        if (DrawMode == SpriteDrawMode.Sliced)
        {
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
        }
        else
        {
            var size = s.Size;
            float left = -s.Pivot.X * size.X, bottom = -s.Pivot.Y * size.Y;
            xs[0] = left; xs[1] = left + size.X;
            ys[0] = bottom; ys[1] = bottom + size.Y;
            _u[0] = r.X; _u[1] = r.XMax;
            _v[0] = r.Y; _v[1] = r.YMax;
            _cols = 2; _rows = 2;
        }
        var m = Transform.LocalToWorld;
        float fx = FlipX ? -1f : 1f, fy = FlipY ? -1f : 1f;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int j = 0; j < _rows; j++)
            for (int i = 0; i < _cols; i++)
            {
                var p = Vector3.Transform(new Vector3(xs[i] * fx, ys[j] * fy, 0f), m);
                _world[j * 4 + i] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        PreparedBounds = Bounds.FromMinMax(min, max);
        return true;
    }

    internal override void Submit(Camera camera, IRenderer target)
    {
        var s = _sprite;
        if (s == null || _cols == 0) return;
        camera.GetScreenMapping(out float k, out float ox, out float oy);
        var worldRect = PreparedBounds.ToRect();
        var color = Color;
        int slice = 0;
        for (int j = 0; j + 1 < _rows; j++)
            for (int i = 0; i + 1 < _cols; i++)
            {
                float du = _u[i + 1] - _u[i], dv = _v[j + 1] - _v[j];
                var a = _world[j * 4 + i];
                var b = _world[j * 4 + i + 1];
                var c = _world[(j + 1) * 4 + i + 1];
                var d = _world[(j + 1) * 4 + i];
                if ((a - b).LengthSquared() < 1e-14f || (a - d).LengthSquared() < 1e-14f || du <= 0 || dv <= 0) continue;
                var cmd = new QuadCommand(s.Texture,
                    new Vector2(a.X * k + ox, a.Y * k + oy), new Vector2(b.X * k + ox, b.Y * k + oy),
                    new Vector2(c.X * k + ox, c.Y * k + oy), new Vector2(d.X * k + ox, d.Y * k + oy),
                    new Rect(_u[i], _v[j], du, dv), color, SceneObject, s, worldRect, slice++);
                target.DrawQuad(cmd);
            }
    }
}
