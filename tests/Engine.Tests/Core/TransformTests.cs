/*
 * Pins down the transform hierarchy: how local position, rotation and scale combine into world
 * values, and how those values react when parents move or change. Tests build small chains of
 * scene objects, set local values in degrees and units, and compare world results with numbers
 * worked out by hand or with the inverse operation. Several read a world value before changing an
 * ancestor, because a pose computed earlier must not survive the change. Near and SameRotation
 * compare within a tolerance, as float rounding makes exact equality too strict.
 */
using System.Numerics;
using TinyTrades.Engine.Headless;
using static TinyTrades.Engine.Tests.TestUtil;

namespace TinyTrades.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case starts with a
    /// newly made host.
    /// </summary>
    public TransformTests() => _ = new HeadlessHost();

    [Fact]
    public void A_child_of_a_rotated_and_scaled_parent_lands_where_scale_then_rotation_then_translation_put_it()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 3, 1);
        var child = new SceneObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(1, 1, 0);

        // Scaled (2, 3), turned a quarter counter-clockwise (-3, 2), moved by (1, 2).
        Near(new Vector3(-2, 4, 0), child.Transform.Position);
        // Right is a direction, so the parent's scale of 2 must not lengthen it: +x turned by 90
        // degrees is (0, 1, 0), still of length 1.
        Near(new Vector3(0, 1, 0), child.Transform.Right);
    }

    /// <summary>
    /// The rows go from uniform scale in the view plane, to uneven scale under a turn about several
    /// axes, to a mirrored parent with a scale of -1. No scale is zero, because such a chain would
    /// have no inverse and the round trip could not work.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3, Vector3> NestedChains => new()
    {
        // parent position, parent euler, parent scale, child position, child euler, child scale
        { new(1, 2, 3), new(0, 0, 30), new(2, 2, 2), new(0.5f, -1, 0), new(0, 0, -75), new(1, 0.5f, 1) },
        { new(-4, 0, 1), new(0, 120, 45), new(1, 3, 0.5f), new(2, 2, 2), new(10, 20, 30), new(2, 2, 2) },
        { new(0, 0, 0), new(0, 180, 0), new(-1, 1, 1), new(1, 0, 0), new(0, 0, 90), new(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(NestedChains))]
    public void Local_and_world_round_trip_through_nested_rotation_and_scale(Vector3 pp, Vector3 pe, Vector3 ps, Vector3 cp, Vector3 ce, Vector3 cs)
    {
        // A third level with its own offset and turn makes sure that the whole chain is applied,
        // not just the direct parent.
        var grand = new SceneObject("Grand");
        grand.Transform.LocalPosition = new Vector3(0.3f, -0.2f, 0);
        grand.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
        var parent = new SceneObject("Parent", grand);
        parent.Transform.LocalPosition = pp;
        parent.Transform.LocalEulerAngles = pe;
        parent.Transform.LocalScale = ps;
        var child = new SceneObject("Child", parent);
        child.Transform.LocalPosition = cp;
        child.Transform.LocalEulerAngles = ce;
        child.Transform.LocalScale = cs;

        var t = child.Transform;
        // The origin tests translation alone, while the other two points also bring rotation and
        // scale into play.
        var samples = new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(-2, 3, 0.5f) };
        foreach (var local in samples)
            Near(local, t.InverseTransformPoint(t.TransformPoint(local)), 1e-3f);

        // Setting world values and reading them back goes through the inverse of the whole chain.
        var world = new Vector3(5, -3, 2);
        t.Position = world;
        Near(world, t.Position, 1e-3f);
        var rot = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 1.1f);
        t.Rotation = rot;
        SameRotation(rot, t.Rotation);
        // The local origin carried through the matrix must land on Position, so the matrix and the
        // property cannot drift apart after the setters above.
        Near(Vector3.Transform(Vector3.Zero, t.LocalToWorld), t.Position, 1e-3f);
        // Inverting LocalToWorld here gives an independent value to hold WorldToLocal against.
        // Invert returns false for a matrix without an inverse.
        Assert.True(Matrix4x4.Invert(t.LocalToWorld, out var inv));
        Near(Vector3.Transform(world, inv), Vector3.Transform(world, t.WorldToLocal), 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_only_when_asked(bool keep)
    {
        var newParent = new SceneObject("Holder");
        newParent.Transform.LocalPosition = new Vector3(3, -1, 2);
        newParent.Transform.LocalEulerAngles = new Vector3(0, 0, 60);
        newParent.Transform.LocalScale = new Vector3(2, 2, 2);
        var obj = new SceneObject("Item");
        obj.Transform.LocalPosition = new Vector3(1, 1, 0);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        obj.Transform.LocalScale = new Vector3(1, 1, 1);
        var worldBefore = obj.Transform.Position;
        var rotBefore = obj.Transform.Rotation;

        // When the pose is kept, the local values must be rewritten to cancel the parent: under a
        // scale of 2 the local scale has to become 0.5 for the world scale to stay 1. Otherwise
        // the local values stay and the world pose changes: (1, 1, 0) is doubled, turned by 60
        // degrees to about (-0.73, 2.73, 0), and moved to about (2.27, 1.73, 2).
        obj.Transform.SetParent(newParent.Transform, keep);

        Assert.Same(newParent, obj.Parent);
        Assert.Contains(obj, newParent.Children);
        if (keep)
        {
            Near(worldBefore, obj.Transform.Position);
            SameRotation(rotBefore, obj.Transform.Rotation);
            Near(Vector3.One, obj.Transform.LossyScale);
        }
        else
        {
            Near(new Vector3(1, 1, 0), obj.Transform.LocalPosition);
            Near(newParent.Transform.TransformPoint(new Vector3(1, 1, 0)), obj.Transform.Position);
        }

        // Without a parent, local and world position are the same thing. The kept item must
        // therefore be back at its first world x of 1, while the other one only has to agree with
        // its own world position.
        obj.Transform.SetParent(null, true);
        Assert.Null(obj.Parent);
        Assert.Equal(keep ? worldBefore.X : obj.Transform.Position.X, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_in_world_space()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        _ = child.Transform.Position; // cache the world matrix

        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 180);

        // The offset (1, 0, 0) turned by 180 degrees is (-1, 0, 0), and adding the parent's (0, 5,
        // 0) gives the expected point. A stale cached matrix would still give (1, 0, 0).
        Near(new Vector3(-1, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void A_world_pose_already_computed_follows_the_parents_the_object_has_now()
    {
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        second.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = new SceneObject("Child", first);
        var grandchild = new SceneObject("Grandchild", child);
        grandchild.Transform.LocalPosition = new Vector3(0, 1, 0);
        // This read makes the grandchild compute its world pose. From here on only its ancestors
        // are changed, so every later result depends on the change reaching two levels down.
        Near(new Vector3(0, 1, 0), grandchild.Transform.Position);

        first.Transform.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(0, 6, 0), grandchild.Transform.Position);

        // The child's local position is zero and is left as it is, so the grandchild ends up at
        // the second parent's (10, 0, 0) plus its own (0, 1, 0).
        child.Transform.SetParent(second.Transform, keepWorldPosition: false);
        Assert.Same(second.Transform, child.Transform.Parent);
        Near(new Vector3(10, 1, 0), grandchild.Transform.Position);
        // The old parent no longer carries it; the new one does, turn included.
        first.Transform.LocalPosition = new Vector3(0, -5, 0);
        Near(new Vector3(10, 1, 0), grandchild.Transform.Position);
        // The quarter turn takes the grandchild's offset (0, 1, 0) to (-1, 0, 0), hence x = 10 - 1
        // = 9.
        second.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Near(new Vector3(9, 0, 0), grandchild.Transform.Position);
        SameRotation(second.Transform.Rotation, grandchild.Transform.Rotation);

        child.Transform.SetParent(null, keepWorldPosition: false);
        Assert.Null(child.Transform.Parent);
        Near(new Vector3(0, 1, 0), grandchild.Transform.Position);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B", a);
        var c = new SceneObject("C", b);
        // Accepting c would close the loop a, b, c, a, and any walk up the parents would never
        // end. Being its own parent is the shortest such loop. The refused calls must leave a as a
        // root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
        Assert.Null(a.Parent);
    }

    [Theory]
    [InlineData(0, 0, 90, 0, 1, 0, -1, 0, 0)]     // a view-plane quarter turn is counter-clockwise
    [InlineData(0, 90, 0, 0, 0, -1, 0, 1, 0)]    // a quarter turn about the vertical axis takes +x to -z
    [InlineData(90, 0, 0, 1, 0, 0, 0, 0, 1)]     // a quarter turn about x takes +y to +z
    public void Euler_angles_turn_the_axes_as_expected(float ex, float ey, float ez, float rx, float ry, float rz, float ux, float uy, float uz)
    {
        // Two axes are enough to fix the rotation, because the third is perpendicular to both.
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(ex, ey, ez);
        Near(new Vector3(rx, ry, rz), t.Right);
        Near(new Vector3(ux, uy, uz), t.Up);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    [InlineData(350, 200, 15)]
    [InlineData(45, 0, 135)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        // One rotation can be written as more than one set of angles, so the rotations are
        // compared first, whatever numbers come back.
        SameRotation(EulerMath.FromEuler(new Vector3(x, y, z)), EulerMath.FromEuler(back));
        // For x beyond a quarter turn either way, another set of angles with x inside that range
        // describes the same rotation, so the numbers themselves are compared only outside 90 to
        // 270. The row with x = 350 also shows that angles come back as 350 and not as -10.
        if (x < 90 || x > 270) Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void Sibling_index_changes_the_child_order()
    {
        var p = new SceneObject("P");
        var a = new SceneObject("A", p);
        var b = new SceneObject("B", p);
        var c = new SceneObject("C", p);
        // Moving C to the front shifts the others back by one: A goes from 0 to 1 and B from 1 to
        // 2.
        c.Transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "C", "A", "B" }, p.Children.Select(o => o.Name));
        Assert.Same(a.Transform, p.Transform.GetChild(1));
        Assert.Equal(2, b.Transform.GetSiblingIndex());
    }
}
