/*
 * Draws one SVG at several sizes and packs the PNGs into two icon containers, each assembled by
 * hand in memory and then written in one go. The local function Png serves both and reads the svg,
 * info and rasterizer set up before it. The ICO is on disk before the ICNS sizes are drawn.
 */
using System.Buffers.Binary;
using SkiaSharp;
using TinyTrades.Engine.Desktop.Art;

// Usage: IconFiles ICON.svg OUT_DIR — writes OUT_DIR/TinyTrades.ico and OUT_DIR/TinyTrades.icns.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: IconFiles ICON.svg OUT_DIR");
    return 2;
}
byte[] svg = File.ReadAllBytes(args[0]);
Directory.CreateDirectory(args[1]);
var rasterizer = new SvgRasterizer();
var info = TinyTrades.Engine.SvgMetadata.Read(svg) ?? throw new FormatException($"{args[0]} is not an SVG with a size");

// The scale makes the longer side equal size: a drawing 512 units wide and high at size 16 is
// scaled by 0.03125.
byte[] Png(int size)
{
    using RasterImage image = rasterizer.RasterizeSvg(svg, size / Math.Max(info.Width, info.Height));
    using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
    // The bitmap has the same size and pixel format as the raster, so the bytes copy over
    // unconverted.
    image.Pixels.CopyTo(bitmap.GetPixelSpan());
    using SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    return png.ToArray();
}

// Windows: an icon directory whose entries are PNGs (a width or height of 0 stands for 256).
int[] icoSizes = [16, 24, 32, 48, 64, 128, 256];
byte[][] icoImages = icoSizes.Select(Png).ToArray();
using (var ico = new MemoryStream())
{
    // Seven sizes make 6 + 16 * 7 = 118 bytes, which is also where the first image starts. Fields
    // not set below stay zero.
    var header = new byte[6 + 16 * icoSizes.Length];
    BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
    BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)icoSizes.Length);
    int offset = header.Length;
    for (int i = 0; i < icoSizes.Length; i++)
    {
        Span<byte> entry = header.AsSpan(6 + 16 * i, 16);
        entry[0] = entry[1] = (byte)(icoSizes[i] >= 256 ? 0 : icoSizes[i]);
        BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
        BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)icoImages[i].Length);
        // Offsets count from the start of the file, so the images must be written in the order of
        // their entries.
        BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
        offset += icoImages[i].Length;
    }
    ico.Write(header);
    foreach (byte[] image in icoImages)
        ico.Write(image);
    File.WriteAllBytes(Path.Combine(args[1], "TinyTrades.ico"), ico.ToArray());
}

// macOS: big-endian chunks of a type and a length, each holding a PNG.
(string Type, int Size)[] icnsKinds = [("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];
using (var icns = new MemoryStream())
{
    // ToArray draws each PNG once, although the chunks are gone through twice, for the total and
    // for writing.
    var chunks = icnsKinds.Select(k => (k.Type, Png: Png(k.Size))).ToArray();
    var lead = new byte[8];
    "icns"u8.CopyTo(lead);
    // Lengths include their own 8-byte header: a PNG of 100 bytes makes a chunk of 108.
    BinaryPrimitives.WriteUInt32BigEndian(lead.AsSpan(4), (uint)(8 + chunks.Sum(c => 8 + c.Png.Length)));
    icns.Write(lead);
    foreach (var (type, png) in chunks)
    {
        var head = new byte[8];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 0);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)(8 + png.Length));
        icns.Write(head);
        icns.Write(png);
    }
    File.WriteAllBytes(Path.Combine(args[1], "TinyTrades.icns"), icns.ToArray());
}
Console.WriteLine($"Wrote TinyTrades.ico and TinyTrades.icns to {args[1]}");
return 0;
