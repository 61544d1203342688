/*
 * Turns what the SDK has to tell or ask the server into form requests: a public method builds an
 * ordered field list, and the list goes with its URL and command in a NetInfo to the inherited
 * Send. Create must come first, as it runs Init before it publishes the object in mi_this and
 * mc_this. Field lists start from GetDefaultParams, which GetPostInitOrGs extends for the curator
 * and SendEventDefault for ad events. The AddPostParams overload decides whether a field can drop
 * out: empty text is left out, an integer is sent even when 0. Game events from AddEvents wait as
 * PendingEvent for a batch instead.
 */
using System.Numerics;
using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.Net;

/// <summary>The request catalogue: every server call with its fields in their fixed order.</summary>
public sealed class NetRequest : NetBase, INetRequest
{
    /// <summary>The request layer; null until <see cref="Create"/>.</summary>
    public static INetRequest? mi_this;
    /// <summary>The same object with its transport state (queue, events), for the SDK's own use.</summary>
    public static NetRequest? mc_this;

    /// <summary>The SDK version sent as "SDKVerC".</summary>
    public const string M_SDK_VERSION_FULL = "6.1.4.3";

    /// <summary>
    /// Ends the details text of a crash report; this mark is all that tells a report of CrashError
    /// from one of CrashWarn.
    /// </summary>
    const string StatusError = "???";
    const string StatusWarn = "!!!";

    /// <summary>
    /// Private, so that Create stays the one way to get an instance and no second one appears
    /// beside the statics.
    /// </summary>
    NetRequest() { }

    /// <summary>Makes the request layer once on <paramref name="host"/> with the authentication suffix
    /// (<paramref name="handler"/> replaces the network, for tests).</summary>
    public static void Create(Behaviour host, string authToken, HttpMessageHandler? handler = null)
    {
        // A repeated call is ignored whole: its host, suffix and handler have no effect until
        // Reset has cleared mi_this.
        if (mi_this != null)
            return;
        var request = new NetRequest();
        // Init runs before the statics are set, so whoever finds mi_this non-null also finds the
        // host, the suffix and the HTTP client in place. If Init throws, both statics stay null
        // and Create can be called again.
        request.Init(host, authToken, handler);
        mi_this = request;
        mc_this = request;
    }

    /// <summary>Forgets the request layer (tests).</summary>
    public static void Reset()
    {
        mi_this = null;
        mc_this = null;
        // The suffix is a static field of NetBase, so dropping the instance alone would leave it
        // behind.
        _AUTH_TOKEN = "";
    }

    /// <summary>Logs an error and sends it as an error crash report when the request layer exists.</summary>
    public static void ReportError(string className, string methodName, string code, string message)
    {
        // Logging comes first and needs no request layer, so an error before Create still leaves a
        // trace. For "TEvents", "Parse", "401", "empty text" the line reads "TEvents.Parse: 401:
        // empty text"; an empty code disappears together with its colon. The code must not be
        // null, as its length is read.
        Log.Error(className + "." + methodName + ": " + (code.Length > 0 ? code + ": " : "") + message);
        mi_this?.CrashError(className, methodName, code, message);
    }

    /// <summary>
    /// The suffix is read when the URL is built, so a waiting request keeps the one that held at
    /// that moment. It must stay last, because BuildAuthToken starts it with "?".
    /// </summary>
    static string ApiUrl(string host, Commands.E command) => host + "/api" + Commands.GetValue(command) + _AUTH_TOKEN;

