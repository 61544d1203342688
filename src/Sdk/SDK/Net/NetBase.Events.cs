using System.Collections;
using System.Globalization;
using System.Text;
using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.Net;

// Event batching: analytics event texts wait in a list and go out in batches on a period.
public partial class NetBase
{
    /// <summary>Seconds of frame time between two event batches.</summary>
    public const float _EVENTS_PERIOD = 5.5f;

    /// <summary>Most events sent in one batch, so that a long backlog never grows beyond what the server takes.</summary>
    public const int _EVENTS_PER_BATCH = 200;

    /// <summary>User id of the event batches.</summary>
    public string m_uID = "0";

    /// <summary>URL of the event batches ("" until batching starts).</summary>
    public string m_urlRequestEvents = "";

    /// <summary>Events waiting to be sent, oldest first; their texts are built when a batch is assembled.</summary>
    public readonly List<PendingEvent> ml_events = new();

    Routine? m_eventsRoutine;

    Routine? m_eventsSendRoutine;

    bool m_isSendAndWait;

    /// <summary>True while a batch of events awaits its answer.</summary>
    public bool isSendAndWait => m_isSendAndWait && m_eventsSendRoutine is { IsRunning: true };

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
    public void AddEventText(string eventText) => AddPending(new PendingEvent(eventText));

    /// <summary>Appends one event as its fields (the game's call: nothing is built or sent here); dropped as
    /// <see cref="AddEventText"/>.</summary>
    protected void AddPending(in PendingEvent pending)
    {
        if (ml_events.Count >= _EVENTS_PENDING_LIMIT)
        {
            if (ml_events.Count == _EVENTS_PENDING_LIMIT && !m_isEventsFullLogged)
                Log.Warning("NetBase: " + _EVENTS_PENDING_LIMIT + " events wait for the server; new ones are dropped");
            m_isEventsFullLogged = true;
            return;
        }
        m_isEventsFullLogged = false;
        ml_events.Add(pending);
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
            AddPostParams(list, Keys._DATA, BatchText(sent));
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

    // "[" + the first texts joined by "," + "]", built now: the events waited as fields.
    string BatchText(int count)
    {
        var sb = new StringBuilder(2 + count * 72);
        sb.Append('[');
        for (int i = 0; i < count; i++)
        {
            if (i > 0)
                sb.Append(',');
            ml_events[i].AppendTo(sb);
        }
        return sb.Append(']').ToString();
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
}
