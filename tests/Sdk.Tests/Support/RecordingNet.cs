/*
 * Stands in for the request layer and sends nothing over the network. AdScreensRig puts it in
 * NetRequest.mi_this before the views are built, so requests made while they start up are caught
 * too. Showing and click events go into one list in call order, picture URLs into another, and the
 * other requests are ignored.
 */
using System.Numerics;
using Tarn.SDK;
using Tarn.SDK.Ads;
using Tarn.SDK.Net;

namespace Sdk.Tests.Views.AdScreens;

/// <summary>A request layer that records the ad events and picture requests the screens make.</summary>
public sealed class RecordingNet : INetRequest
{
    /// <summary>
    /// A record struct compares by value, so a test can match a whole event against an expected one
    /// in a single equality check.
    /// </summary>
    public readonly record struct AdEvent(string Kind, EAdNetworkType.E Network, EAdUnitType.E AdType, int Price, int RuleId, string TarnAdId);

    public readonly List<AdEvent> Events = new();
    public readonly List<string> TextureRequests = new();

    public void SendEventShowing(EAdNetworkType.E network, EAdUnitType.E adType, int price, int ruleId, string tarnAdId) =>
        Events.Add(new AdEvent("Showing", network, adType, price, ruleId, tarnAdId));

    public void SendEventClick(EAdNetworkType.E network, EAdUnitType.E adType, int price, int ruleId, string tarnAdId) =>
        Events.Add(new AdEvent("Click", network, adType, price, ruleId, tarnAdId));

    public void LoadTexture(string url, Dl_OnLoadTexture onLoadTexture)
    {
        // Recorded before the callback, so a further request made from inside the callback is
        // listed after this one.
        TextureRequests.Add(url);
        // Answers at once with no picture, before LoadTexture returns, so the caller's callback
        // runs inside its own call and takes its path for a missing texture.
        onLoadTexture(null);
    }

    /// <summary>
    /// onReceive is not called, so no scenario reply arrives.
    /// </summary>
    public void QuratorInit(DL_OnReceive onReceive, EAdUnitType.E adType, string adTypeList, bool isQueueReset) { }
    public void QuratorScenarioGet(DL_OnReceive onReceive, EAdUnitType.E adType, bool isQueueReset) { }
    public void OnInstallRefferer(string referrer) { }
    public void SendSessionTime(int seconds) { }
    /// <summary>
    /// Load results are not kept; Events holds only "Showing" and "Click" entries.
    /// </summary>
    public void SendEventLoaded(EAdNetworkType.E network, EAdUnitType.E adType, int price, string tarnAdId) { }
    public void SendEventLoadFailed(EAdNetworkType.E network, EAdUnitType.E adType, int price, string tarnAdId, int errorCode) { }
    public void SendEventShowingError(EAdNetworkType.E network, int price, string tarnAdId, EAdUnitType.E adType, string message) { }
    public void SendEventRewarded(DL_OnReceive onReceive, EAdNetworkType.E network, int price, int ruleId, string tarnAdId, bool isIgnore) { }
    public void SendRateAppResult(DL_OnReceive onReceive, int rateResult) { }
    public void SendCrashReport(string details, string error) { }
    public void CrashError(string className, string methodName, string code, string message) { }
    public void CrashWarn(string className, string methodName, string code, string message) { }
    public void SetEventsUID(Dl_OnEvents onEvents, string uId) { }
    public void AddEvents(string name, string subName, string extra, float value) { }
    /// <summary>
    /// Unlike LoadTexture, this neither records the URL nor calls back, so a caller stays waiting.
    /// </summary>
    public void LoadVideo(string url, Dl_OnLoadVideo onLoadVideo) { }
    public void LoadSprite(string url, float pixelsPerUnit, Dl_OnLoadSprite onLoadSprite) { }
    public void LoadSprite(string url, float pixelsPerUnit, Vector2 pivot, Dl_OnLoadSprite onLoadSprite) { }
}
