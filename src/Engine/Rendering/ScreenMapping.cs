namespace TinyTrades.Engine;

/// <summary>How one camera maps world x/y to screen pixels this frame: screen = world × K + (OffsetX, OffsetY).</summary>
internal readonly record struct ScreenMapping(float K, float OffsetX, float OffsetY)
{
    public static ScreenMapping Of(Camera camera)
    {
        camera.GetScreenMapping(out float k, out float ox, out float oy);
        return new ScreenMapping(k, ox, oy);
    }
}
