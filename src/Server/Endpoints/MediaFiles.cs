using Microsoft.AspNetCore.Http;

namespace TinyTrades.Server.Endpoints;

/// <summary>The house-ad pictures and videos, served from the media folder by plain names only
/// (lower-case letters, digits and dashes), so a request can never reach outside it.</summary>
internal sealed class MediaFiles(string mediaDirectory)
{
    private static readonly Dictionary<string, string> ContentTypes = new(StringComparer.Ordinal)
    {
        [".png"] = "image/png",
        [".svg"] = "image/svg+xml",
        [".mp4"] = "video/mp4",
        [".webm"] = "video/webm",
    };

    /// <summary>The folder the files come from (with "img" and "video" inside).</summary>
    public string Directory { get; } = Path.GetFullPath(mediaDirectory);

    /// <summary>True for a name of lower-case letters, digits and inner dashes, 1 to 64 characters.</summary>
    public static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 64 && name[0] != '-' && name[^1] != '-'
        && name.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-');

    /// <summary>GET /img/{game}/{file}: a picture of one promoted game.</summary>
    public Task Image(HttpContext context, string game, string file) =>
        IsPlainName(game) ? Serve(context, Path.Combine("img", game), file) : NotFound(context);

    /// <summary>GET /video/{file}: a video of a house ad.</summary>
    public Task Video(HttpContext context, string file) => Serve(context, "video", file);

    private async Task Serve(HttpContext context, string folder, string file)
    {
        string extension = Path.GetExtension(file);
        string stem = Path.GetFileNameWithoutExtension(file);
        if (!IsPlainName(stem) || !ContentTypes.TryGetValue(extension, out var contentType)) { await NotFound(context); return; }
        string path = Path.Combine(Directory, folder, stem + extension);
        byte[] bytes;
        try { bytes = await File.ReadAllBytesAsync(path, context.RequestAborted).ConfigureAwait(false); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { await NotFound(context); return; }
        context.Response.ContentType = contentType;
        context.Response.ContentLength = bytes.Length;
        context.Response.Headers.CacheControl = "public, max-age=3600";
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
    }

    private static Task NotFound(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }
}
