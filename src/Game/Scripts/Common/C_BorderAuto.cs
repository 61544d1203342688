using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>Moves its object to the screen's left (3) or right (5) edge when created; other anchors do nothing.</summary>
public class C_BorderAuto : Behaviour
{
    /// <summary>Nine-point anchor, 0 upper-left … 8 lower-right row by row (scene value).</summary>
    public int me_position;

    protected override void OnCreated()
    {
        Camera? camera = Camera.Main;
        if (camera == null)
            return;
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
