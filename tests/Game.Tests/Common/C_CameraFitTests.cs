/*
 * Checks that the camera shows the whole menu in windows of many shapes, and that the covers hide
 * all of the view. Two helpers compare world positions and sprite bounds with the main camera's
 * ViewRect. They read the static Camera.Main, so the window must be sized and a frame stepped
 * before they are called. One test opens windows at a given size, the other resizes a running one.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Tests.Support;
using TinyTrades.Engine;
using static Game.Scripts.Common.C_Enums;

namespace Game.Tests.Common;

public class C_CameraFitTests
{
    private static readonly EButton[] GameButtons =
        { EButton.Builder, EButton.Cook, EButton.Doctor, EButton.Firefighter, EButton.Horse, EButton.Pilot, EButton.Polici };

    // Every point a child must tap lies inside what the camera shows (with a margin for the tile around it).
    private static void AssertWholeMenuVisible(ShellFixture f)
    {
        Rect view = Camera.Main!.ViewRect;
        foreach (EButton button in GameButtons.Append(EButton.goExit).Append(EButton.goTarn))
        {
            Vector3 p = f.MenuButton(button).Transform.Position;
            // Positions are button centres, so 0.1 world units are kept free on either side.
            Assert.True(p.X - 0.1f > view.X && p.X + 0.1f < view.X + view.Width, $"{button} at x {p.X} outside {view.X}..{view.X + view.Width}");
            Assert.True(p.Y - 0.1f > view.Y && p.Y + 0.1f < view.Y + view.Height, $"{button} at y {p.Y} outside {view.Y}..{view.Y + view.Height}");
        }
    }

    /// <summary>
    /// From 4:3 upwards the half height stays 1. Narrower windows get 4/3 * height / width, which
    /// holds the half width at 4/3: 720x1280 gives 2.37, and 2.37 * 720 / 1280 is 1.333 again.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(800, 800, 4f / 3f)]
    [InlineData(540, 700, 4f / 3f * 700 / 540)]
    [InlineData(720, 1280, 4f / 3f * 1280 / 720)]
    public void MenuFitsWindowsOfEveryShapeAndWideWindowsKeepTheLayoutsScale(int width, int height, float halfHeight)
    {
        using var f = new ShellFixture(width, height);
        f.Host.Step();

        Assert.Equal(halfHeight, Camera.Main!.OrthographicSize, 3);
        AssertWholeMenuVisible(f);
        AssertCoversView(f.Fader.GetComponent<SpriteRenderer>()!);
        // Inactive objects are searched too, so the pause overlay need not be open; Single fails
        // unless there is exactly one backdrop.
        AssertCoversView(f.Core.mc_pause.SceneObject.GetComponentsInChildren<SpriteRenderer>(true).Single(r => r.SceneObject.Name == "backdrop"));
    }

    // The game fader and the overlays' dimmers must hide the whole view, whatever its shape.
    private static void AssertCoversView(SpriteRenderer cover)
    {
        Rect view = Camera.Main!.ViewRect;
        Bounds b = cover.Bounds;
        Assert.True(b.Center.X - b.Size.X / 2 <= view.X && b.Center.X + b.Size.X / 2 >= view.X + view.Width, $"{cover.SceneObject.Name} narrower than the view");
        Assert.True(b.Center.Y - b.Size.Y / 2 <= view.Y && b.Center.Y + b.Size.Y / 2 >= view.Y + view.Height, $"{cover.SceneObject.Name} shorter than the view");
    }

    [Fact]
    public void TurningTheWindowToPortraitAndBackRefitsTheView()
    {
        using var f = new ShellFixture();
        f.SdkFader.Finish();
        f.Host.Step();

        f.Host.Resize(540, 960);
        f.Host.Step();
        AssertWholeMenuVisible(f);
        // the edge buttons follow the refitted view, landing where a window opened in portrait has them
        Vector3 exitAfterTurn = f.MenuButton(EButton.goExit).Transform.Position;
        Vector3 settingsAfterTurn = f.MenuButton(EButton.goTarn).Transform.Position;
        // Screen x 0 is the left edge, which lies at minus the half width of 4/3 in a portrait
        // window.
        Assert.Equal(-4f / 3f, Camera.Main!.ScreenToWorld(Vector3.Zero).X, 3);

        f.Host.Resize(1280, 720);
        f.Host.Step();
        Assert.Equal(1f, Camera.Main.OrthographicSize, 3);
        Assert.Empty(f.Host.Errors);
        // Closed before the portrait shell opens, as both use the static Camera.Main; the
        // positions needed later are already copied. The using disposes f again at the end of the
        // method, so Dispose must bear a second call.
        f.Dispose();

        using var portrait = new ShellFixture(540, 960);
        portrait.Host.Step();
        Assert.Equal(portrait.MenuButton(EButton.goExit).Transform.Position.X, exitAfterTurn.X, 3);
        Assert.Equal(portrait.MenuButton(EButton.goTarn).Transform.Position.X, settingsAfterTurn.X, 3);
    }
}
