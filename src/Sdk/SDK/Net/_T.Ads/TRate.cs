namespace Tarn.SDK.Net;

/// <summary>Rate-app settings: when the prompt may come back, the question id and the minimum stars.</summary>
internal sealed class TRate
{
    /// <summary>Time before the prompt may show again.</summary>
    public int N = -1;
    /// <summary>Question id, sent back as "RuleId".</summary>
    public int Q = -1;
    /// <summary>Minimum stars.</summary>
    public int R = -1;

    /// <summary>Time before the rate-app prompt may show again (−1 until a reply arrives).</summary>
    public static int _RATE_APP_TIME_SHOW_NEXT = -1;
    /// <summary>The current question id (−1 until a reply arrives).</summary>
    public static int _QID = -1;
    /// <summary>Minimum stars that count as a good rating (−1 until a reply arrives).</summary>
    public static int _MIN_COUNT_STAR_FOR_SHOW = -1;

    /// <summary>Sets the three static values; a minimum of stars ≤ 0 becomes 2.</summary>
    public void Apply()
    {
        _RATE_APP_TIME_SHOW_NEXT = N;
        _QID = Q;
        _MIN_COUNT_STAR_FOR_SHOW = R <= 0 ? 2 : R;
    }

    /// <summary>Reads and applies a rate-app reply; an unreadable one is reported ("401") and gives false.</summary>
    public static bool Parse(string text)
    {
        if (!ReplyReader.TryRead<TRate>(text, out var rate, out var error))
        {
            NetRequest.ReportError("TRate", "Parse", "401", error);
            return false;
        }
        rate.Apply();
        return true;
    }
}
