using System.Globalization;
using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>A diagnostic frame-rate label near the top-left corner, updated once per second.</summary>
public class C_FPS : Behaviour
{
    /// <summary>The label's rectangle in screen pixels (bottom-left origin).</summary>
    public Rect m_rect;
    /// <summary>Frames counted in the current second.</summary>
    public int m_count;
    /// <summary>The last per-second count, the value shown.</summary>
    public int m_fps;
    /// <summary>Frame time accumulated in the current second.</summary>
    public float m_time;

    private TextMesh? mh_text;

    protected override void OnCreated()
    {
        float w = Screen.Width, h = Screen.Height;
        // 0.034 of the height below the top edge.
        m_rect = new Rect(0.1f * w, h - 0.034f * h - 0.055f * h, 0.05f * w, 0.055f * h);
        mh_text = GetComponent<TextMesh>() ?? SceneObject.AddComponent<TextMesh>();
        mh_text.Anchor = TextAnchor.MiddleCenter;
        mh_text.Alignment = TextAlignment.Center;
        mh_text.Color = Color.FromHex("#3D3557");
        Place();
        mh_text.Text = "0";
        mh_text.FontSize = 40;
        mh_text.CharacterSize = 0.02f;
        f_BuildPanel();
    }

    protected override void OnFrame()
    {
        m_count++;
        m_time += FrameTime.Delta;
        if (m_time > 1f)
        {
            m_fps = m_count;
            m_count = 0;
            m_time -= 1f;
            if (mh_text != null)
                mh_text.Text = m_fps.ToString(CultureInfo.CurrentCulture);
        }
    }

    // A light panel behind the number, the size of the label's rectangle.
    private void f_BuildPanel()
    {
        Camera? camera = Camera.Main;
        Sprite? white = Resources.Load<Sprite>("Common/white");
        if (camera == null || white == null)
            return;
        var panel = new SceneObject("panel", SceneObject);
        panel.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
        float unitsPerPixel = 1f / camera.PixelsPerUnit;
        panel.Transform.LocalScale = new Vector3(m_rect.Width * unitsPerPixel / white.Size.X, m_rect.Height * unitsPerPixel / white.Size.Y, 1);
        var renderer = panel.AddComponent<SpriteRenderer>();
        renderer.Sprite = white;
        renderer.Color = Color.White.WithAlpha(0.75f);
    }

    private void Place()
    {
        Camera? camera = Camera.Main;
        if (camera == null)
            return;
        Vector2 centre = m_rect.Center;
        Vector3 world = camera.ScreenToWorld(new Vector3(centre.X, centre.Y, 1));
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
    }
}
