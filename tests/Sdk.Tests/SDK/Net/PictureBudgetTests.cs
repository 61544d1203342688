using System.Text;
using Tarn.SDK.Net;

namespace Tarn.SDK.Tests.SDK.Net;

/// <summary>Downloaded pictures are refused by the size they declare, before anything decodes them.</summary>
public sealed class PictureBudgetTests
{
    // The signature and IHDR chunk of a PNG: all the header a decoder trusts for the size it allocates.
    internal static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8; bytes[25] = 6;
        return bytes;
    }

    static byte[] Svg(string size) => Encoding.UTF8.GetBytes($"<svg xmlns=\"http://www.w3.org/2000/svg\" {size}><rect width=\"1\" height=\"1\"/></svg>");

    public static TheoryData<string, byte[], string, int, int, bool> Cases => new()
    {
        // the house ads' own pictures
        { "icon", PngHeader(256, 256), ".png", 1280, 720, true },
        { "full-screen picture", PngHeader(1280, 720), ".png", 1280, 720, true },
        // twice the screen in each direction is the limit, one row more is past it
        { "at the limit", PngHeader(2560, 1440), ".png", 1280, 720, true },
        { "one row past", PngHeader(2560, 1441), ".png", 1280, 720, false },
        { "declared 8192 x 8192", PngHeader(8192, 8192), ".png", 1280, 720, false },
        { "a long strip", PngHeader(1_000_000, 10), ".png", 1280, 720, false },
        { "on a 4K screen", PngHeader(7680, 4320), ".png", 3840, 2160, true },
        // a tiny or unknown window still takes what a 720p screen shows
        { "tiny window", PngHeader(1280, 720), ".png", 200, 100, true },
        { "no window size", PngHeader(2560, 1440), ".png", 0, 0, true },
        // SVG by its declared size
        { "svg icon", Svg("viewBox=\"0 0 256 256\""), ".svg", 1280, 720, true },
        { "svg huge viewBox", Svg("viewBox=\"0 0 100000 100000\""), ".svg", 1280, 720, false },
        { "svg huge width", Svg("width=\"50000\" height=\"50000\""), ".svg", 1280, 720, false },
        // sizes that cannot be read are the decoder's to refuse
        { "not a PNG", Encoding.UTF8.GetBytes("GIF89a"), ".png", 1280, 720, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_is_refused_only_past_what_its_screen_needs(string _, byte[] bytes, string extension, int screenW, int screenH, bool allowed)
    {
        string? refusal = PictureBudget.Refusal(bytes, extension, screenW, screenH);
        Assert.Equal(allowed, refusal == null);
        if (!allowed) Assert.Contains("pixels", refusal);
    }
}
