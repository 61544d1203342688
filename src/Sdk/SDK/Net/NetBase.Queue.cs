using System.Collections;
using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.Net;

// Sending: curator, install, rate-app, reward and session requests go at once; every other one waits in the retry
// queue, sent one at a time and again after a delay until the server takes it or refuses it for good.
public partial class NetBase
{
    /// <summary>The queue refuses new requests once it holds more than this many.</summary>
    public const int _QUEUE_LIMIT = 232;

    /// <summary>Seconds of frame time before a failed queued request is sent again.</summary>
    public const float _RETRY_DELAY = 8.9f;

    /// <summary>Queued requests, head first.</summary>
    public readonly List<NetInfo> ml_netOthers = new();

    // the routines themselves are kept, not flags: a routine ended from outside (its host disabled, every
    // routine of the host stopped at quit) must not leave the queue or the batching waiting for ever
    Routine? m_queueRoutine;
    Routine? m_queuePump;
    // session sends running; one at a time normally, two when the quit report overlaps a periodic one
    readonly List<(NetInfo netInfo, Routine routine)> ml_sessionRoutines = new();

    /// <summary>What the start-up's curator initialisation and the reserve file fetched in its place may take
    /// together: a server that accepts and never answers keeps a child from the menu no longer, and the game
    /// then plays on the stored defaults. Later requests keep <see cref="RequestTimeout"/>.</summary>
    public static TimeSpan StartupBudget = TimeSpan.FromSeconds(4);

    bool m_isStartupInitSent;

    /// <summary>Requests the queue holds, head first.</summary>
    public int QueueCount => ml_netOthers.Count;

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
                // The caller is the game's frame: it only appends. The queue's own per-frame step starts the head (this
                // very frame, as routines run after the behaviours), so a call costs the same whether the queue is idle or busy.
                ml_netOthers.Add(netInfo);
                if (m_queuePump is not { IsRunning: true })
                    m_queuePump = StartOnHost(IEQueuePump());
                break;
        }
    }

    // Runs every frame for the life of the host: starts the head of the queue when nothing is being sent.
    IEnumerator IEQueuePump()
    {
        while (true)
        {
            if (ml_netOthers.Count > 0 && !isQueueRunning && !isSessionRunning)
                StartQueueHead(false);
            yield return null;
        }
    }

    void StartQueueHead(bool isDelay)
    {
        if (ml_netOthers.Count == 0)
            return;
        m_queueRoutine = StartSend(ml_netOthers[0], isDelay);
    }

    Routine? StartSend(NetInfo netInfo, bool isDelay) => StartOnHost(IESend(netInfo, isDelay));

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
}
