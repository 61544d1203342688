namespace Tarn.SDK.Ads;

/// <summary>The callbacks of one ad unit, from the plugin or from the SDK's own loaders.</summary>
public interface IOnClientAdUnit
{
    /// <summary>The ad loaded and can be shown.</summary>
    void OnLoaded();
    /// <summary>The load failed with an <c>EAdUnitLoadFailed</c> code (or a loader's own code) and a message.</summary>
    void OnFailedToLoad(int errorCode, string message);
    /// <summary>The ad is on screen.</summary>
    void OnShowing();
    /// <summary>The ad was tapped.</summary>
    void OnClicked();
    /// <summary>The ad was closed.</summary>
    void OnClosed();
    /// <summary>The ad unit is done with this ad.</summary>
    void OnDestroy();
    /// <summary>The rewarded ad earned its reward.</summary>
    void OnRewarded();
}
