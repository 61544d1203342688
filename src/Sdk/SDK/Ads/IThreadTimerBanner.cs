namespace Tarn.SDK.Ads;

/// <summary>What the timer needs of the banner scenario's loader to count its display period down.</summary>
public interface IThreadTimerBanner
{
    /// <summary>True while the banner is on screen and not paused.</summary>
    bool isCounting { get; }
    /// <summary>The remaining seconds of the banner's display period.</summary>
    int m_showTime { get; set; }
    /// <summary>The display period is over (the banner scenario moves on).</summary>
    void OnTimerFinish();
}
