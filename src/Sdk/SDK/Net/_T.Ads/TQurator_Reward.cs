namespace Tarn.SDK.Net;

/// <summary>Reward limits of the curator and of the reward event's reply.</summary>
internal sealed class TQurator_Reward
{
    /// <summary>Ignore: when true the three numbers are not stored.</summary>
    public bool I;
    /// <summary>Rewarded views allowed per day; negative means unlimited.</summary>
    public int D = -1;
    /// <summary>Rewarded views counted in the last 24 hours.</summary>
    public int S;
    /// <summary>Unix seconds from which the next rewarded view is allowed.</summary>
    public int N;

    /// <summary>Stores the limits unless <see cref="I"/> is set.</summary>
    public void Apply()
    {
        if (!I)
            Ads.dbLocal.mi_this?.SetRewardData(D, S, N);
    }

    /// <summary>Reads and applies a reward reply; an unreadable one is reported ("401") and gives false.</summary>
    public static bool Parse(string text)
    {
        if (!ReplyReader.TryRead<TQurator_Reward>(text, out var reward, out var error))
        {
            NetRequest.ReportError("TQurator_Reward", "Parse", "401", error);
            return false;
        }
        reward.Apply();
        return true;
    }
}