    /// <summary>The curator fields after the defaults, in their fixed order; "YOB" and "Gender" only when the
    /// content rating is not for children.</summary>
    public List<KeyValuePair<string, string>> GetPostInitOrGs(EAdUnitType.E adType, bool isQueueReset)
    {
        var dev = DevInfo.mi_this;
        var list = GetDefaultParams();
        AddPostParams(list, Keys._TEST, TarnAds.mi_thisGet?.isTesting == true ? "1" : "0");
        AddPostParams(list, Keys._SDK_VERSION_CODE, M_SDK_VERSION_FULL);
        AddPostParams(list, Keys._BUNDLE_CODE, dev?.BUNDLE_CODE ?? "");
        // Without device information the integer fields still go out as 0, while text fields fall
        // back to "" and are left out, so the number of fields varies but their order does not.
        AddPostParams(list, Keys._SCREEN_HEIGHT, dev?.SCREEN_HEIGHT ?? 0);
        AddPostParams(list, Keys._SCREEN_WIDTH, dev?.SCREEN_WIDTH ?? 0);
        AddPostParams(list, Keys._SCREEN_ORIENTATION, dev?.SCREEN_ORIENTATION ?? 0);
        AddPostParams(list, Keys._DEVICE_LANGUAGE, dev?.DEVICE_LANGUAGE ?? "");
        AddPostParams(list, Keys._OPERATING_SYSTEM_VERSION, dev?.OPERATING_SYSTEM_VERSION ?? "");
        AddPostParams(list, Keys._MAKE, dev?.MAKE ?? "");
        AddPostParams(list, Keys._MODEL, dev?.MODEL ?? "");
        AddPostParams(list, Keys._AD_TYPE_ID, EAdUnitType.GetIndex(adType));
        AddPostParams(list, Keys._QUEUE_RESET, isQueueReset ? "1" : "0");
        // An unknown rating counts as children, so the year of birth and gender are withheld until
        // a rating says otherwise.
        var rating = TarnAds.mi_this?.eContentRating ?? EContentRating._CHILDREN;
        if (rating != EContentRating._CHILDREN)
        {
            AddPostParams(list, Keys._YOB, (dev?.YOB ?? 0));
            // Only a null gender becomes "O"; an empty one is left out of the request.
            AddPostParams(list, Keys._GENDER, dev?.GENDER ?? "O");
        }
        return list;
    }

    public void QuratorInit(DL_OnReceive onReceive, EAdUnitType.E adType, string adTypeList, bool isQueueReset)
    {
        // Takes the same fields as QuratorScenarioGet and adds the ad type list at the end; an
        // empty list adds no field. The ad type also travels boxed in m_objectExtra, so the
        // receiver can tell which request was answered.
        var list = GetPostInitOrGs(adType, isQueueReset);
        AddPostParams(list, Keys._AD_TYPE_LIST, adTypeList);
        Send(new NetInfo
        {
            mDL_onReceive = onReceive,
            m_objectExtra = adType,
            m_urlRequest = ApiUrl(BuildConfig.mc_this._URL_QURATOR, Commands.E._QURATOR_INIT),
            ml_postParams = list,
            me_netCommand = Commands.E._QURATOR_INIT,
        });
    }

    public void QuratorScenarioGet(DL_OnReceive onReceive, EAdUnitType.E adType, bool isQueueReset)
    {
        Send(new NetInfo
        {
            mDL_onReceive = onReceive,
            m_objectExtra = adType,
            m_urlRequest = ApiUrl(BuildConfig.mc_this._URL_QURATOR, Commands.E._QURATOR_SCENARIO_GET),
            ml_postParams = GetPostInitOrGs(adType, isQueueReset),
            me_netCommand = Commands.E._QURATOR_SCENARIO_GET,
        });
    }

    /// <summary>
    /// Sends without a receiver. An empty referrer drops only its own field; the install event
    /// still goes out.
    /// </summary>
    public void OnInstallRefferer(string referrer)
    {
        var list = GetDefaultParams();
        AddPostParams(list, Keys._SDK_VERSION_CODE, M_SDK_VERSION_FULL);
        AddPostParams(list, Keys._UTM_RAW, referrer ?? "");
        Send(new NetInfo
        {
            m_urlRequest = ApiUrl(BuildConfig.mc_this._URL_EVENT, Commands.E._EVENT_INSTALL),
            ml_postParams = list,
            me_netCommand = Commands.E._EVENT_INSTALL,
        });
    }

