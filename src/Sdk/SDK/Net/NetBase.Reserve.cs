using System.Collections;
using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.Net;

// The curator's reserve file, fetched when the curator initialisation fails or answers nothing.
public partial class NetBase
{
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

    static string GetReserveUrl()
    {
        string store = DevInfo.mi_this?.STORE_TYPE ?? "0";
        string account = TarnAds.mi_this?.tarnAdsAccountId ?? "";
        return BuildConfig.mc_this._URL_RESERVE + "/stat/init/" + Uri.EscapeDataString(store) + "/" + Uri.EscapeDataString(account);
    }
}
