using System.IO.Compression;
using System.Text;

namespace Tarn.SDK.Net;

/// <summary>Turns an answer body into text, decompressing gzip by hand; never throws.</summary>
internal static class GzipText
{
    /// <summary>Largest decompressed answer accepted, in bytes.</summary>
    public const int MaxDecompressedBytes = 16 * 1024 * 1024;

    /// <summary>True when the bytes begin with the gzip magic number.</summary>
    public static bool IsGzip(ReadOnlySpan<byte> body) => body.Length >= 2 && body[0] == 0x1f && body[1] == 0x8b;

    /// <summary>Decodes a body: gzip bodies (one member) are decompressed and checked against their trailer,
    /// others taken as UTF-8 text. False (and "") when a gzip body is truncated or corrupt, or grows beyond
    /// <see cref="MaxDecompressedBytes"/>.</summary>
    public static bool TryDecode(byte[] body, out string text)
    {
        text = "";
        if (body.Length == 0)
            return true;
        if (!IsGzip(body))
        {
            text = Decode(body);
            return true;
        }
        try
        {
            using var input = new MemoryStream(body, writable: false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (output.Length + read > MaxDecompressedBytes)
                    return false;
                output.Write(buffer, 0, read);
            }
            var plain = output.ToArray();
            // the stream reader stops quietly at a cut; the trailer (CRC-32, length) tells a whole body from a cut one
            if (!TrailerMatches(body, plain))
                return false;
            text = Decode(plain);
            return true;
        }
        catch (Exception)
        {
            // truncated or corrupt gzip: the caller treats it as a failed answer
            text = "";
            return false;
        }
    }

    static bool TrailerMatches(byte[] body, byte[] plain)
    {
        if (body.Length < 18)
            return false;
        int t = body.Length - 8;
        uint crc = (uint)(body[t] | body[t + 1] << 8 | body[t + 2] << 16 | body[t + 3] << 24);
        uint size = (uint)(body[t + 4] | body[t + 5] << 8 | body[t + 6] << 16 | body[t + 7] << 24);
        return size == (uint)plain.Length && crc == Crc32(plain);
    }

    static readonly uint[] CrcTable = MakeCrcTable();

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data)
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>A body taken as UTF-8 text as it is (a leading byte-order mark dropped).</summary>
    public static string DecodeText(byte[] body) => Decode(body);

    static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        // a byte-order mark is not part of the JSON text
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
