/*
 * Checks GzipText.TryDecode on gzip bodies, plain bodies and damaged ones. Damage has to come back
 * as false, not as an exception.
 */
using System.IO.Compression;
using System.Text;
using Tarn.SDK.Net;

namespace Tarn.SDK.Tests.SDK.Net;

public class GzipTextTests
{
    static byte[] Gzip(string text)
    {
        using var output = new MemoryStream();
        // The inner using closes the stream before the bytes are taken; without that the end of
        // the gzip data would be missing.
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest))
            gzip.Write(Encoding.UTF8.GetBytes(text));
        return output.ToArray();
    }

    [Theory]
    [InlineData("{\"Result\":2}")]
    [InlineData("Привет, 世界 — ünïcode")]
    public void A_gzip_body_decodes_to_its_text(string text)
    {
        Assert.True(GzipText.TryDecode(Gzip(text), out var decoded));
        Assert.Equal(text, decoded);
    }

    [Fact]
    public void A_plain_body_is_taken_as_text_even_when_gzip_was_asked_for()
    {
        Assert.True(GzipText.TryDecode(Encoding.UTF8.GetBytes("\uFEFF{\"A\":1}"), out var text));
        // The leading byte order mark is removed, so the text starts at the brace.
        Assert.Equal("{\"A\":1}", text);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.9)]
    public void A_truncated_gzip_body_fails_without_throwing(double keep)
    {
        var full = Gzip(new string('x', 5000) + "{\"Q\":[]}");
        var cut = full.AsSpan(0, (int)(full.Length * keep)).ToArray();
        Assert.False(GzipText.TryDecode(cut, out var text));
        // What was decoded before the cut is not handed out.
        Assert.Equal("", text);
    }

    [Fact]
    public void A_corrupt_gzip_body_fails_without_throwing()
    {
        var body = Gzip("{\"Result\":2}");
        // Skips the 10-byte gzip header and the 8-byte trailer, so the body is still recognised as
        // gzip and only its compressed data is broken.
        for (int i = 10; i < body.Length - 8; i++)
            body[i] ^= 0x5A;
        Assert.False(GzipText.TryDecode(body, out _));
    }
}
