using System.Collections;
using System.Globalization;
using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.Net;

/// <summary>The SDK's only HTTP client: immediate sends, the one-at-a-time retry queue, the curator's
/// reserve file, event batching and picture and video downloads. Every callback runs on the main thread:
/// requests run on the thread pool and a routine on the host waits for them. This part holds the host, the
/// authentication suffix and the fields every request carries; the queue, the reserve file, the batching, the downloads
/// and the HTTP calls each have a file of their own.</summary>
public partial class NetBase
{
    /// <summary>The authentication suffix appended to every API request URL ("?id=…&amp;token=…").</summary>
    public static string _AUTH_TOKEN = "";

    /// <summary>The component the send routines run on.</summary>
    protected Behaviour? mc_host;

    /// <summary>Keeps the host, sets the authentication suffix and makes the HTTP client
    /// (<paramref name="handler"/> replaces the network, for tests).</summary>
    public void Init(Behaviour host, string authToken, HttpMessageHandler? handler = null)
    {
        mc_host = host;
        _AUTH_TOKEN = authToken ?? "";
        ReplaceClient(handler);
        if (host.IsActiveAndEnabled)
            m_queuePump = host.StartRoutine(IEQueuePump());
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
        // room for an ad event's eleven fields, so the list is made once and never grows on the game's thread
        var list = new List<KeyValuePair<string, string>>(12);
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

    Routine? StartOnHost(IEnumerator routine)
    {
        if (mc_host == null || !mc_host.IsActiveAndEnabled)
        {
            Log.Error("NetBase: no active host to send on");
            return null;
        }
        return mc_host.StartRoutine(routine);
    }
}
