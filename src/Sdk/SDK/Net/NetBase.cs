using System.Collections;
using System.Globalization;
using System.Net;
using System.Numerics;
using System.Text;
using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.Net;

/// <summary>The SDK's only HTTP client: immediate sends, the one-at-a-time retry queue, the curator's
/// reserve file, event batching and picture and video downloads. Every callback runs on the main thread:
/// requests run on the thread pool and a routine on the host waits for them.</summary>
public class NetBase
{
    /// <summary>The authentication suffix appended to every API request URL ("?id=…&amp;token=…").</summary>
    public static string _AUTH_TOKEN = "";

    /// <summary>The queue refuses new requests once it holds more than this many.</summary>
    public const int _QUEUE_LIMIT = 232;
    /// <summary>Seconds of frame time before a failed queued request is sent again.</summary>
    public const float _RETRY_DELAY = 8.9f;
    /// <summary>Seconds of frame time between two event batches.</summary>
    public const float _EVENTS_PERIOD = 5.5f;
    /// <summary>Most events sent in one batch, so that a long backlog never grows beyond what the server takes.</summary>
    public const int _EVENTS_PER_BATCH = 200;
    /// <summary>Largest answer body read, in bytes.</summary>
    public const int MaxAnswerBytes = 8 * 1024 * 1024;
    /// <summary>Largest download read, in bytes.</summary>
    public const int MaxDownloadBytes = 64 * 1024 * 1024;

    /// <summary>The component the send routines run on.</summary>
    protected Behaviour? mc_host;
    /// <summary>Queued requests, head first.</summary>
    public readonly List<NetInfo> ml_netOthers = new();
    // the routines themselves are kept, not flags: a routine ended from outside (its host disabled, every
    // routine of the host stopped at quit) must not leave the queue or the batching waiting for ever
    Routine? m_queueRoutine;
    // session sends running; one at a time normally, two when the quit report overlaps a periodic one
    readonly List<(NetInfo netInfo, Routine routine)> ml_sessionRoutines = new();

    /// <summary>User id of the event batches.</summary>
    public string m_uID = "0";
    /// <summary>URL of the event batches ("" until batching starts).</summary>
    public string m_urlRequestEvents = "";
    /// <summary>Event texts waiting to be sent, oldest first.</summary>
    public readonly List<string> ml_events = new();
    Routine? m_eventsRoutine;
    Routine? m_eventsSendRoutine;
    bool m_isSendAndWait;

    HttpClient m_http = new();
    int m_inFlight;
    readonly object m_inFlightLock = new();
    TaskCompletionSource m_idle = CompletedIdle();

