using System.Numerics;
using TinyTrades.Engine.Desktop.Input;

namespace TinyTrades.Engine.Desktop.Tests.Input;

public sealed class PointerMappingTests
{
    [Theory]
    [InlineData(0, 0, 1280, 720, 1, 0, 720)]       // top-left of the window is the top of the screen
    [InlineData(0, 720, 1280, 720, 1, 0, 0)]       // bottom-left is the engine's origin
    [InlineData(640, 180, 1280, 720, 1, 640, 540)]
    [InlineData(640, 180, 1280, 720, 2, 1280, 1080)] // a high-density display has two drawable pixels per logical one
    public void Window_positions_become_bottom_left_drawable_pixels(float x, float y, float w, float h, float density, float ex, float ey)
    {
        var screen = PointerMapping.ToScreen(new Vector2(x, y), new Vector2(w, h), new Vector2(w * density, h * density));

        Assert.Equal(new Vector2(ex, ey), screen);
    }
}
