using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK;

/// <summary>Three round dots under the start-up title that hop one after another while the SDK starts;
/// they appear only when the start takes a moment, so a quick start shows no flicker.</summary>
internal sealed class TarnPreloaderDots : Behaviour
{
    /// <summary>Seconds of start-up before the dots appear.</summary>
    public const float _DELAY = 0.6f;
    /// <summary>Hops per second of each dot.</summary>
    public const float _SPEED = 1.6f;
    /// <summary>Height of a hop in world units.</summary>
    public const float _HOP = 0.05f;

    const int _SIZE = 64;

    static readonly (string fill, string outline)[] s_colours =
    {
        ("#FFD54F", "#FFB300"), ("#F0554A", "#C62828"), ("#7BC86C", "#4E9F3D"),
    };

    readonly List<Transform> mh_dots = new();
    float m_time;

    /// <summary>Adds the three dots as children, hidden until <see cref="_DELAY"/> has passed.</summary>
    public void Build(float spacing)
    {
        for (int i = 0; i < s_colours.Length; i++)
        {
            var dot = new SceneObject("Dot" + i, SceneObject);
            dot.Transform.LocalPosition = new Vector3((i - 1) * spacing, 0, 0);
            dot.AddComponent<SpriteRenderer>().Sprite = Disc(s_colours[i].fill, s_colours[i].outline);
            dot.SetActive(false);
            mh_dots.Add(dot.Transform);
        }
    }

    protected override void OnFrame()
    {
        m_time += FrameTime.Delta;
        if (m_time < _DELAY)
            return;
        for (int i = 0; i < mh_dots.Count; i++)
        {
            Transform dot = mh_dots[i];
            dot.SceneObject.SetActive(true);
            // each dot hops a third of a cycle after the one before it; the sine is kept to its upper half
            float phase = (m_time - _DELAY) * _SPEED - i / 3f;
            float lift = MathF.Max(0f, MathF.Sin(phase * 2f * MathF.PI));
            Vector3 p = dot.LocalPosition;
            dot.LocalPosition = new Vector3(p.X, lift * _HOP, p.Z);
        }
    }

    // a flat disc with a darker rim, smooth at the edge
    static Sprite Disc(string fillHex, string outlineHex)
    {
        Color fill = Color.FromHex(fillHex);
        Color outline = Color.FromHex(outlineHex);
        var rgba = new byte[_SIZE * _SIZE * 4];
        float r = _SIZE / 2f;
        for (int y = 0; y < _SIZE; y++)
        {
            for (int x = 0; x < _SIZE; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                float alpha = Math.Clamp(r - d, 0f, 1f);
                Color c = d > r - 6f ? outline : fill;
                int o = (y * _SIZE + x) * 4;
                rgba[o] = (byte)(c.R * 255);
                rgba[o + 1] = (byte)(c.G * 255);
                rgba[o + 2] = (byte)(c.B * 255);
                rgba[o + 3] = (byte)(alpha * 255);
            }
        }
        Texture texture = Texture.FromPixels(_SIZE, _SIZE, rgba, "preloaderDot");
        return Sprite.Create(texture, new Rect(0, 0, _SIZE, _SIZE), new Vector2(0.5f, 0.5f), _SIZE / 0.08f);
    }
}
