namespace Tarn.SDK.Ads;

/// <summary>The callbacks of one ad unit, from the plugin or from the SDK's own loaders.</summary>
public interface IOnClientAdUnit
{
    void OnLoaded();
    /// <summary>The load failed with an <c>EAdUnitLoadFailed</c> code (or a loader's own code) and a message.</summary>
    void OnFailedToLoad(int errorCode, string message);
    void OnShowing();
    void OnClicked();
    void OnClosed();
    void OnDestroy();
    void OnRewarded();
}
