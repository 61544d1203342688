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
        var cam = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var button = new SceneObject("Button") { Tag = "butPause" };
        button.Transform.Position = new Vector3(0.5f, 0.25f, 0);
        button.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var counter = new SceneObject("Input").AddComponent<TapCounter>();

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
        var r = host.Drawn[1].WorldRect;
        Assert.Equal(0f, r.X, 4);
        Assert.Equal(-0.5f, r.Y, 4);
        Assert.Equal(1f, r.Width, 4);
    }
}
