namespace Tarn.SDK.Ads;

/// <summary>Active time, session reports and the banner countdown.</summary>
public interface IThreadTimer
{
    /// <summary>Starts the counting routine on the centre's host.</summary>
    void Init();
    /// <summary>Counting stops while the app is paused.</summary>
    void OnAppPause(bool isPause);
    /// <summary>Stops counting and every routine of the host (at quit).</summary>
    void Stop();
    /// <summary>Seconds between two session reports.</summary>
    void SetSessionPeriod(int seconds);
    /// <summary>The banner loader whose remaining seconds are counted down.</summary>
    void SetBannerREF(IThreadTimerBanner? loader);
    /// <summary>Ends the banner's period at the next counted second.</summary>
    void BannerFinishTimer();
    /// <summary>Adds <paramref name="addTime"/> to the active seconds and returns the new total.</summary>
    int GetActiveTimeInSecond(int addTime);
}
