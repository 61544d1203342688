namespace Tarn.SDK.Net;

/// <summary>One request: where it goes, its ordered form fields, and who receives the answer.</summary>
public sealed class NetInfo
{
    /// <summary>Receives (answer text, <see cref="m_objectExtra"/>); may be empty.</summary>
    public DL_OnReceive? mDL_onReceive;

    /// <summary>Handed back unchanged to the receiver (the curator requests box their ad type here).</summary>
    public object? m_objectExtra;

    /// <summary>The whole request URL, authentication suffix included; never logged.</summary>
    public string m_urlRequest = "";

    /// <summary>The form fields in sending order.</summary>
    public List<KeyValuePair<string, string>> ml_postParams = new();

    /// <summary>What the request is; decides how it is sent and finished.</summary>
    public Commands.E me_netCommand;

    /// <summary>Real time (<see cref="Environment.TickCount64"/> milliseconds) by which the request, and a reserve
    /// fetched in its place, must be answered; 0 for the ordinary time-outs.</summary>
    public long m_deadlineMs;
}
