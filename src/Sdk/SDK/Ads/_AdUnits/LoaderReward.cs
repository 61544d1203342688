using Tarn.SDK.UI;

namespace Tarn.SDK.Ads;

/// <summary>The own rewarded-ad loader: icon and screenshot, then the video when the creative names one;
/// shown by the house reward screen, which reports showing, closing and the end itself.</summary>
internal sealed class LoaderReward : LoaderAdUnit
{
    byte[]? m_videoClip;

    /// <summary>A loader reporting to <paramref name="onClientAdUnit"/>.</summary>
    public LoaderReward(IOnClientAdUnit onClientAdUnit) : base(onClientAdUnit) { }

    public override byte[]? GetVideoClip() => m_videoClip;

    protected override void LoadCreative(RuleCross.RuleCrossData creative) =>
        LoadPair(creative, () =>
        {
            // a house reward is ready with its pictures, or with its video once that is here
            if (creative.m_urlVideo.Length == 0)
                mi_onClientAdUnit.OnLoaded();
            else
                DownloadVideo(creative.m_urlVideo, OnLoadVideoClip);
        });

    /// <summary>The video step: a missing clip fails with 103, otherwise the clip is kept and the ad is ready.</summary>
    public void OnLoadVideoClip(byte[]? clip)
    {
        if (clip == null || clip.Length == 0)
        {
            Fail((int)EAdUnitLoadFailed._OWN_SCREEN_ONLY_MISSING, "yyyy");
            return;
        }
        m_videoClip = clip;
        mi_onClientAdUnit.OnLoaded();
    }

    public override void Show(int time)
    {
        var view = AdUnitViews.mi_viewReward;
        if (view == null)
        {
            EndUnseen("reward");
            return;
        }
        view.Show(this, mi_onClientAdUnit, urlClick, time);
    }

    /// <summary>The screen closes itself.</summary>
    public override void Hide() { }

    public override void Destroy()
    {
        Release();
        AdUnitViews.mi_viewReward?.Destroy();
    }

    protected override void DropPictures()
    {
        base.DropPictures();
        m_videoClip = null;
    }
}
