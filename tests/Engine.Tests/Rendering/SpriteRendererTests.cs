/*
 * Tests the quads a sprite renderer produces and the order in which a scene's renderers are drawn.
 * The geometry tests call Prepare and then Submit themselves, with a camera's screen mapping and a
 * QuadLog that records the quads, and turn pixels back into world units. The ordering tests
 * instead step the headless host and read the names it recorded as drawn. The expected pixel
 * values rest on a 1280 × 720 screen with a view two units tall, which gives 360 pixels per unit.
 */
using System.Numerics;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    /// <summary>
    /// Keeps the submitted quads for inspection and ignores everything else. The list is emptied
    /// only by BeginFrame, so a test that submits more than once must call that in between.
    /// </summary>
    private sealed class QuadLog : IRenderer
    {
        public readonly List<QuadCommand> Quads = new();
        public void BeginFrame() => Quads.Clear();
        public void Clear(Color color) { }
        public void DrawQuad(in QuadCommand quad) => Quads.Add(quad);
        public void DrawText(in TextCommand text) { }
        public void EndFrame() { }
        public bool SaveScreenshot(string path) => false;
    }

    private static Sprite Panel() =>
        // 100 × 60 texture pixels at 100 per unit: 1 × 0.6 units, borders 20 px (0.2 units) all round, pivot bottom-left.
        Sprite.Create(new Texture("panel", 100, 60), new Rect(0, 0, 100, 60), Vector2.Zero, 100, new Vector4(20, 20, 20, 20));

    [Fact]
    public void Sprite_size_and_bounds_follow_rect_pivot_and_pixels_per_unit()
    {
        using var host = new HeadlessHost();
        // 512 × 256 pixels at 256 per unit give 2 × 1 units.
        var sprite = Sprite.Create(new Texture("house", 512, 256), new Rect(0, 0, 512, 256), new Vector2(0.5f, 0f), 256);
        Assert.Equal(new Vector2(2, 1), sprite.Size);
        var o = new SceneObject("House");
        o.Transform.Position = new Vector3(1, 1, 0);
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        // Scale 2 makes the sprite 4 × 2 units. The pivot is at the middle of the bottom edge, so
        // with the object at (1, 1) the left edge is at 1 - 2 = -1 and the bottom stays at 1.
        Assert.Equal(new Rect(-1, 1, 4, 2), sr.Bounds.ToRect());
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_edges_and_middle()
    {
        using var host = new HeadlessHost();
        var log = new QuadLog();
        var cam = TestUtil.MainCamera();
        host.Step();
        var o = new SceneObject("Panel");
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Panel();
        sr.DrawMode = SpriteDrawMode.Sliced;
        // Wider and taller than the sprite's own 1 × 0.6 units. The borders keep their 0.2, which
        // leaves 3 - 0.4 = 2.6 by 1 - 0.4 = 0.6 for the middle.
        sr.Size = new Vector2(3, 1);

        Assert.True(sr.Prepare());
        sr.Submit(ScreenMapping.Of(cam), log);

        Assert.Equal(9, log.Quads.Count);
        float k = 360; // pixels per unit at 720 px height
        // Undoes the screen mapping for x: the screen centre, 640, is world 0.
        float Wx(Vector2 screen) => (screen.X - 640) / k;
        // Bottom-left corner slice: 0.2 × 0.2 units from 20 × 20 texture pixels.
        var corner = log.Quads[0];
        Assert.Equal(new Rect(0, 0, 20, 20), corner.Source);
        Assert.Equal(0.2f, Wx(corner.BottomRight) - Wx(corner.BottomLeft), 4);
        // Middle slice: stretched to 2.6 × 0.6 units from the 60 × 20 middle of the texture.
        var middle = log.Quads[4];
        Assert.Equal(new Rect(20, 20, 60, 20), middle.Source);
        Assert.Equal(2.6f, Wx(middle.BottomRight) - Wx(middle.BottomLeft), 4);
        Assert.Equal(0.6f, (middle.TopLeft.Y - middle.BottomLeft.Y) / k, 4);
        Assert.Equal(new Rect(0, 0, 3, 1), sr.Bounds.ToRect());
        // The nine slices must arrive in the order of their numbers, which is why index 0 can be
        // read as the bottom-left corner and 4 as the middle.
        Assert.Equal(Enumerable.Range(0, 9), log.Quads.Select(q => q.Slice));
    }

    [Fact]
    public void A_sliced_sprite_smaller_than_its_borders_shrinks_the_borders_together()
    {
        using var host = new HeadlessHost();
        var log = new QuadLog();
        var cam = TestUtil.MainCamera();
        host.Step();
        var sr = new SceneObject("Tiny").AddComponent<SpriteRenderer>();
        sr.Sprite = Panel();
        sr.DrawMode = SpriteDrawMode.Sliced;
        // The two side borders want 0.2 + 0.2 = 0.4 units but only 0.2 are there, so both shrink
        // by half to 0.1. The height of 1 still has room for three rows, which gives 2 × 3 = 6
        // quads.
        sr.Size = new Vector2(0.2f, 1);
        sr.Prepare();
        sr.Submit(ScreenMapping.Of(cam), log);
        // No middle column is left; the two side columns share the 0.2 units.
        Assert.Equal(6, log.Quads.Count);
        Assert.All(log.Quads, q => Assert.Equal(0.1f, (q.BottomRight.X - q.BottomLeft.X) / 360f, 4));
    }

    [Fact]
    public void A_sprite_draws_the_geometry_of_its_mode_and_place_of_each_frame()
    {
        using var host = new HeadlessHost();
        var log = new QuadLog();
        var cam = TestUtil.MainCamera();
        host.Step();
        var holder = new SceneObject("Holder");
        var o = new SceneObject("Panel", holder);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Panel();
        // Set while the mode is still simple, where it has no effect: the first draw must show the
        // sprite's own 1 × 0.6 units.
        sr.Size = new Vector2(3, 1);
        float k = 360; // pixels per unit at 720 px height
        // Turns a screen point back into world units, with the screen centre (640, 360) as the
        // origin.
        Vector2 World(Vector2 screen) => new((screen.X - 640) / k, (screen.Y - 360) / k);
        void Draw()
        {
            // Empties the log first, so the assertions after a draw see that draw's quads alone.
            log.BeginFrame();
            Assert.True(sr.Prepare());
            sr.Submit(ScreenMapping.Of(cam), log);
        }

        Draw();
        var simple = Assert.Single(log.Quads);
        Near(new Vector2(0, 0), World(simple.BottomLeft));
        Near(new Vector2(1, 0.6f), World(simple.TopRight));

        sr.DrawMode = SpriteDrawMode.Sliced;
        Draw();
        Assert.Equal(9, log.Quads.Count);
        Near(new Vector2(3, 1), World(log.Quads[8].TopRight));

        // The parent moves and turns the sliced corners kept from the last draw.
        holder.Transform.LocalPosition = new Vector3(1, 0, 0);
        holder.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Draw();
        // A quarter turn takes (x, y) to (-y, x), and the parent then adds (1, 0). The far corner
        // (3, 1) becomes (-1, 3) and ends at (0, 3), while the pivot corner lands on the parent's
        // position.
        Near(new Vector2(1, 0), World(log.Quads[0].BottomLeft));
        Near(new Vector2(0, 3), World(log.Quads[8].TopRight));

        sr.DrawMode = SpriteDrawMode.Simple;
        sr.FlipX = true;
        Draw();
        simple = Assert.Single(log.Quads);
        // The flip mirrors about the pivot, so the sprite runs from 0 to -1 in local x while its
        // corners keep their names. Bottom right (-1, 0) turns into (0, -1) and moves to (1, -1);
        // top right (-1, 0.6) ends at (0.4, -1).
        Near(new Vector2(1, 0), World(simple.BottomLeft));
        Near(new Vector2(1, -1), World(simple.BottomRight));
        Near(new Vector2(0.4f, -1), World(simple.TopRight));
        // The bounds enclose the turned sprite, so its width and height have changed places. Both
        // sides are compared as text after rounding, since the rotation leaves small float errors.
        Assert.Equal(new Rect(0.4f, -1, 0.6f, 1).ToString(), Rounded(sr.Bounds.ToRect()).ToString());
    }

    /// <summary>
    /// Compares by distance, because a rotation does not give exact floats.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// One unit wide and centred on its object. The tests share it, so they should not change it.
    /// </summary>
    private static readonly Sprite Square = Sprite.Create(new Texture("s", 10, 10), new Vector2(0.5f, 0.5f), 10);

    /// <summary>A square sprite at depth <paramref name="z"/> under <paramref name="parent"/>.</summary>
    private static SpriteRenderer Make(string name, float z, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        // The depth is local, so moving the parent moves the renderer in the draw order too.
        o.Transform.LocalPosition = new Vector3(0, 0, z);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        return r;
    }

    private static Rect Rounded(Rect r) =>
        new(MathF.Round(r.X, 4), MathF.Round(r.Y, 4), MathF.Round(r.Width, 4), MathF.Round(r.Height, 4));

    [Fact]
    public void Drawing_goes_back_to_front_by_z_then_hierarchy_order_and_skips_hidden_and_disabled_renderers()
    {
        using var host = new HeadlessHost();
        TestUtil.MainCamera();
        var board = new SceneObject("Board");
        // Created first but nearest to the camera, so it must be drawn last: z outranks the order
        // of creation.
        Make("Front", -1);
        Make("A", 0, board);
        Make("B", 0, board);
        Make("Back", 5);
        var hidden = Make("Hidden", 0);
        hidden.SceneObject.SetActive(false);
        var disabled = Make("Disabled", 0);
        disabled.Enabled = false;
        var faded = Make("Faded", 2);
        faded.Color = Color.White.WithAlpha(0.25f);

        host.Step();

        Assert.Equal(new[] { "Back", "Faded", "A", "B", "Front" }, host.Drawn.Select(d => d.Name));
        Assert.Equal(0.25f, host.FindDrawn("Faded")!.Value.Alpha);
        Assert.Equal("s", host.Drawn[0].SpriteName);
        Assert.Equal(Enumerable.Range(0, 5), host.Drawn.Select(d => d.Index));

        // A and B have equal z, so changing only their sibling order must swap them in the next
        // frame.
        board.Find("A")!.Transform.SetAsLastSibling();
        host.Step();
        Assert.Equal(new[] { "Back", "Faded", "B", "A", "Front" }, host.Drawn.Select(d => d.Name));
    }

    [Fact]
    public void The_draw_order_kept_from_frame_to_frame_follows_every_change_of_z_and_of_the_scene()
    {
        using var host = new HeadlessHost();
        TestUtil.MainCamera();
        // Steps one frame and copies the drawn names, so each comparison sees that frame alone.
        string[] Frame()
        {
            host.Step();
            return host.Drawn.Select(d => d.Name).ToArray();
        }
        var left = new SceneObject("Left");
        var right = new SceneObject("Right");
        var a = Make("A", 0, left);
        var b = Make("B", 0, left);
        var c = Make("C", 0, right);
        var far = Make("Far", 5);
        Assert.Equal(new[] { "Far", "A", "B", "C" }, Frame());

        // Equal z: hierarchy order, frame after frame.
        Assert.Equal(new[] { "Far", "A", "B", "C" }, Frame());
        // A parent moving back carries its children behind the others.
        left.Transform.LocalPosition = new Vector3(0, 0, 6);
        // A and B are now at z 6, behind Far at 5, and C stays in front at 0. Between themselves A
        // and B keep their hierarchy order.
        Assert.Equal(new[] { "A", "B", "Far", "C" }, Frame());
        left.Transform.LocalPosition = Vector3.Zero;
        c.Transform.LocalPosition = new Vector3(0, 0, 9);
        Assert.Equal(new[] { "C", "Far", "A", "B" }, Frame());
        c.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(new[] { "Far", "A", "B", "C" }, Frame());

        // Re-parented under the left object, after its children there.
        c.Transform.SetParent(left.Transform, keepWorldPosition: false);
        Assert.Equal(new[] { "Far", "A", "B", "C" }, Frame());
        a.Transform.SetParent(right.Transform, keepWorldPosition: false);
        // Left now holds B and C, and Right holds A. Left comes first in the scene, so A is drawn
        // last although it was created first.
        Assert.Equal(new[] { "Far", "B", "C", "A" }, Frame());

        // Hidden, disabled, added and destroyed renderers leave and join at their places.
        b.SceneObject.SetActive(false);
        c.Enabled = false;
        Assert.Equal(new[] { "Far", "A" }, Frame());
        c.Enabled = true;
        Make("D", 0, left);
        // C returns to its old place ahead of D, which was added as the last child of Left;
        // enabling a renderer does not send it to the end.
        Assert.Equal(new[] { "Far", "C", "D", "A" }, Frame());
        b.SceneObject.SetActive(true);
        SceneObject.Destroy(far.SceneObject);
        Assert.Equal(new[] { "B", "C", "D", "A" }, Frame());
    }
}
