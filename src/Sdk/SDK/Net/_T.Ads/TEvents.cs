namespace Tarn.SDK.Net;

/// <summary>Reply of an events batch: how many events the server accepted.</summary>
internal sealed class TEvents
{
    public int Result;

    /// <summary>The number of accepted events; an unreadable reply is reported ("401") and counts as 0.</summary>
    public static int Parse(string text)
    {
        if (!ReplyReader.TryRead<TEvents>(text, out var events, out var error))
        {
            NetRequest.ReportError("TEvents", "Parse", "401", error);
            return 0;
        }
        return events.Result;
    }
}
