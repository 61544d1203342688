namespace TinyTrades.Engine;

/// <summary>Reads the pixel size from a PNG header.</summary>
public static class PngInfo
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>Width and height from the IHDR chunk, or false when the bytes are not a PNG.</summary>
    public static bool TryReadSize(byte[] png, out int width, out int height)
    {
        width = height = 0;
        if (png == null || png.Length < 24) return false;
        for (int i = 0; i < 8; i++) if (png[i] != Signature[i]) return false;
        if (png[12] != 'I' || png[13] != 'H' || png[14] != 'D' || png[15] != 'R') return false;
        width = (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19];
        height = (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23];
        return width > 0 && height > 0;
    }
}
