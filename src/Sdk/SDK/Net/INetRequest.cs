using Tarn.SDK.Ads;

namespace Tarn.SDK.Net;

/// <summary>One operation per server call; none of them throws.</summary>
public interface INetRequest : INetRequestLoadSprite
{
    /// <summary>Curator initialisation (at once, gzip, reserve file on failure); the answer goes to
    /// <paramref name="onReceive"/> with the boxed ad type.</summary>
    void QuratorInit(DL_OnReceive onReceive, EAdUnitType.E adType, string adTypeList, bool isQueueReset);

    /// <summary>Scenario request for one ad type (at once, gzip); a failure delivers "".</summary>
    void QuratorScenarioGet(DL_OnReceive onReceive, EAdUnitType.E adType, bool isQueueReset);

    /// <summary>Install event with the referrer; its success writes the first-start marker.</summary>
    void OnInstallRefferer(string referrer);

    /// <summary>Active seconds of the session.</summary>
    void SendSessionTime(int seconds);

    /// <summary>Queued "ad loaded" event.</summary>
    void SendEventLoaded(EAdNetworkType.E network, EAdUnitType.E adType, int price, string tarnAdId);

    /// <summary>Queued "load failed" event with the error code.</summary>
    void SendEventLoadFailed(EAdNetworkType.E network, EAdUnitType.E adType, int price, string tarnAdId, int errorCode);

    /// <summary>Queued "showing" event.</summary>
    void SendEventShowing(EAdNetworkType.E network, EAdUnitType.E adType, int price, int ruleId, string tarnAdId);

    /// <summary>Queued "show error" event with the message.</summary>
    void SendEventShowingError(EAdNetworkType.E network, int price, string tarnAdId, EAdUnitType.E adType, string message);

    /// <summary>Queued "click" event.</summary>
    void SendEventClick(EAdNetworkType.E network, EAdUnitType.E adType, int price, int ruleId, string tarnAdId);

    /// <summary>Reward event (at once); the reply goes to <paramref name="onReceive"/>.</summary>
    void SendEventRewarded(DL_OnReceive onReceive, EAdNetworkType.E network, int price, int ruleId, string tarnAdId,
        bool isIgnore);

    /// <summary>Rate-app answer (at once); the reply goes to <paramref name="onReceive"/>.</summary>
    void SendRateAppResult(DL_OnReceive onReceive, int rateResult);

    /// <summary>Queued crash report with its details and error text.</summary>
    void SendCrashReport(string details, string error);

    /// <summary>Error crash report ("???"); nothing is sent while the queue is full.</summary>
    void CrashError(string className, string methodName, string code, string message);

    /// <summary>Warning crash report ("!!!"); nothing is sent while the queue is full.</summary>
    void CrashWarn(string className, string methodName, string code, string message);

    /// <summary>Starts event batching once.</summary>
    void SetEventsUID(Dl_OnEvents onEvents, string uId);

    /// <summary>Adds one analytics event to the next batch.</summary>
    void AddEvents(string name, string subName, string extra, float value);

    /// <summary>Downloads a picture as a texture; null on failure.</summary>
    void LoadTexture(string url, Dl_OnLoadTexture onLoadTexture);

    /// <summary>Downloads a video; null on failure.</summary>
    void LoadVideo(string url, Dl_OnLoadVideo onLoadVideo);
}
