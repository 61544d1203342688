/*
 * Tests the headless host from the outside: simulated pointer and back-key events go in, and what
 * behaviours observe or what the host lists as drawn comes out. Small behaviours read Input in
 * OnFrame and store what they saw, and the tests compare these records after stepping. Input given
 * to the host is seen by behaviours when a frame runs, so the order of input calls and steps
 * decides what a frame shows.
 */
using System.Collections;
using System.Numerics;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Headless;

public class HeadlessHostTests
{
    private sealed class TapCounter : Behaviour
    {
        public int Hits;
        public string LastTag = "";

        protected override void OnFrame()
        {
            // PointerPressed is true only in the frame in which the press arrives, so one tap
            // counts at most once however many frames it lasts.
            if (!Input.PointerPressed) return;
            var ray = Camera.Main!.ScreenPointToRay(Input.PointerPosition);
            if (Physics.Raycast(ray, 10f, out var hit)) { Hits++; LastTag = hit.SceneObject.Tag; }
        }
    }

    private static Sprite MakeSprite(string name, int w = 256, int h = 256) =>
        Sprite.Create(new Texture(name, w, h), new Vector2(0.5f, 0.5f), 256f);

    [Fact]
    public void A_tap_over_a_collider_is_seen_by_a_ray_cast_through_the_main_camera()
    {
        using var host = new HeadlessHost();
        // Camera.Main is found through this tag, and TapCounter relies on it being there.
        var cam = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var button = new SceneObject("Button") { Tag = "butPause" };
        button.Transform.Position = new Vector3(0.5f, 0.25f, 0);
        button.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var counter = new SceneObject("Input").AddComponent<TapCounter>();

        // The button spans x from 0.4 to 0.6, so only the first tap can hit. Its front face at z =
        // -0.1 lies 9.9 in front of the camera, just inside the ray's length of 10.
        host.Tap(new Vector3(0.5f, 0.25f, 0));
        host.Tap(new Vector3(-0.5f, 0.25f, 0));

        Assert.Equal(1, counter.Hits);
        Assert.Equal("butPause", counter.LastTag);
    }

    [Fact]
    public void Drawn_lists_sprites_back_to_front_with_world_rects()
    {
        using var host = new HeadlessHost();
        new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var far = new SceneObject("Far");
        far.Transform.Position = new Vector3(0, 0, 5);
        far.AddComponent<SpriteRenderer>().Sprite = MakeSprite("far");
        var near = new SceneObject("Near");
        near.Transform.Position = new Vector3(0.5f, 0, 1);
        near.AddComponent<SpriteRenderer>().Sprite = MakeSprite("near");

        host.Step();

        Assert.Equal(new[] { "Far", "Near" }, host.Drawn.Select(d => d.Name));
        // 256 pixels at 256 per unit make a sprite one unit wide, and its pivot is the centre.
        // Placed at x = 0.5 it spans 0 to 1, and at y = 0 it starts at -0.5.
        var r = host.Drawn[1].WorldRect;
        Assert.Equal(0f, r.X, 4);
        Assert.Equal(-0.5f, r.Y, 4);
        Assert.Equal(1f, r.Width, 4);
    }

    private sealed class InputLog : Behaviour
    {
        public readonly List<string> Frames = new();
        protected override void OnFrame()
        {
            var p = Input.PointerPosition;
            Frames.Add($"{(Input.PointerPressed ? "P" : "")}{(Input.PointerHeld ? "H" : "")}{(Input.PointerReleased ? "R" : "")}{(Input.BackReleased ? "B" : "")}@{p.X},{p.Y}");
        }
    }

    [Fact]
    public void Pointer_and_back_key_show_in_the_frames_a_child_would_produce()
    {
        using var host = new HeadlessHost();
        TestUtil.MainCamera();
        var log = new SceneObject("Input").AddComponent<InputLog>();

        host.PointerDown(new Vector2(10, 20));
        host.Step();
        host.PointerMove(new Vector2(30, 40));
        host.Step();
        host.PointerUp();
        host.Step();
        host.PressBack();
        host.Step();
        host.Step();
        host.PointerDownWorld(new Vector3(0, 0.5f, 0));
        host.PointerUp();        // down and up between two frames: both are seen once
        host.Step();

        // The press frame also counts as held, but the release frame does not, and the position
        // stays where the pointer last was. The fifth entry has no flags, which shows that the
        // back key lasts one frame. In the last entry press and release share a frame, so held is
        // missing.
        Assert.Equal(new[] { "PH@10,20", "H@30,40", "R@30,40", "B@30,40", "@30,40", "PR@640,540" }, log.Frames);
    }
}
