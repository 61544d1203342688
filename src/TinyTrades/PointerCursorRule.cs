using System.Numerics;
using Game.Scripts.Common;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace TinyTrades;

/// <summary>The mouse cursor's shape, from what a tap at the pointer would reach, asked the same way the taps themselves are:
/// first the SDK's screens (the front-most 2D collider under the pointer through the SDK's camera: a button answers, anything
/// else there is a plate or a blocker), then the game (the tap ray from the main camera, 10 units deep: an object the game
/// tells apart, by its tag or a behaviour of its own, answers; a bare collider or the SDK's game blocker only stops taps).
/// While the game's or the SDK's fader runs nothing answers. Reads the scene only, so a frame allocates nothing.</summary>
public static class PointerCursorRule
{
    /// <summary>The cursor for the pointer where it is now: the hand over something that answers a tap or a drag.</summary>
    public static PointerCursor Decide()
    {
        if (C_Fader.m_objThis is { ActiveInHierarchy: true } || Fader._this is Fader { _isActive: true })
            return PointerCursor.Arrow;
        if (TarnViews._this is TarnViews { mc_camera: { IsActiveAndEnabled: true } sdkCamera })
        {
            Vector3 world = sdkCamera.ScreenToWorld(new Vector3(Input.PointerPosition, 0));
            if (Physics2D.OverlapPoint(new Vector2(world.X, world.Y)) is { } front)
                return front.SceneObject.GetComponent<AButton>() is { IsActiveAndEnabled: true } ? PointerCursor.Hand : PointerCursor.Arrow;
        }
        Camera? game = Camera.Main;
        if (game == null || !Physics.Raycast(game.ScreenPointToRay(Input.PointerPosition), C_Core._TAP_DISTANCE, out RayHit hit))
            return PointerCursor.Arrow;
        return Answers(hit.SceneObject) ? PointerCursor.Hand : PointerCursor.Arrow;
    }

    // The games tell taps apart by the hit object's tag or by a component of their own on it; an untagged object with only
    // the engine's parts (a picture and a collider, as an overlay's dim backdrop) is there to stop taps.
    private static bool Answers(SceneObject hit)
    {
        if (hit.GetComponent<GameTouchBlocker>() != null)
            return false;
        if (hit.Tag.Length > 0)
            return true;
        IReadOnlyList<Component> parts = hit.Components;
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i].GetType().Assembly != EngineAssembly)
                return true;
        }
        return false;
    }

    private static readonly System.Reflection.Assembly EngineAssembly = typeof(Component).Assembly;
}
