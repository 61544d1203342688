/*
 * Covers ray casts and trigger contacts for box and sphere colliders. Ray tests place colliders,
 * shoot a ray along +z and check what is hit. They query without stepping the host, so changes
 * must count at once. Contact tests attach a ContactLog and step the host, since contacts are
 * reported during frames, and then compare the names or the number of entries it recorded.
 */
using System.Numerics;
using TinyTrades.Engine.Headless;
using static TinyTrades.Engine.Tests.TestUtil;

namespace TinyTrades.Engine.Tests.Collisions;

public class PhysicsTests
{
    private readonly HeadlessHost _host = new();

    private static BoxCollider Box(string name, Vector3 position, Vector3 size, float rotZ = 0, Vector3? scale = null)
    {
        // The name doubles as the tag, so a test can tell from a hit which box it was.
        var o = new SceneObject(name) { Tag = name };
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(0, 0, rotZ);
        o.Transform.LocalScale = scale ?? Vector3.One;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        return b;
    }

    /// <summary>
    /// The start at z = -10 makes the expected distances easy to work out: a face at depth z is hit
    /// at z + 10.
    /// </summary>
    private static Ray Along(float x, float y) => new(new Vector3(x, y, -10), Vector3.UnitZ);

    [Fact]
    public void The_nearest_collider_along_the_ray_is_hit_with_point_distance_and_normal()
    {
        Box("far", new Vector3(0, 0, 3), Vector3.One);
        Box("near", new Vector3(0, 0, 1), Vector3.One);
        var s = new SceneObject("ball") { Tag = "ball" };
        s.Transform.Position = new Vector3(0, 0, 6);
        s.AddComponent<SphereCollider>().Radius = 0.5f;

        Assert.True(Physics.Raycast(Along(0, 0), 100f, out var hit));
        Assert.Equal("near", hit.SceneObject.Tag);
        // The near box is one unit deep around z = 1, so its front face is at 0.5 and the distance
        // is 10.5. The normal points back towards the start of the ray.
        Assert.Equal(10.5f, hit.Distance, 4);
        Near(new Vector3(0, 0, 0.5f), hit.Point);
        Near(new Vector3(0, 0, -1), hit.Normal);

        // The hits come sorted by distance, not by creation: the front faces lie at 10.5, 12.5 and
        // 15.5.
        var all = Physics.RaycastAll(Along(0, 0));
        Assert.Equal(new[] { "near", "far", "ball" }, all.Select(h => h.SceneObject.Tag));
    }

    [Theory]
    [InlineData(10.49f, false)]
    [InlineData(10.5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void The_maximum_distance_limits_the_cast(float maxDistance, bool hits)
    {
        // The front face is at a distance of exactly 10.5, so the limit itself still counts as a
        // hit.
        Box("target", new Vector3(0, 0, 1), Vector3.One);
        Assert.Equal(hits, Physics.Raycast(Along(0, 0), maxDistance, out _));
    }

    [Theory]
    // A 2 × 0.2 bar turned 45° covers (0.5, 0.5) but not (0.5, -0.5); unturned it covers neither.
    [InlineData(45f, 0.5f, 0.5f, true)]
    [InlineData(45f, 0.5f, -0.5f, false)]
    [InlineData(0f, 0.5f, 0.5f, false)]
    [InlineData(0f, 0.9f, 0f, true)]
    [InlineData(90f, 0.9f, 0f, false)]
    [InlineData(90f, 0f, 0.9f, true)]
    public void Boxes_follow_their_rotation(float rotZ, float x, float y, bool hits)
    {
        // In the bar's own axes, the point (0.5, 0.5) at 45 degrees lies about 0.71 along it and 0
        // across, within its half sizes of 1 and 0.1. The point (0.5, -0.5) lies 0.71 across and
        // misses.
        Box("bar", Vector3.Zero, new Vector3(2, 0.2f, 1), rotZ);
        Assert.Equal(hits, Physics.Raycast(Along(x, y), 100f, out _));
    }

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void Boxes_follow_the_scale_of_their_parent_chain(float x, bool hits)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(3, 1, 1);
        var b = Box("scaled", Vector3.Zero, Vector3.One);
        // The world pose must not be kept here, or the box's local scale would shrink to cancel
        // the parent's 3. With it the half width is 1.5, between the two tested points.
        b.Transform.SetParent(parent.Transform, false);
        Assert.Equal(hits, Physics.Raycast(Along(x, 0), 100f, out _));
    }

    [Theory]
    [InlineData("object hidden")]
    [InlineData("parent hidden")]
    [InlineData("collider disabled")]
    [InlineData("object destroyed")]
    public void Inactive_objects_and_disabled_colliders_are_never_hit_and_the_one_behind_is(string how)
    {
        Box("behind", new Vector3(0, 0, 5), Vector3.One);
        var parent = new SceneObject("holder");
        var front = Box("front", new Vector3(0, 0, 0), Vector3.One);
        // The holder sits at the origin without turn or scale, so the front box stays in the path
        // of the ray.
        front.Transform.SetParent(parent.Transform);
        switch (how)
        {
            case "object hidden": front.SceneObject.SetActive(false); break;
            case "parent hidden": parent.SetActive(false); break;
            case "collider disabled": front.Enabled = false; break;
            case "object destroyed": SceneObject.Destroy(front.SceneObject); break;
        }
        // No frame has run since the change, so even a destroyed object has to be ignored straight
        // away.
        Assert.True(Physics.Raycast(Along(0, 0), 100f, out var hit));
        Assert.Equal("behind", hit.SceneObject.Tag);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it()
    {
        Box("around", Vector3.Zero, new Vector3(10, 10, 10));
        // The ray leaves the box through its far face at z = 5, and this exit must not count as a
        // hit either.
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, out _));
    }

