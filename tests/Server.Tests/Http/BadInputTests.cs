/*
 * Sends requests that are wrong in one known way and checks the status, the empty store and that
 * the server goes on serving. Three routes lead to the server: HttpClient for the table of cases,
 * a content without a declared length for the size limit, and a bare TCP socket for bytes that are
 * not valid HTTP. The constants hold well-formed bodies that the cases damage by replacing or
 * appending text. The table and socket tests finish with a good session request, to show that the
 * bad one did no lasting harm.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TinyTrades.Server.Tests.Http;

/// <summary>Malformed requests get a 4xx, the server stays up, and nothing of them is stored.</summary>
public sealed class BadInputTests
{
    /// <summary>
    /// A complete session body with six fields. It also serves as the good request after each bad
    /// one, so it must stay acceptable to the server.
    /// </summary>
    private const string Session = "Bundle=b&GAID=g&GaidType=0&OSint=0&TimerSec=10&SDKVerC=6.1.4.3";
    /// <summary>
    /// Complete for ETShow. Other ad events reuse it with changes; ETLoadFailed, for example, is
    /// sent without the ErrorType it needs.
    /// </summary>
    private const string Show = "Bundle=b&GAID=g&GaidType=0&OSint=0&AdNetworkId=3&AdPriceLevel=2&BundleVer=1&AdTypeId=1&T=5&SDKVerC=6.1.4.3&RuleId=7";
    /// <summary>
    /// Leaves out AdTypeId, which the cases append where they need it, so that the damage under
    /// test stays the only one.
    /// </summary>
    private const string Init = "GaidType=0&OSint=0&Test=0&SDKVerC=6.1.4.3&H=720&W=1280&ScreenOrientation=3&ResetQueue=0";
    /// <summary>
    /// D has to stay last and open: the cases append the JSON to it, and EscapeData escapes
    /// everything from there to the end.
    /// </summary>
    private const string Batch = "GaidType=0&OSint=0&Uid=1&D=";
    /// <summary>
    /// The cases find the parts to damage by their exact text, such as "T":5, so a change of
    /// spelling or spacing here would leave their bodies valid.
    /// </summary>
    private const string EventBody = "{\"U0\":\"a\",\"U1\":\"b\",\"U2\":\"c\",\"U3\":\"1\",\"T\":5}";
    private const string Form = "application/x-www-form-urlencoded";

    /// <summary>
    /// Each case gives method, path, body, content type and expected status. Some values sit just
    /// past a limit: 99999999999999999999 does not fit a long, %ED%A0%80 encodes a surrogate, which
    /// UTF-8 forbids, and a second TimerSec repeats a field. The 64 extra fields make 70 with the
    /// six of Session. The 12,000 events come to about 1.2 million bytes once escaped, while 70,000
    /// characters are already too many for a session.
    /// </summary>
    public static TheoryData<string, string, string, string, HttpStatusCode> Cases => new()
    {
        // missing and malformed fields
        { "POST", "/api/session", Session.Replace("&TimerSec=10", ""), Form, HttpStatusCode.BadRequest },
        { "POST", "/api/session", Session.Replace("TimerSec=10", "TimerSec=ten"), Form, HttpStatusCode.BadRequest },
        { "POST", "/api/session", Session.Replace("TimerSec=10", "TimerSec=-1"), Form, HttpStatusCode.BadRequest },
        { "POST", "/api/session", Session.Replace("GaidType=0", "GaidType=zero"), Form, HttpStatusCode.BadRequest },
        { "POST", "/api/session", Session.Replace("OSint=0", "OSint=7"), Form, HttpStatusCode.BadRequest },
        { "POST", "/api/session", "", Form, HttpStatusCode.BadRequest },
        { "POST", "/api/ETShow", Show.Replace("&RuleId=7", ""), Form, HttpStatusCode.BadRequest },
        { "POST", "/api/ETShow", Show.Replace("AdNetworkId=3", "AdNetworkId=12"), Form, HttpStatusCode.BadRequest },
        { "POST", "/api/ETShow", Show.Replace("T=5", "T=99999999999999999999"), Form, HttpStatusCode.BadRequest },
        { "POST", "/api/ETShow", Show.Replace("T=5", "T=1.5"), Form, HttpStatusCode.BadRequest },
        { "POST", "/api/ETLoadFailed", Show.Replace("RuleId=7", "RuleId=1"), Form, HttpStatusCode.BadRequest },
        { "POST", "/api/ETReward", Show.Replace("AdTypeId=1", "AdTypeId=2") + "&RewardIgnore=2", Form, HttpStatusCode.BadRequest },
        { "POST", "/api/init", Init.Replace("&ResetQueue=0", ""), Form, HttpStatusCode.BadRequest },
        { "POST", "/api/init", Init + "&AdTypeId=-2&AdTypeList=0,x", Form, HttpStatusCode.BadRequest },
        { "POST", "/api/gs", Init + "&AdTypeId=9", Form, HttpStatusCode.BadRequest },
        { "POST", "/report", "GaidType=0&OSint=0&SDKVerC=6&Details=d", Form, HttpStatusCode.BadRequest },
        // malformed form encoding, a NUL no text column holds
        { "POST", "/api/session", Session + "&Make=%G1", Form, HttpStatusCode.BadRequest },
        { "POST", "/api/session", Session + "&Make=%4", Form, HttpStatusCode.BadRequest },
        { "POST", "/api/session", Session + "&Make=%FF%FE", Form, HttpStatusCode.BadRequest },
        { "POST", "/api/session", Session + "&Make=%ED%A0%80", Form, HttpStatusCode.BadRequest },
        { "POST", "/api/session", Session + "&TimerSec=11", Form, HttpStatusCode.BadRequest },
        { "POST", "/api/session", Session + "&=x", Form, HttpStatusCode.BadRequest },
        { "POST", "/api/session", Session + "&OSV=Lin%00ux", Form, HttpStatusCode.BadRequest },
        { "POST", "/api/session", Session + string.Concat(Enumerable.Range(0, 64).Select(i => "&F" + i + "=1")), Form, HttpStatusCode.BadRequest },
        // not a form, too large
        { "POST", "/api/session", "{\"TimerSec\":10}", "application/json", HttpStatusCode.UnsupportedMediaType },
        { "POST", "/api/session", Session, "", HttpStatusCode.UnsupportedMediaType },
        { "POST", "/api/session", Session + "&Model=" + new string('m', 70_000), Form, HttpStatusCode.RequestEntityTooLarge },
        { "POST", "/e01/api/events", Batch + "[" + string.Join(",", Enumerable.Repeat(EventBody, 12_000)) + "]", Form, HttpStatusCode.RequestEntityTooLarge },
        // wrong method, unknown path
        { "GET", "/api/session", "", Form, HttpStatusCode.MethodNotAllowed },
        { "PUT", "/api/init", Init + "&AdTypeId=-2", Form, HttpStatusCode.MethodNotAllowed },
        { "DELETE", "/report", "", Form, HttpStatusCode.MethodNotAllowed },
        { "GET", "/e02/api/events", "", Form, HttpStatusCode.MethodNotAllowed },
        { "POST", "/stat/init/0/tinytrades-desktop", Session, Form, HttpStatusCode.MethodNotAllowed },
        { "POST", "/img/sunny-bakery/icon.png", Session, Form, HttpStatusCode.MethodNotAllowed },
        { "POST", "/api/ETSomething", Show, Form, HttpStatusCode.NotFound },
        // events batches: malformed JSON or events, unknown host
        { "POST", "/e01/api/events", Batch + "[{\"U0\":\"a\"", Form, HttpStatusCode.BadRequest },
        { "POST", "/e01/api/events", Batch + EventBody, Form, HttpStatusCode.BadRequest },
        { "POST", "/e01/api/events", Batch + "[" + EventBody + ",{\"U1\":\"b\",\"U2\":\"c\",\"U3\":\"1\",\"T\":5}]", Form, HttpStatusCode.BadRequest },
        { "POST", "/e01/api/events", Batch + "[" + EventBody.Replace("\"T\":5", "\"T\":\"5\"") + "]", Form, HttpStatusCode.BadRequest },
        { "POST", "/e01/api/events", Batch + "[" + EventBody.Replace("\"U3\":\"1\"", "\"U3\":1") + "]", Form, HttpStatusCode.BadRequest },
        { "POST", "/e01/api/events", Batch + "[" + EventBody + ",7]", Form, HttpStatusCode.BadRequest },
        { "POST", "/e01/api/events", Batch.Replace("&D=", ""), Form, HttpStatusCode.BadRequest },
        // bad escapes inside event texts: lone surrogates, a broken escape, a NUL, nesting and numbers past their type
        { "POST", "/e01/api/events", Batch + "[" + EventBody.Replace("\"U0\":\"a\"", "\"U0\":\"\\ud800\"") + "]", Form, HttpStatusCode.BadRequest },
        { "POST", "/e01/api/events", Batch + "[" + EventBody.Replace("\"U2\":\"c\"", "\"U2\":\"x\\udc00y\"") + "]", Form, HttpStatusCode.BadRequest },
        { "POST", "/e01/api/events", Batch + "[" + EventBody.Replace("\"U1\":\"b\"", "\"U1\":\"\\uZZZZ\"") + "]", Form, HttpStatusCode.BadRequest },
        { "POST", "/e01/api/events", Batch + "[" + EventBody.Replace("\"U3\":\"1\"", "\"U3\":\"1\\u0000\"") + "]", Form, HttpStatusCode.BadRequest },
        { "POST", "/e01/api/events", Batch + "[" + EventBody.Replace("\"T\":5", "\"T\":1e400") + "]", Form, HttpStatusCode.BadRequest },
        { "POST", "/e01/api/events", Batch + new string('[', 300) + new string(']', 300), Form, HttpStatusCode.BadRequest },
        { "POST", "/e01/api/events", Batch + "[" + EventBody + "] trailing", Form, HttpStatusCode.BadRequest },
        { "POST", "/x01/api/events", Batch + "[" + EventBody + "]", Form, HttpStatusCode.NotFound },
        { "POST", "/e001/api/events", Batch + "[" + EventBody + "]", Form, HttpStatusCode.NotFound },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Bad_request_gets_its_4xx_and_nothing_is_stored(string method, string path, string body, string contentType, HttpStatusCode expected)
    {
        await using var harness = await ServerHarness.StartAsync();
        // Form bodies as a client would escape them, except the cases that test broken escapes on purpose.
        string sent = path.Contains("/events") ? EscapeData(body) : body;
        // Only /api paths and /report get the credentials. Without them these cases would end in
        // 401 and never reach the check under test; the events, stat and img paths are sent
        // without a suffix.
        var request = new HttpRequestMessage(new HttpMethod(method), path + (path.StartsWith("/api") || path == "/report" ? ServerHarness.Auth : ""));
        // A GET goes out without content, so the body and content type in its cases are not used.
        if (method != "GET")
        {
            // ByteArrayContent sets no content type of its own, unlike StringContent, so the case
            // with an empty type really goes out without the header.
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(sent));
            if (contentType != "") request.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }

        using var response = await harness.Client.SendAsync(request);

        Assert.Equal(expected, response.StatusCode);
        // This has to run before the good request below, which stores a row of its own.
        Assert.Equal(0, await harness.TotalRowsAsync());
        // The server still answers a good request afterwards.
        using var good = await harness.PostRawAsync("/api/session" + ServerHarness.Auth, Encoding.UTF8.GetBytes(Session));
        Assert.Equal(HttpStatusCode.OK, good.StatusCode);
    }

    // Escapes the value of "D" only, leaving the field names and separators as they are.
    private static string EscapeData(string body)
    {
        // The search respects case, so the "d=" in "Uid=1" does not match. In Batch the first
        // match is at index 25, and the 27 characters up to and including "D=" stay as they are.
        int at = body.IndexOf("D=", StringComparison.Ordinal);
        // A body without D, such as the case that removes it or the empty body of a GET, is
        // returned unchanged.
        return at < 0 ? body : body[..(at + 2)] + Uri.EscapeDataString(body[(at + 2)..]);
    }

    [Fact]
    public async Task A_body_longer_than_its_declared_length_limit_is_cut_off_with_413()
    {
        await using var harness = await ServerHarness.StartAsync();
        // Chunked upload: no length is declared, so the limit must hold while reading.
        var content = new PushStreamContentForTest(Encoding.UTF8.GetBytes(Session + "&Model=" + new string('m', 200_000)));
        // The type must be the accepted one, or the answer would be 415 instead of the 413
        // expected here.
        content.Headers.TryAddWithoutValidation("Content-Type", Form);

        using var response = await harness.Client.PostAsync("/api/session" + ServerHarness.Auth, content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        // The fields before Model are complete and valid, so a server that stored what it had read
        // up to the limit would leave a row here.
        Assert.Equal(0, await harness.TotalRowsAsync());
    }

    /// <summary>
    /// Content that hides its length from HttpClient and writes the bytes in pieces.
    /// </summary>
    private sealed class PushStreamContentForTest(byte[] bytes) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context)
        {
            // The last piece is cut to what remains: the 200,069 bytes of this test go out as 48
            // pieces of 4096 and one of 3,461. An empty array writes nothing.
            for (int i = 0; i < bytes.Length; i += 4096)
                await stream.WriteAsync(bytes.AsMemory(i, Math.Min(4096, bytes.Length - i)));
        }

        /// <summary>
        /// Returning false tells HttpClient that the length is unknown, so it sends the body
        /// chunked, without a Content-Length. The zero only satisfies the out parameter.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }

    /// <summary>
    /// The first three texts break the protocol itself: control bytes in place of a request line, a
    /// negative length, and "zz" as a chunk size, which is not hexadecimal. The last one is valid
    /// so far but promises 100 bytes and sends 10, so the server has nothing to refuse until the
    /// connection ends.
    /// </summary>
    [Theory]
    [InlineData("\u0000\u0001\u0002 not http at all\r\n\r\n", true)]
    [InlineData("POST /api/session HTTP/1.1\r\nHost: x\r\nContent-Length: -5\r\n\r\n", true)]
    [InlineData("POST /api/session" + ServerHarness.Auth + " HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nTransfer-Encoding: chunked\r\n\r\nzz\r\n", true)]
    [InlineData("POST /api/session" + ServerHarness.Auth + " HTTP/1.1\r\nHost: x\r\nContent-Length: 100\r\nContent-Type: application/x-www-form-urlencoded\r\n\r\nGaidType=0", false)]
    public async Task Broken_http_or_a_vanished_client_leaves_the_server_serving(string raw, bool isRefusedByServer)
    {
        await using var harness = await ServerHarness.StartAsync();

        // A bare socket is used because HttpClient would not send such requests. Leaving the block
        // closes the connection, which is how the client vanishes in the last case.
        using (var tcp = new TcpClient())
        {
            await tcp.ConnectAsync(IPAddress.Loopback, harness.Server.Port);
            var stream = tcp.GetStream();
            // Latin1 turns each character up to U+00FF into one byte of the same value, so the
            // control characters arrive exactly as written.
            await stream.WriteAsync(Encoding.Latin1.GetBytes(raw));
            if (isRefusedByServer)
            {
                // The server answers 400 and closes; the time-out is only a safety net.
                using var safety = new CancellationTokenSource(TimeSpan.FromSeconds(30));
                string answer = "";
                // Reading goes on until the server closes, which gives 0 bytes. If the connection
                // is reset instead, the IOException is dropped and the text received so far is
                // still judged below. A time-out raises a different exception, which is not caught
                // and fails the test.
                try
                {
                    var buffer = new byte[1024];
                    int n;
                    while ((n = await stream.ReadAsync(buffer, safety.Token)) > 0) answer += Encoding.Latin1.GetString(buffer, 0, n);
                }
                catch (IOException) { }
                Assert.StartsWith("HTTP/1.1 400", answer);
            }
            // Otherwise the client vanishes in the middle of its body.
        }

        using var good = await harness.PostRawAsync("/api/session" + ServerHarness.Auth, Encoding.UTF8.GetBytes(Session));
        Assert.Equal(HttpStatusCode.OK, good.StatusCode);
        // The single row is the good session; the half-sent body must not have been stored.
        Assert.Equal(1, await harness.TotalRowsAsync());
    }
}