    public void SendSessionTime(int seconds)
    {
        var dev = DevInfo.mi_this;
        var list = GetDefaultParams();
        AddPostParams(list, Keys._OPERATING_SYSTEM_VERSION, dev?.OPERATING_SYSTEM_VERSION ?? "");
        AddPostParams(list, Keys._BUNDLE_CODE, dev?.BUNDLE_CODE ?? "");
        AddPostParams(list, Keys._SESSION_TIME, seconds);
        AddPostParams(list, Keys._SDK_VERSION_CODE, M_SDK_VERSION_FULL);
        Send(new NetInfo
        {
            m_urlRequest = ApiUrl(BuildConfig.mc_this._URL_SESSION, Commands.E._SESSION_TIME),
            ml_postParams = list,
            me_netCommand = Commands.E._SESSION_TIME,
        });
    }

    /// <summary>
    /// Common end of the ad events: one command picks both the URL path and how the request is
    /// handled. No m_objectExtra is set, so a receiver gets null as its second argument.
    /// </summary>
    void SendAdEvent(Commands.E command, List<KeyValuePair<string, string>> list, DL_OnReceive? onReceive = null) =>
        Send(new NetInfo
        {
            mDL_onReceive = onReceive,
            m_urlRequest = ApiUrl(BuildConfig.mc_this._URL_EVENT, command),
            ml_postParams = list,
            me_netCommand = command,
        });

    public void SendEventLoaded(EAdNetworkType.E network, EAdUnitType.E adType, int price, string tarnAdId) =>
        SendAdEvent(Commands.E._EVENT_ON_LOADED, SendEventDefault(network, price, tarnAdId, adType));

    /// <summary>
    /// The error code goes through the integer overload, so a code of 0 is still sent.
    /// </summary>
    public void SendEventLoadFailed(EAdNetworkType.E network, EAdUnitType.E adType, int price, string tarnAdId, int errorCode)
    {
        var list = SendEventDefault(network, price, tarnAdId, adType);
        AddPostParams(list, Keys._ERROR_TYPE_INT, errorCode);
        SendAdEvent(Commands.E._EVENT_LOAD_FAILED, list);
    }

    public void SendEventShowing(EAdNetworkType.E network, EAdUnitType.E adType, int price, int ruleId, string tarnAdId)
    {
        var list = SendEventDefault(network, price, tarnAdId, adType);
        AddPostParams(list, Keys._ID_RULE, ruleId);
        SendAdEvent(Commands.E._EVENT_SHOWING, list);
    }

    public void SendEventShowingError(EAdNetworkType.E network, int price, string tarnAdId, EAdUnitType.E adType, string message)
    {
        var list = SendEventDefault(network, price, tarnAdId, adType);
        AddPostParams(list, Keys._ERROR, message);
        SendAdEvent(Commands.E._EVENT_SHOW_ERROR, list);
    }

    public void SendEventClick(EAdNetworkType.E network, EAdUnitType.E adType, int price, int ruleId, string tarnAdId)
    {
        var list = SendEventDefault(network, price, tarnAdId, adType);
        AddPostParams(list, Keys._ID_RULE, ruleId);
        SendAdEvent(Commands.E._EVENT_CLICK, list);
    }

    /// <summary>
    /// The ad type is fixed to reward, and the ignore flag is sent as "0" or "1", so it is present
    /// either way.
    /// </summary>
    public void SendEventRewarded(DL_OnReceive onReceive, EAdNetworkType.E network, int price, int ruleId, string tarnAdId,
        bool isIgnore)
    {
        var list = SendEventDefault(network, price, tarnAdId, EAdUnitType.E._REWARD);
        AddPostParams(list, Keys._ID_RULE, ruleId);
        AddPostParams(list, Keys._IGNORE_REWARD, isIgnore ? "1" : "0");
        SendAdEvent(Commands.E._EVENT_REWARD, list, onReceive);
    }

