using System.IO.Compression;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace TinyTrades.Server.Http;

/// <summary>Writes a JSON answer, gzip-compressed when the request's Accept-Encoding names gzip.</summary>
internal static class JsonReply
{
    /// <summary>True when the request asks for a gzip answer.</summary>
    public static bool WantsGzip(HttpRequest request) =>
        request.Headers.AcceptEncoding.Any(v => v is not null && v.Contains("gzip", StringComparison.OrdinalIgnoreCase));

    /// <summary>Sends the text with status 200.</summary>
    public static async Task WriteAsync(HttpContext context, string json)
    {
        var response = context.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/json; charset=utf-8";
        response.Headers.Vary = "Accept-Encoding";
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        if (WantsGzip(context.Request))
        {
            bytes = Gzip(bytes);
            response.Headers.ContentEncoding = "gzip";
        }
        response.ContentLength = bytes.Length;
        await response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>Sends a status with a short plain-text reason (never an echo of the request).</summary>
    public static Task RefuseAsync(HttpContext context, int status, string reason)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(reason, context.RequestAborted);
    }

    /// <summary>Gzip-compresses bytes.</summary>
    public static byte[] Gzip(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(bytes);
        return output.ToArray();
    }
}
