using System.IO.Compression;
using System.Text;

namespace Tarn.SDK.Net;

/// <summary>Turns an answer body into text, decompressing gzip by hand; never throws.</summary>
public static class GzipText
{
    /// <summary>Largest decompressed answer accepted, in bytes.</summary>
    public const int MaxDecompressedBytes = 16 * 1024 * 1024;

    /// <summary>True when the bytes begin with the gzip magic number.</summary>
    public static bool IsGzip(ReadOnlySpan<byte> body) => body.Length >= 2 && body[0] == 0x1f && body[1] == 0x8b;

    /// <summary>Decodes a body: gzip bodies are decompressed, others taken as UTF-8 text. False (and "")
    /// when a gzip body is truncated or corrupt, or grows beyond <see cref="MaxDecompressedBytes"/>.</summary>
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
            text = Decode(output.ToArray());
            return true;
        }
        catch (Exception)
        {
            // truncated or corrupt gzip: the caller treats it as a failed answer
            text = "";
            return false;
        }
    }

    static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        // a byte-order mark is not part of the JSON text
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
