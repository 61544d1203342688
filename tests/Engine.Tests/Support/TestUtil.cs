/*
 * Helpers for the engine tests: vectors are compared by the distance between them, rotations by
 * their alignment, and a camera tagged as the main one is made on the z axis for tests that need a
 * view.
 */
using System.Numerics;

namespace TinyTrades.Engine.Tests;

internal static class TestUtil
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>True when two rotations turn every vector the same way (q and −q are the same rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // Normalizing keeps the dot within 0 to 1 after Abs; q and −q give −1, which Abs turns
        // into a full match.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot >= 1 - tolerance, $"expected {expected}, got {actual}");
    }

    public static Camera MainCamera(float z = -10f)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, z);
        return cam;
    }
}
