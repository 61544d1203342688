using TinyTrades.Engine;

namespace Tarn.SDK.Net;

/// <summary>What a picture from the network may cost once decoded: a few hundred kilobytes of PNG can declare
/// 8192 × 8192 pixels (256 MB as RGBA). A picture is refused by its declared size, before anything decodes it,
/// when it holds more pixels than twice the screen it is shown on in each direction could show.</summary>
internal static class PictureBudget
{
    /// <summary>How many times the screen's width and height a picture may be.</summary>
    public const int _SCREEN_MULTIPLE = 2;

    // A small or not yet known window still takes the pictures a 720p screen shows.
    const long _MIN_SCREEN_PIXELS = 1280L * 720L;

    /// <summary>The most pixels a downloaded picture may declare on a screen of that size.</summary>
    public static long MaxPixels(int screenWidth, int screenHeight)
    {
        long screen = Math.Max((long)Math.Max(screenWidth, 0) * Math.Max(screenHeight, 0), _MIN_SCREEN_PIXELS);
        return screen * _SCREEN_MULTIPLE * _SCREEN_MULTIPLE;
    }

    /// <summary>Why the picture (".png" or ".svg" bytes) is refused on a screen of that size, or null when it may be
    /// decoded. A picture whose size cannot be read is left to the decoder, which refuses it.</summary>
    public static string? Refusal(byte[] bytes, string extension, int screenWidth, int screenHeight)
    {
        double width, height;
        if (string.Equals(extension, ".png", StringComparison.OrdinalIgnoreCase))
        {
            if (!PngInfo.TryReadSize(bytes, out int w, out int h))
                return null;
            (width, height) = (w, h);
        }
        else if (string.Equals(extension, ".svg", StringComparison.OrdinalIgnoreCase))
        {
            if (SvgMetadata.Read(bytes) is not { } info)
                return null;
            (width, height) = (info.Width, info.Height);
        }
        else
        {
            return null;
        }
        long max = MaxPixels(screenWidth, screenHeight);
        if (width * height <= max)
            return null;
        return $"it declares {width:0} x {height:0} pixels, more than the {max} a {screenWidth} x {screenHeight} screen needs";
    }
}
