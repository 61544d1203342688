using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Keeps a 3D box just in front of the game camera, covering its whole view, so that the
/// game's tap test (a ray from the game camera) hits the box instead of what lies behind it.
/// The box is only a blocker while its collider is enabled.</summary>
public class GameTouchBlocker : Behaviour
{
    /// <summary>Depth of the box along the view axis.</summary>
    public const float _DEPTH = 0.1f;

    /// <summary>The box that blocks while it is enabled.</summary>
    public BoxCollider? mh_collider;

    /// <summary>Moves and sizes the box to the current game camera; nothing when there is none.</summary>
    public void Follow()
    {
        Camera? game = Camera.Main;
        if (mh_collider == null || game == null || game == TarnViews._this?._camera)
            return;
        float height = game.OrthographicSize * 2;
        float width = height * game.Aspect;
        // The ray starts on the camera plane: the box's near face sits just past it.
        Transform.Position = game.Transform.Position + new Vector3(0, 0, _DEPTH / 2 + 0.001f);
        Transform.Rotation = game.Transform.Rotation;
        Vector3 lossy = Transform.LossyScale;
        mh_collider.Center = Vector3.Zero;
        mh_collider.Size = new Vector3(width / Safe(lossy.X), height / Safe(lossy.Y), _DEPTH / Safe(lossy.Z));
    }

    protected override void OnFrame()
    {
        if (mh_collider is { Enabled: true })
            Follow();
    }

    static float Safe(float _v) => MathF.Abs(_v) > 1e-6f ? MathF.Abs(_v) : 1;
}
