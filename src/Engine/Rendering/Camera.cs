using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>An orthographic camera looking along +z. Its view is 2 × <see cref="OrthographicSize"/> world units tall, centred on the
/// camera's x/y; its rotation is ignored. Cameras draw in <see cref="Depth"/> order (low first).</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The main camera: the one set explicitly, else the first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main
    {
        get
        {
            var w = World.Current;
            var o = w.MainCameraOverride;
            if (o != null && !o.IsDestroyed) return o;
            Camera? first = null;
            var list = w.Cameras;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.SceneObject.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
        set => World.Current.MainCameraOverride = value;
    }

    /// <summary>Half the view height in world units (1 by default).</summary>
    public float OrthographicSize { get; set; } = 1f;

    /// <summary>Background colour used when <see cref="ClearsBackground"/>.</summary>
    public Color Background { get; set; } = Color.FromHex("#77BFD5");

    /// <summary>Whether the camera fills the screen with its background before drawing.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Draw order among cameras, low first.</summary>
    public float Depth { get; set; }

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 16f / 9f;

    /// <summary>The visible region in world units.</summary>
    public Rect ViewRect
    {
        get
        {
            var p = Transform.Position;
            float hh = OrthographicSize, hw = OrthographicSize * Aspect;
            return new Rect(p.X - hw, p.Y - hh, 2 * hw, 2 * hh);
        }
    }

    /// <summary>A screen point (pixels, bottom-left origin) as a world point; the result's z is the camera's z plus screen.Z.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var p = Transform.Position;
        float k = PixelsPerUnit;
        return new Vector3(p.X + (screen.X - Screen.Width * 0.5f) / k, p.Y + (screen.Y - Screen.Height * 0.5f) / k, p.Z + screen.Z);
    }

    /// <summary>A screen point as a world point on the camera's plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(new Vector3(screen, 0f));

    /// <summary>A world point in screen pixels; the result's z is the world z minus the camera's z.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        GetScreenMapping(out float k, out float ox, out float oy);
        return new Vector3(world.X * k + ox, world.Y * k + oy, world.Z - Transform.Position.Z);
    }

    /// <summary>The ray from the camera plane through a screen point, pointing along +z.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorld(new Vector3(screen, 0f)), Vector3.UnitZ);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height > 0 && OrthographicSize > 0 ? Screen.Height / (2f * OrthographicSize) : 1f;

    /// <summary>screen = world × k + (ox, oy).</summary>
    internal void GetScreenMapping(out float k, out float ox, out float oy)
    {
        var p = Transform.Position;
        k = PixelsPerUnit;
        ox = Screen.Width * 0.5f - p.X * k;
        oy = Screen.Height * 0.5f - p.Y * k;
    }
}
