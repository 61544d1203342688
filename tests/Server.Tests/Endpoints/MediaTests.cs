/*
 * Requests pictures, a video path and click pages from a server started for each test and checks
 * the status, the media type and the escaping of configured text. The first test uses the
 * harness's own configuration, while the second starts the server with an edited copy of
 * server.json.
 */
using System.Net;

namespace TinyTrades.Server.Tests.Endpoints;

/// <summary>House-ad pictures and click pages: served by plain names, nothing outside the media folder.</summary>
public sealed class MediaTests
{
    /// <summary>
    /// The refused paths cover a missing file, another extension, upper case, an empty base name
    /// and attempts to climb out. A slash written as %2F keeps ".." inside one URL segment, where
    /// the client does not fold it away before sending.
    /// </summary>
    [Theory]
    [InlineData("/img/sunny-bakery/icon.png", HttpStatusCode.OK, "image/png")]
    [InlineData("/img/choo-choo-town/screen.png", HttpStatusCode.OK, "image/png")]
    [InlineData("/img/star-garden/icon.svg", HttpStatusCode.OK, "image/svg+xml")]
    [InlineData("/go/puddle-boats", HttpStatusCode.OK, "text/html")]
    [InlineData("/img/sunny-bakery/missing.png", HttpStatusCode.NotFound, null)]
    [InlineData("/img/sunny-bakery/icon.txt", HttpStatusCode.NotFound, null)]
    [InlineData("/img/Sunny-Bakery/icon.png", HttpStatusCode.NotFound, null)]
    [InlineData("/img/..%2F..%2Fserver.json/x.png", HttpStatusCode.NotFound, null)]
    [InlineData("/img/sunny-bakery/..%2F..%2F..%2Fserver.png", HttpStatusCode.NotFound, null)]
    [InlineData("/img/sunny-bakery/.png", HttpStatusCode.NotFound, null)]
    [InlineData("/img/%2Fetc/passwd.png", HttpStatusCode.NotFound, null)]
    [InlineData("/video/intro.mp4", HttpStatusCode.NotFound, null)]
    [InlineData("/video/..%2Fimg.png", HttpStatusCode.NotFound, null)]
    [InlineData("/go/not-a-game", HttpStatusCode.NotFound, null)]
    [InlineData("/go/..", HttpStatusCode.NotFound, null)]
    public async Task Serves_media_by_plain_names_only(string path, HttpStatusCode expected, string? mediaType)
    {
        await using var harness = await ServerHarness.StartAsync();

        using var response = await harness.Client.GetAsync(path);

        Assert.Equal(expected, response.StatusCode);
        // Rows with a null media type check the status only.
        if (mediaType is not null) Assert.Equal(mediaType, response.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task Click_page_escapes_the_configured_title()
    {
        // The replacement depends on the exact spelling and spacing in server.json. If the text is
        // not found, the configuration stays unchanged and the check for the escaped title fails.
        string config = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "server.json"))
            .Replace("\"T\": \"Puddle Boats\"", "\"T\": \"<script>Boats</script>\"");
        await using var harness = await ServerHarness.StartAsync(config);

        string page = await harness.Client.GetStringAsync("/go/puddle-boats");

        Assert.Contains("&lt;script&gt;Boats&lt;/script&gt;", page);
        // This covers the whole page, so a script element in the page's own markup would fail the
        // test too.
        Assert.DoesNotContain("<script>", page);
    }
}
