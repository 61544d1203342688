/*
 * Tests point queries against flat boxes: which box is returned when several overlap, which are
 * skipped, and how a box's shape follows its transform. The boxes are made by a helper and found
 * through the static Physics2D. No frame is stepped, so a query must reflect changes to order,
 * position or visibility made just before it.
 */
using System.Numerics;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Collisions;

public class Physics2DTests
{
    private readonly HeadlessHost _host = new();

    private static BoxCollider2D Box(string name, Vector3 position, Vector2 size, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        // The position is set in world space, so a box under a parent still lands where the test
        // says.
        o.Transform.Position = position;
        var b = o.AddComponent<BoxCollider2D>();
        b.Size = size;
        return b;
    }

    [Fact]
    public void The_front_most_box_wins_by_smaller_z_then_by_later_hierarchy_order()
    {
        var back = Box("back", new Vector3(0, 0, 5), new Vector2(4, 4));
        var panel = new SceneObject("panel");
        var first = Box("first", new Vector3(0, 0, 1), new Vector2(2, 2), panel);
        var second = Box("second", new Vector3(0, 0, 1), new Vector2(2, 2), panel);

        Assert.Same(second, Physics2D.OverlapPoint(Vector2.Zero));
        // Both boxes share z = 1, so only the order among siblings decides, and moving second to
        // the front of the list makes first the later one.
        second.Transform.SetAsFirstSibling();
        Assert.Same(first, Physics2D.OverlapPoint(Vector2.Zero));
        // Now second is the later sibling again, but the smaller z of 0.5 has to outweigh that.
        first.Transform.Position = new Vector3(0, 0, 0.5f);
        second.Transform.SetAsLastSibling();
        Assert.Same(first, Physics2D.OverlapPoint(Vector2.Zero));
        // This point is outside the small boxes, which reach 1 from the centre, but inside the big
        // one, which reaches 2.
        Assert.Same(back, Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.5f, 0)));
        Assert.Equal(new[] { "first", "second", "back" }, Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void Disabled_boxes_and_hidden_objects_are_skipped()
    {
        var back = Box("back", new Vector3(0, 0, 5), new Vector2(4, 4));
        var front = Box("front", new Vector3(0, 0, 0), new Vector2(4, 4));
        front.Enabled = false;
        Assert.Same(back, Physics2D.OverlapPoint(Vector2.Zero));
        // The box is enabled again so that the hidden object is the only reason left to skip it.
        front.Enabled = true;
        front.SceneObject.SetActive(false);
        Assert.Same(back, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Theory]
    [InlineData(0.9f, 0.0f, false)]  // outside once the 2 × 0.5 box is turned upright
    [InlineData(0.0f, 0.9f, true)]
    [InlineData(0.2f, 1.4f, true)]   // offset moves it up by 0.5, scale 1.5 stretches it
    public void Boxes_follow_rotation_scale_and_offset(float x, float y, bool inside)
    {
        // Scaled by 1.5 the box is 3 by 0.75, and the offset becomes 0.5. After the quarter turn
        // it covers x from -0.375 to 0.375 and y from -1 to 2.
        var b = Box("b", Vector3.Zero, new Vector2(2, 0.5f));
        b.Transform.EulerAngles = new Vector3(0, 0, 90);
        b.Offset = new Vector2(0.5f / 1.5f, 0);
        b.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        Assert.Equal(inside, b.OverlapPoint(new Vector2(x, y)));
    }
}