    /// <summary>Seconds before an API request gives up.</summary>
    public static TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);
    /// <summary>Seconds before a download gives up.</summary>
    public static TimeSpan DownloadTimeout = TimeSpan.FromSeconds(60);
    /// <summary>What the start-up's curator initialisation and the reserve file fetched in its place may take
    /// together: a server that accepts and never answers keeps a child from the menu no longer, and the game
    /// then plays on the stored defaults. Later requests keep <see cref="RequestTimeout"/>.</summary>
    public static TimeSpan StartupBudget = TimeSpan.FromSeconds(4);

    bool m_isStartupInitSent;

    /// <summary>Keeps the host, sets the authentication suffix and makes the HTTP client
    /// (<paramref name="handler"/> replaces the network, for tests).</summary>
    public void Init(Behaviour host, string authToken, HttpMessageHandler? handler = null)
    {
        mc_host = host;
        _AUTH_TOKEN = authToken ?? "";
        var inner = handler ?? new SocketsHttpHandler
        {
            // answers are decompressed by hand, so a body that only claims to be gzip is caught here
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            UseCookies = false,
            MaxAutomaticRedirections = 3,
        };
        m_http = new HttpClient(inner, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The authentication suffix for an account id and token, both escaped for a query string.</summary>
    public static string BuildAuthToken(string accountId, string token) =>
        "?id=" + Uri.EscapeDataString(accountId ?? "") + "&token=" + Uri.EscapeDataString(token ?? "");

    /// <summary>Appends a field unless its value is empty.</summary>
    public static void AddPostParams(List<KeyValuePair<string, string>> list, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
            list.Add(new KeyValuePair<string, string>(key, value));
    }

    /// <summary>Appends an integer field as decimal text.</summary>
    public static void AddPostParams(List<KeyValuePair<string, string>> list, string key, long value) =>
        list.Add(new KeyValuePair<string, string>(key, value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A new field list with "Bundle", "GAID", "GaidType", "OSint" from the device information.</summary>
    public List<KeyValuePair<string, string>> GetDefaultParams()
    {
        var list = new List<KeyValuePair<string, string>>();
        var dev = DevInfo.mi_this;
        AddPostParams(list, Keys._PACKAGE_NAME, dev?.PACKAGE_NAME ?? "");
        AddPostParams(list, Keys._CLIENT_ID, dev?.CLIENT_ID ?? "");
        AddPostParams(list, Keys._CLIENT_TYPE, dev?.CLIENT_TYPE ?? 0);
        AddPostParams(list, Keys._STORE_TYPE, dev?.STORE_TYPE ?? "");
        return list;
    }

    /// <summary>The fields of an ad event: defaults, network, price, ad id, bundle code, ad type, time, SDK version.</summary>
    public List<KeyValuePair<string, string>> SendEventDefault(EAdNetworkType.E network, int price, string tarnAdId,
        EAdUnitType.E adType)
    {
        var list = GetDefaultParams();
        AddPostParams(list, Keys._AD_NETWORK_ID, EAdNetworkType.GetIndex(network));
        AddPostParams(list, Keys._AD_PRICE_LEVEL, price);
        AddPostParams(list, Keys._TARN_AD_ID, tarnAdId);
        AddPostParams(list, Keys._BUNDLE_CODE, DevInfo.mi_this?.BUNDLE_CODE ?? "");
        AddPostParams(list, Keys._AD_TYPE_ID, (int)adType);
        AddPostParams(list, Keys._TIME, GetTime());
        AddPostParams(list, Keys._SDK_VERSION_CODE, NetRequest.M_SDK_VERSION_FULL);
        return list;
    }

    /// <summary>Engine time since start in microseconds (single precision, truncated), sent as "T".</summary>
    public static long GetTime() => (long)((float)FrameTime.SinceStart * 1000000f);

    /// <summary>Requests the queue holds, head first.</summary>
    public int QueueCount => ml_netOthers.Count;

    /// <summary>True while a batch of events awaits its answer.</summary>
    public bool isSendAndWait => m_isSendAndWait && m_eventsSendRoutine is { IsRunning: true };

    bool isQueueRunning => m_queueRoutine is { IsRunning: true };

    bool isSessionRunning
    {
        get
        {
            ml_sessionRoutines.RemoveAll(s => !s.routine.IsRunning);
            return ml_sessionRoutines.Count > 0;
        }
    }

    /// <summary>Sends a request: curator, install, rate-app, reward and session requests go at once; every
    /// other one joins the retry queue (dropped when the queue is full).</summary>
    public void Send(NetInfo netInfo)
    {
        switch (netInfo.me_netCommand)
        {
            case Commands.E._QURATOR_INIT:
            case Commands.E._QURATOR_SCENARIO_GET:
            case Commands.E._EVENT_INSTALL:
            case Commands.E._EVENT_RATE_APP:
            case Commands.E._EVENT_REWARD:
            case Commands.E._EVENTS:
                StartSend(netInfo, false);
                break;
            case Commands.E._SESSION_TIME:
                if (StartSend(netInfo, false) is { } session)
                    ml_sessionRoutines.Add((netInfo, session));
                break;
            default:
                if (ml_netOthers.Count > _QUEUE_LIMIT)
                    return;
                ml_netOthers.Add(netInfo);
                if (!isQueueRunning && !isSessionRunning)
                    StartQueueHead(false);
                break;
        }
    }

    void StartQueueHead(bool isDelay)
    {
        if (ml_netOthers.Count == 0)
            return;
        m_queueRoutine = StartSend(ml_netOthers[0], isDelay);
    }

    Routine? StartSend(NetInfo netInfo, bool isDelay) => StartOnHost(IESend(netInfo, isDelay));

    Routine? StartOnHost(IEnumerator routine)
    {
        if (mc_host == null || !mc_host.IsActiveAndEnabled)
        {
            Log.Error("NetBase: no active host to send on");
            return null;
        }
        return mc_host.StartRoutine(routine);
    }

    /// <summary>Waits (when <paramref name="isDelay"/>) the retry delay, posts the form and finishes the request.</summary>
    protected IEnumerator IESend(NetInfo netInfo, bool isDelay)
    {
        if (isDelay)
            yield return new WaitSeconds(_RETRY_DELAY);
        bool wantsGzip = netInfo.me_netCommand is Commands.E._QURATOR_INIT or Commands.E._QURATOR_SCENARIO_GET;
        // the first curator initialisation of a run is the start-up's: it and its reserve share one short budget
        if (netInfo.me_netCommand == Commands.E._QURATOR_INIT && !m_isStartupInitSent)
        {
            m_isStartupInitSent = true;
            netInfo.m_deadlineMs = Environment.TickCount64 + (long)StartupBudget.TotalMilliseconds;
        }
        TimeSpan timeout = TimeLeft(netInfo);
        // the form is encoded and sent on the thread pool; the main thread only waits for the result
        string url = netInfo.m_urlRequest;
        var fields = netInfo.ml_postParams.ToArray();
        var task = Track(Task.Run(() => PostAsync(url, fields, wantsGzip, timeout)));
        yield return new WaitForTask(task);
        var (ok, text, status) = task.Result;
        if (!ok)
            Log.Warning("NetBase: " + netInfo.me_netCommand + " " + PathOf(netInfo.m_urlRequest) + " failed" +
                (status > 0 ? " (" + status + ")" : ""));
        Finish(netInfo, ok, text, IsRefusedForGood(status));
    }

    /// <summary>Answers that say this very request can never be taken (malformed, unknown path, too large);
    /// sending it again would only hold back every request behind it. Authentication, time-outs and
    /// overload are not among them: those can pass.</summary>
    public static bool IsRefusedForGood(int status) => status is 400 or 404 or 405 or 410 or 413 or 414 or 415 or 422;

    // The request's own time-out: what is left of its deadline, else the ordinary one.
    static TimeSpan TimeLeft(NetInfo netInfo) =>
        netInfo.m_deadlineMs == 0
            ? RequestTimeout
            : TimeSpan.FromMilliseconds(Math.Max(0, netInfo.m_deadlineMs - Environment.TickCount64));

    /// <summary>Fetches the reserve file and finishes the request as a reserve answer.</summary>
    protected IEnumerator IESendGet(NetInfo netInfo)
    {
        string url = netInfo.m_urlRequest;
        TimeSpan timeout = TimeLeft(netInfo);
        var task = Track(Task.Run(() => GetTextAsync(url, timeout)));
        yield return new WaitForTask(task);
        var (ok, text) = task.Result;
        if (!ok)
            Log.Warning("NetBase: reserve " + PathOf(netInfo.m_urlRequest) + " failed");
        // an empty reserve still ends in a delivery to the curator's receiver
        Finish(netInfo, ok, text, false);
    }

    void Finish(NetInfo netInfo, bool ok, string text, bool isRefusedForGood)
    {
        switch (netInfo.me_netCommand)
        {
            case Commands.E._QURATOR_INIT:
                if (!ok || string.IsNullOrEmpty(text))
                {
                    netInfo.me_netCommand = Commands.E._QURATOR_RESERVE;
                    netInfo.m_urlRequest = GetReserveUrl();
                    // with the start-up's budget spent there is no time left to ask the reserve
                    if (netInfo.m_deadlineMs != 0 && TimeLeft(netInfo) <= TimeSpan.Zero)
                    {
                        Log.Warning("NetBase: the start-up's curator budget is spent; the stored defaults are used");
                        Deliver(netInfo, "");
                    }
                    else if (StartOnHost(IESendGet(netInfo)) == null)
                        Deliver(netInfo, "");
                }
                else
                {
                    Deliver(netInfo, text);
                }
                break;
            case Commands.E._QURATOR_SCENARIO_GET:
            case Commands.E._QURATOR_RESERVE:
            case Commands.E._EVENT_RATE_APP:
            case Commands.E._EVENT_REWARD:
                Deliver(netInfo, ok ? text : "");
                break;
            case Commands.E._SESSION_TIME:
                ml_sessionRoutines.RemoveAll(s => ReferenceEquals(s.netInfo, netInfo));
                if (ok && !isQueueRunning)
                    StartQueueHead(false);
                break;
            case Commands.E._EVENT_INSTALL:
                if (ok && dbLocal.mi_this != null)
                    dbLocal.mi_this.firstStart = false;
                break;
            case Commands.E._EVENTS:
                DeliverWith(netInfo, ok ? text : "", ok);
                break;
            default:
                m_queueRoutine = null;
                if (!ok && isRefusedForGood)
                {
                    Log.Error("NetBase: the server refused " + netInfo.me_netCommand + " for good; it is dropped");
                    if (ml_netOthers.Count > 0 && ReferenceEquals(ml_netOthers[0], netInfo))
                        ml_netOthers.RemoveAt(0);
                    StartQueueHead(false);
                }
                else if (!ok)
                {
                    StartQueueHead(true);
                }
                else
                {
                    if (ml_netOthers.Count > 0 && ReferenceEquals(ml_netOthers[0], netInfo))
                        ml_netOthers.RemoveAt(0);
                    StartQueueHead(false);
                }
                break;
        }
    }

    static string GetReserveUrl()
    {
        string store = DevInfo.mi_this?.STORE_TYPE ?? "0";
        string account = TarnAds.mi_this?.tarnAdsAccountId ?? "";
        return BuildConfig.mc_this._URL_RESERVE + "/stat/init/" + Uri.EscapeDataString(store) + "/" + Uri.EscapeDataString(account);
    }

    static void Deliver(NetInfo netInfo, string text) => DeliverWith(netInfo, text, netInfo.m_objectExtra);

    static void DeliverWith(NetInfo netInfo, string text, object? extra)
    {
        try
        {
            netInfo.mDL_onReceive?.Invoke(text, extra);
        }
        catch (Exception e)
        {
            Log.Error("NetBase: receiver of " + netInfo.me_netCommand + " failed: " + e.Message);
        }
    }

    /// <summary>Starts event batching with the user id ("0" when empty) and one of the two batch hosts, then
    /// calls <paramref name="onEvents"/> with true; does nothing while batching runs. Without an active host
    /// nothing starts and <paramref name="onEvents"/> hears false (a later call may start it).</summary>
    public void SetEventsUID(Dl_OnEvents onEvents, string uId)
    {
        if (m_eventsRoutine is { IsRunning: true })
            return;
        bool started = false;
        if (mc_host != null && mc_host.IsActiveAndEnabled)
        {
            m_uID = string.IsNullOrEmpty(uId) ? "0" : uId;
            int digit = Random.Shared.Next(1, 3);
            string host = BuildConfig.mc_this._URL_EVENTS.Replace("NN", "0" + digit.ToString(CultureInfo.InvariantCulture));
            m_urlRequestEvents = host + "/api" + Commands.GetValue(Commands.E._EVENTS);
            m_eventsRoutine = mc_host.StartRoutine(IEEvents());
            started = true;
        }
        else
        {
            Log.Error("NetBase: no active host for event batching");
        }
        try { onEvents?.Invoke(started); }
        catch (Exception e) { Log.Error("NetBase: events callback failed: " + e.Message); }
    }

    /// <summary>Most event texts kept while the server cannot be reached; later ones are dropped.</summary>
    public const int _EVENTS_PENDING_LIMIT = 10_000;

    /// <summary>Appends one event text; it goes out with the next batch. Dropped (with one log line) while
    /// <see cref="_EVENTS_PENDING_LIMIT"/> texts are already waiting.</summary>
    public void AddEventText(string eventText)
    {
        if (ml_events.Count >= _EVENTS_PENDING_LIMIT)
        {
            if (ml_events.Count == _EVENTS_PENDING_LIMIT && !m_isEventsFullLogged)
                Log.Warning("NetBase: " + _EVENTS_PENDING_LIMIT + " events wait for the server; new ones are dropped");
            m_isEventsFullLogged = true;
            return;
        }
        m_isEventsFullLogged = false;
        ml_events.Add(eventText);
    }

    bool m_isEventsFullLogged;

    IEnumerator IEEvents()
    {
        while (true)
        {
            yield return new WaitSeconds(_EVENTS_PERIOD);
            if (ml_events.Count == 0 || isSendAndWait)
                continue;
            int sent = Math.Min(ml_events.Count, _EVENTS_PER_BATCH);
            var list = GetDefaultParams();
            AddPostParams(list, Keys._BUNDLE_CODE, DevInfo.mi_this?.BUNDLE_CODE ?? "");
            AddPostParams(list, Keys._UID, m_uID);
            AddPostParams(list, Keys._DATA, "[" + string.Join(",", ml_events.GetRange(0, sent)) + "]");
            var netInfo = new NetInfo
            {
                m_urlRequest = m_urlRequestEvents,
                ml_postParams = list,
                me_netCommand = Commands.E._EVENTS,
            };
            netInfo.mDL_onReceive = (text, status) => OnReceiveSendEvents(text, status is true, sent);
            m_eventsSendRoutine = StartSend(netInfo, false);
            m_isSendAndWait = m_eventsSendRoutine != null;
        }
    }

    void OnReceiveSendEvents(string text, bool status, int sent)
    {
        try
        {
            if (!status)
                return;
            int accepted = TEvents.Parse(text);
            if (accepted < 0 || accepted > sent)
                throw new ArgumentOutOfRangeException(nameof(accepted), accepted,
                    "the server accepted " + accepted + " of " + sent + " events");
            ml_events.RemoveRange(0, accepted);
        }
        catch (Exception e)
        {
            NetRequest.ReportError("NetBase", "OnReceiveSendEvents", "402", e.Message);
        }
        finally
        {
            m_isSendAndWait = false;
        }
    }

    /// <summary>Downloads a picture and decodes it into a texture; calls back one frame after it arrived,
    /// with null on any failure.</summary>
    public void LoadTexture(string url, Dl_OnLoadTexture onLoadTexture)
    {
        if (StartOnHost(IELoadTexture(url, texture => onLoadTexture?.Invoke(texture), true)) == null)
            SafeCall(() => onLoadTexture?.Invoke(null));
    }

    /// <summary>Downloads a picture and builds a sprite over the whole of it; null on any failure.</summary>
    public void LoadSprite(string url, float pixelsPerUnit, Vector2 pivot, Dl_OnLoadSprite onLoadSprite)
    {
        void OnTexture(Texture? texture)
        {
            Sprite? sprite = null;
            if (texture != null)
            {
                try
                {
                    sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit);
                }
                catch (Exception e)
                {
                    Log.Error("NetBase: sprite of " + PathOf(url) + " failed: " + e.Message);
                }
            }
            onLoadSprite?.Invoke(sprite);
        }
        if (StartOnHost(IELoadTexture(url, OnTexture, false)) == null)
            SafeCall(() => onLoadSprite?.Invoke(null));
    }

    /// <summary>Downloads a video; calls back with its bytes, or null on any failure.</summary>
    public void LoadVideo(string url, Dl_OnLoadVideo onLoadVideo)
    {
        if (StartOnHost(IELoadVideo(url, onLoadVideo)) == null)
            SafeCall(() => onLoadVideo?.Invoke(null));
    }

    IEnumerator IELoadTexture(string url, Action<Texture?> onDone, bool extraFrame)
    {
        var task = Track(Task.Run(() => GetBytesAsync(url, MaxDownloadBytes)));
        yield return new WaitForTask(task);
        Texture? texture = null;
        var bytes = task.Result;
        if (bytes != null && bytes.Length > 0)
            texture = DecodeTexture(bytes, url);
        else
            Log.Warning("NetBase: download " + PathOf(url) + " failed");
        if (extraFrame)
            yield return null;
        SafeCall(() => onDone(texture));
    }

    IEnumerator IELoadVideo(string url, Dl_OnLoadVideo onLoadVideo)
    {
        var task = Track(Task.Run(() => GetBytesAsync(url, MaxDownloadBytes)));
        yield return new WaitForTask(task);
        var bytes = task.Result;
        if (bytes == null)
            Log.Warning("NetBase: download " + PathOf(url) + " failed");
        SafeCall(() => onLoadVideo?.Invoke(bytes));
    }

    /// <summary>Turns picture bytes into an engine texture (the backend's decoder); null when they are no picture.</summary>
    protected virtual Texture? DecodeTexture(byte[] bytes, string url)
    {
        var loader = EngineHost.Current?.Backend.Textures;
        if (loader == null)
            return null;
        string extension = PictureExtension(bytes, url);
        if (PictureBudget.Refusal(bytes, extension, Screen.Width, Screen.Height) is { } refusal)
        {
            Log.Warning("NetBase: picture " + PathOf(url) + " refused: " + refusal);
            return null;
        }
        try
        {
            return loader.Load(PathOf(url), bytes, extension);
        }
        catch (Exception e)
        {
            Log.Error("NetBase: picture " + PathOf(url) + " unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>".png" or ".svg" by the bytes themselves (a server may name a picture anything), else by the URL.</summary>
    public static string PictureExtension(byte[] bytes, string url)
    {
        if (bytes.Length >= 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G')
            return ".png";
        int i = 0;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF)
            i = 3;
        while (i < bytes.Length && bytes[i] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')
            i++;
        if (i < bytes.Length && bytes[i] == (byte)'<')
            return ".svg";
        return Path.GetExtension(PathOf(url)).ToLowerInvariant();
    }

    static void SafeCall(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error("NetBase: callback failed: " + e.Message); }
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

    static TaskCompletionSource CompletedIdle()
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        tcs.SetResult();
        return tcs;
    }
}
