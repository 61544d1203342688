using System.Net;

namespace Tarn.SDK.Net;

// The HTTP calls themselves, on the thread pool, with their size limits, time-outs and the count of those in flight.
public partial class NetBase
{
    /// <summary>Largest answer body read, in bytes.</summary>
    public const int MaxAnswerBytes = 8 * 1024 * 1024;

    HttpClient m_http = new();

    int m_inFlight;

    readonly object m_inFlightLock = new();

    TaskCompletionSource m_idle = CompletedIdle();

    /// <summary>Seconds before an API request gives up.</summary>
    public static TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Makes the HTTP client (<paramref name="handler"/> replaces the network, for tests) and disposes the one it
    /// replaces.</summary>
    void ReplaceClient(HttpMessageHandler? handler)
    {
        var inner = handler ?? new SocketsHttpHandler
        {
            // answers are decompressed by hand, so a body that only claims to be gzip is caught here
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            UseCookies = false,
            MaxAutomaticRedirections = 3,
        };
        HttpClient replaced = m_http;
        m_http = new HttpClient(inner, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        replaced.Dispose();
    }

    async Task<byte[]?> GetBytesAsync(string url, int limit)
    {
        try
        {
            using var cts = new CancellationTokenSource(DownloadTimeout);
            using var response = await m_http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cts.Token)
                .ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return null;
            return await ReadLimitedAsync(response.Content, limit, cts.Token).ConfigureAwait(false);
        }
        catch (Exception)
        {
            return null;
        }
    }

    static async Task<byte[]?> ReadLimitedAsync(HttpContent content, int limit, CancellationToken token)
    {
        if (content.Headers.ContentLength is long length && length > limit)
            return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var output = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (output.Length + read > limit)
                return null;
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }

    /// <summary>The path of a URL without host or query, the only part of a request URL ever logged.</summary>
    public static string PathOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : "(bad url)";

    /// <summary>Number of HTTP requests not yet completed.</summary>
    public int InFlight
    {
        get { lock (m_inFlightLock) return m_inFlight; }
    }

    /// <summary>Completes when no HTTP request is in flight (for quitting and tests).</summary>
    public Task WhenNoneInFlight()
    {
        lock (m_inFlightLock) return m_idle.Task;
    }

    static TaskCompletionSource CompletedIdle()
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        tcs.SetResult();
        return tcs;
    }

    Task<(bool ok, string text, int status)> PostAsync(string url, KeyValuePair<string, string>[] fields, bool wantsGzip, TimeSpan timeout) =>
        SendForTextAsync(() => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) },
            wantsGzip, timeout);

    async Task<(bool ok, string text)> GetTextAsync(string url, TimeSpan timeout)
    {
        var (ok, text, _) = await SendForTextAsync(() => new HttpRequestMessage(HttpMethod.Get, url), true, timeout).ConfigureAwait(false);
        return (ok, text);
    }

    /// <summary>Sends a request and reads its answer as text: only a request that asked for gzip has its body
    /// decompressed (a plain body is taken as it is); any other body is UTF-8 text whatever its first bytes.</summary>
    async Task<(bool ok, string text, int status)> SendForTextAsync(Func<HttpRequestMessage> makeRequest, bool wantsGzip, TimeSpan timeout)
    {
        try
        {
            using var cts = new CancellationTokenSource(timeout);
            using var request = makeRequest();
            if (wantsGzip)
                request.Headers.TryAddWithoutValidation("Accept-Encoding", "gzip");
            using var response = await m_http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token)
                .ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return (false, "", status);
            var body = await ReadLimitedAsync(response.Content, MaxAnswerBytes, cts.Token).ConfigureAwait(false);
            if (body == null)
                return (false, "", 0);
            if (!wantsGzip)
                return (true, GzipText.DecodeText(body), status);
            return GzipText.TryDecode(body, out var text) ? (true, text, status) : (false, "", 0);
        }
        catch (Exception)
        {
            // never logged: the message of a failed request may carry its whole URL
            return (false, "", 0);
        }
    }

    Task<T> Track<T>(Task<T> task)
    {
        lock (m_inFlightLock)
        {
            if (m_inFlight++ == 0)
                m_idle = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        task.ContinueWith(_ =>
        {
            TaskCompletionSource? done = null;
            lock (m_inFlightLock)
            {
                if (--m_inFlight == 0)
                    done = m_idle;
            }
            done?.TrySetResult();
        }, TaskContinuationOptions.ExecuteSynchronously);
        return task;
    }
}
