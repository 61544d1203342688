using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>Moves its object to the screen's left (3) or right (5) edge when created, and again whenever the
/// window changes its size; other anchors do nothing.</summary>
public class C_BorderAuto : Behaviour
{
    /// <summary>Nine-point anchor, 0 upper-left … 8 lower-right row by row (scene value).</summary>
    public int me_position;

    private int m_width;
    private int m_height;

    protected override void OnCreated()
    {
        f_Place();
    }

    protected override void OnEnabled()
    {
        f_Follow();
    }

    protected override void OnFrame()
    {
        f_Follow();
    }

    // The desktop window can be resized or made fullscreen at any time; an edge button left where the old
    // window's edge was could end up outside the new one, out of a child's reach.
    private void f_Follow()
    {
        if (Screen.Width != m_width || Screen.Height != m_height)
            f_Place();
    }

    private void f_Place()
    {
        Camera? camera = Camera.Main;
        if (camera == null)
            return;
        m_width = Screen.Width;
        m_height = Screen.Height;
        float x;
        if (me_position == 3)
            x = camera.ScreenToWorld(Vector3.Zero).X;
        else if (me_position == 5)
            x = camera.ScreenToWorld(new Vector3(Screen.Width, 0, 0)).X;
        else
            return;
        Vector3 position = Transform.Position;
        Transform.Position = new Vector3(x, position.Y, position.Z);
    }
}