    /// <summary>
    /// Borrows the ad event's layout: the rating travels in the price field, so a result of 4 is
    /// sent as price level "4". The empty ad id is left out, and TRate._QID takes the place of the
    /// rule id.
    /// </summary>
    public void SendRateAppResult(DL_OnReceive onReceive, int rateResult)
    {
        var list = SendEventDefault(EAdNetworkType.E._CROSS_PROMOTION, rateResult, "", EAdUnitType.E._BANNER);
        AddPostParams(list, Keys._ID_RULE, TRate._QID);
        SendAdEvent(Commands.E._EVENT_RATE_APP, list, onReceive);
    }

    /// <summary>
    /// Sends at once without the queue check that Crash makes, so a direct caller is not held back
    /// by a full queue.
    /// </summary>
    public void SendCrashReport(string details, string error)
    {
        var dev = DevInfo.mi_this;
        var list = GetDefaultParams();
        AddPostParams(list, Keys._SDK_VERSION_CODE, M_SDK_VERSION_FULL);
        AddPostParams(list, Keys._OPERATING_SYSTEM_VERSION, dev?.OPERATING_SYSTEM_VERSION ?? "");
        AddPostParams(list, Keys._MAKE, dev?.MAKE ?? "");
        AddPostParams(list, Keys._MODEL, dev?.MODEL ?? "");
        AddPostParams(list, Keys._BUNDLE_CODE, dev?.BUNDLE_CODE ?? "");
        AddPostParams(list, Keys._CRASH_DETAILS, details ?? "");
        // Each "&" in the error text becomes "$", so "a&b" arrives as "a$b"; the details text is
        // left as it is.
        AddPostParams(list, Keys._CRASH_REPORT, (error ?? "").Replace("&", "$"));
        AddPostParams(list, Keys._TIME, GetTime());
        // This URL has no "/api" part, which is why it is put together here and not by ApiUrl.
        Send(new NetInfo
        {
            m_urlRequest = BuildConfig.mc_this._URL_CRASH_REPORT + Commands.GetValue(Commands.E._CRASH_REPORT) + _AUTH_TOKEN,
            ml_postParams = list,
            me_netCommand = Commands.E._CRASH_REPORT,
        });
    }

    public void CrashError(string className, string methodName, string code, string message) =>
        Crash(className, methodName, code, message, StatusError);

    public void CrashWarn(string className, string methodName, string code, string message) =>
        Crash(className, methodName, code, message, StatusWarn);

    void Crash(string className, string methodName, string code, string message, string status)
    {
        // Drops the report once more than _QUEUE_LIMIT requests wait, so repeated errors cannot
        // grow the queue without end; at exactly the limit one is still sent.
        if (ml_netOthers.Count > _QUEUE_LIMIT)
            return;
        // For class "TEvents", method "Parse", code "401" and message "empty text", CrashError
        // gives the details "U_SDK: TEvents: Parse: ???" and the error "401: empty text".
        string details = "U_SDK: " + className + ": " + methodName + ": " + status;
        string error = string.IsNullOrEmpty(code) ? message ?? "" : code + ": " + message;
        SendCrashReport(details, error);
    }

    /// <summary>
    /// The time is taken now, not when the batch is assembled, so a long wait does not shift the
    /// event. Null texts become "" before they are stored.
    /// </summary>
    public void AddEvents(string name, string subName, string extra, float value) =>
        AddPending(new PendingEvent(name ?? "", subName ?? "", extra ?? "", value, ThreadTimer.GetUnixTimeStampMiliSeconds()));

    public void LoadSprite(string url, float pixelsPerUnit, Dl_OnLoadSprite onLoadSprite) =>
        LoadSprite(url, pixelsPerUnit, new Vector2(0.5f, 0.5f), onLoadSprite);
}
