/*
 * Tests how an orthographic camera maps between screen and world, how the main camera is chosen
 * and in which order cameras draw. Each test creates a headless host of known size, places cameras
 * in it and usually steps one frame before reading results. Screen points start at the bottom-left
 * in pixels, and their z is the distance in front of the camera.
 */
using System.Numerics;
using TinyTrades.Engine.Headless;
using static TinyTrades.Engine.Tests.TestUtil;

namespace TinyTrades.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, -1.7778f, -1f)]     // bottom-left corner
    [InlineData(1280, 720, 1280, 720, 1.7778f, 1f)]  // top-right corner
    [InlineData(1280, 720, 640, 360, 0f, 0f)]
    [InlineData(720, 1280, 0, 1280, -0.5625f, 1f)]   // portrait: narrower view, still 2 units tall
    public void Screen_points_map_to_a_view_two_units_tall(int w, int h, float sx, float sy, float wx, float wy)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var cam = MainCamera();
        host.Step();
        Near(new Vector3(wx, wy, -10), cam.ScreenToWorld(new Vector3(sx, sy, 0)), 1e-3f);
        // The way back is tested with world z 0, which lies 10 units in front of the camera at z
        // -10. The tolerance is wider because the result is in pixels.
        Near(new Vector3(sx, sy, 10), cam.WorldToScreen(new Vector3(wx, wy, 0)), 1e-2f);
        Assert.Equal(h > w, Screen.IsPortrait);
    }

    [Fact]
    public void A_moved_camera_with_another_size_shifts_and_scales_the_mapping_and_its_ray()
    {
        using var host = new HeadlessHost();
        var cam = MainCamera();
        cam.Transform.Position = new Vector3(100, 50, -5);
        cam.OrthographicSize = 2;
        host.Step();
        // With size 2 the view is 4 units tall and 64/9 wide. The bottom-left corner is therefore
        // 32/9 left of 100 and 2 below 50, and depth 2 from z -5 gives -3.
        Near(new Vector3(100 - 2 * 16f / 9f, 48, -3), cam.ScreenToWorld(new Vector3(0, 0, 2)), 1e-3f);
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        Near(new Vector3(100, 50, -5), ray.Origin);
        Near(Vector3.UnitZ, ray.Direction);
        Assert.Equal(new Rect(100 - 32f / 9f, 48, 64f / 9f, 4), cam.ViewRect);
    }

    [Fact]
    public void Main_is_the_camera_tagged_MainCamera_unless_one_is_set()
    {
        using var host = new HeadlessHost();
        // Created before the tagged camera, so creation order alone would pick this one.
        var other = new SceneObject("Other").AddComponent<Camera>();
        var main = MainCamera();
        Assert.Same(main, Camera.Main);
        Camera.Main = other;
        Assert.Same(other, Camera.Main);
        // Clearing the explicit choice returns to the search; with the tagged camera hidden, the
        // other active camera is the answer.
        Camera.Main = null;
        main.SceneObject.SetActive(false);
        Assert.Same(other, Camera.Main);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_each_showing_only_its_own_region()
    {
        using var host = new HeadlessHost();
        var sprite = Sprite.Create(new Texture("t", 64, 64), new Vector2(0.5f, 0.5f), 64);
        var hostCam = new SceneObject("ViewsCamera").AddComponent<Camera>();
        hostCam.Transform.Position = new Vector3(1000, 0, -10);
        hostCam.Depth = 5;
        // This camera draws second, so clearing would wipe the game picture; the last clear must
        // still be the game camera's colour.
        hostCam.ClearsBackground = false;
        var gameCam = MainCamera();
        gameCam.Background = Color.FromHex("#336699");

        var inView = new SceneObject("Dimmer");
        inView.Transform.Position = new Vector3(1000, 0, 0);
        inView.AddComponent<SpriteRenderer>().Sprite = sprite;
        var inGame = new SceneObject("Ground");
        inGame.Transform.Position = new Vector3(0, 0, 50);
        inGame.AddComponent<SpriteRenderer>().Sprite = sprite;
        // At x 500 it lies outside both views, which are centred on 0 and 1000 and only a few
        // units wide, so neither camera may draw it.
        var nowhere = new SceneObject("Offscreen");
        nowhere.Transform.Position = new Vector3(500, 0, 0);
        nowhere.AddComponent<SpriteRenderer>().Sprite = sprite;

        host.Step();

        // The game camera draws first although its ground is farther than the views, which come after.
        Assert.Equal(new[] { "Ground", "Dimmer" }, host.Drawn.Select(d => d.Name));
        Assert.Equal(Color.FromHex("#336699"), host.Renderer.LastClear);
    }
}