    [Fact]
    public void A_sphere_grows_with_the_largest_scale()
    {
        var o = new SceneObject("ball");
        // A sphere cannot become an ellipsoid, so the largest factor, 2, applies in all directions
        // and the radius is 1. At x = 0.9 the surface lies sqrt(1 - 0.81), about 0.44, before the
        // centre, giving a distance of about 9.56.
        o.Transform.LocalScale = new Vector3(1, 2, 1);
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        Assert.True(Physics.Raycast(Along(0.9f, 0), 100f, out var hit));
        Assert.Equal(10f - MathF.Sqrt(1 - 0.81f), hit.Distance, 3);
        Assert.False(Physics.Raycast(Along(1.1f, 0), 100f, out _));
    }

    private sealed class ContactLog : Behaviour
    {
        public readonly List<string> Entered = new();
        protected override void OnTriggerEntered(Collider other) => Entered.Add(other.SceneObject.Name);
    }

    [Fact]
    public void A_trigger_contact_is_reported_once_on_entry_to_both_objects_and_again_only_after_separating()
    {
        var trigger = Box("water", new Vector3(5, 0, 0), Vector3.One);
        trigger.IsTrigger = true;
        var tLog = trigger.SceneObject.AddComponent<ContactLog>();
        var fireObj = new SceneObject("fire");
        fireObj.AddComponent<SphereCollider>().Radius = 0.5f;
        var fLog = fireObj.AddComponent<ContactLog>();

        _host.Step();
        Assert.Empty(tLog.Entered);
        // The box now reaches to x = 0.4, inside the ball's radius of 0.5. Three frames of lasting
        // contact must give one entry on either side.
        trigger.Transform.Position = new Vector3(0.9f, 0, 0);
        _host.StepFrames(3);
        Assert.Equal(new[] { "fire" }, tLog.Entered);
        Assert.Equal(new[] { "water" }, fLog.Entered);

        trigger.Transform.Position = new Vector3(3, 0, 0);
        // This frame lets the engine see the two apart. Without it the contact would look unbroken
        // and the return would not be reported again.
        _host.Step();
        trigger.Transform.Position = new Vector3(0, 0.5f, 0);
        _host.Step();
        Assert.Equal(new[] { "fire", "fire" }, tLog.Entered);
    }

    [Theory]
    [InlineData(false, false, 0)]   // two solid colliders never report
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    public void Contacts_need_at_least_one_trigger(bool firstIsTrigger, bool secondIsTrigger, int expected)
    {
        // The log sits on the first box only, so the second row also shows that a solid collider
        // hears of a trigger, whichever side the flag is on, and the last row that two triggers do
        // not report twice.
        var a = Box("a", Vector3.Zero, Vector3.One);
        a.IsTrigger = firstIsTrigger;
        var b = Box("b", new Vector3(0.5f, 0.5f, 0), Vector3.One, 30f);
        b.IsTrigger = secondIsTrigger;
        var log = a.SceneObject.AddComponent<ContactLog>();
        _host.StepFrames(2);
        Assert.Equal(expected, log.Entered.Count);
    }

    [Theory]
    // Rotated boxes whose axis-aligned bounds overlap but whose volumes do not.
    [InlineData(1.3f, 1.3f, 45f, false)]
    [InlineData(1.0f, 0.0f, 45f, true)]
    [InlineData(1.6f, 0.0f, 0f, false)]
    public void Box_overlap_respects_rotation(float x, float y, float rot, bool expected)
    {
        // Turned by 45 degrees, a unit box has bounds reaching 0.71 from its centre, so bounds 1.3
        // apart on x and y overlap. Along the boxes' own diagonal axis the centres are about 1.84
        // apart, more than the 1 at which they would touch. In the second row that distance is
        // only 0.71.
        var a = Box("a", Vector3.Zero, new Vector3(1, 1, 1), rot);
        a.IsTrigger = true;
        var log = a.SceneObject.AddComponent<ContactLog>();
        Box("b", new Vector3(x, y, 0), new Vector3(1, 1, 1), rot);
        _host.Step();
        Assert.Equal(expected ? 1 : 0, log.Entered.Count);
    }

    [Theory]
    // Two boxes over each other in the view meet only where their depth ranges overlap too.
    [InlineData(0.1f, 0.1f, true)]   // a thin box inside a deep one's range
    [InlineData(0.55f, 0.1f, true)]  // at its back face: touching counts
    [InlineData(0.6f, 0.1f, false)]  // just behind it
    [InlineData(0.9f, 1f, true)]
    [InlineData(1.2f, 1f, false)]
    public void Boxes_meet_only_where_their_depth_ranges_overlap(float dz, float depthB, bool expected)
    {
        // This box covers z from -0.5 to 0.5. The other one starts at dz minus half its depth:
        // 0.55 - 0.05 = 0.5 just touches, 0.6 - 0.05 = 0.55 does not, and 0.9 - 0.5 = 0.4
        // overlaps.
        var a = Box("a", Vector3.Zero, new Vector3(1, 1, 1));
        a.IsTrigger = true;
        var log = a.SceneObject.AddComponent<ContactLog>();
        Box("b", new Vector3(0.2f, 0.1f, dz), new Vector3(1, 1, depthB));
        _host.Step();
        Assert.Equal(expected ? 1 : 0, log.Entered.Count);
    }
}
