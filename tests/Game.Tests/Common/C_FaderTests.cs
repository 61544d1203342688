/*
 * Runs the fades of C_Fader against a fake advertisement facade. f_Start takes a follow-up and a
 * scene: the screen is covered, an advertisement is requested, and after the answer the follow-up
 * runs and the cover clears. Tests let the facade answer at once, or wait for IsPending and answer
 * by hand. A fade is over when the fader object is inactive.
 */
using Game.Scripts.Common;
using Game.Tests.Support;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;
using static Game.Scripts.Common.C_Enums;

namespace Game.Tests.Common;

public class C_FaderTests
{
    [Fact]
    public void WithoutAnAdASceneChangeCoversAndUncoversInAboutPointSevenSecondsEach()
    {
        using var f = new ShellFixture();
        f.Ads.AnswerAtOnce = true;
        var followUps = new List<(Scena, float)>();

        // Notes the fade step at the moment of the call, to prove below that the cover was
        // complete (1 or more) when the follow-up ran.
        C_Fader.f_Start((s) => followUps.Add((s, C_Fader.m_step)), Scena.Pilot);
        int coverFrames = f.StepUntil(() => followUps.Count == 1);
        int uncoverFrames = f.StepUntil(() => !f.Fader.ActiveSelf);

        Assert.Equal(Scena.Pilot, followUps[0].Item1);
        Assert.True(followUps[0].Item2 >= 1f);
        // At 60 frames a second, 41 to 44 frames are 0.68 to 0.73 s.
        Assert.InRange(coverFrames, 41, 44);
        Assert.InRange(uncoverFrames, 40, 44);
        Assert.Equal(1, f.Ads.InterstitialRequests);
        var cover = f.Core.mc_fader.m_spRen;
        Assert.True(cover.Color.A <= 0f);
    }

    [Fact]
    public void AnAdvertisementKeepsTheCoverOpaqueAndStopsTheMusicUntilItCloses()
    {
        using var f = new ShellFixture();
        f.Host.StepSeconds(1f);
        SoundChannel music = C_AudioMusic.au_music!;
        Assert.True(music.IsPlaying);
        int followUps = 0;
        C_Fader.f_Start(_ => followUps++, Scena.none);
        f.StepUntil(() => f.Ads.IsPending);

        f.Ads.ShowAd();
        int requests = f.Ads.InterstitialRequests;
        f.Host.StepSeconds(2f);

        Assert.False(music.IsPlaying);
        Assert.False(f.Core.mc_fader.Enabled);
        // An unchanged count over two seconds shows that the fader does not ask again while the
        // advertisement is open.
        Assert.Equal(requests, f.Ads.InterstitialRequests);
        Assert.Equal(1f, f.Core.mc_fader.m_spRen.Color.A);
        Assert.Equal(0, followUps);

        f.Ads.CloseAd();
        // No frame is stepped in between: the follow-up runs within CloseAd.
        Assert.Equal(1, followUps);
        Assert.True(f.Core.mc_fader.Enabled);
        f.Host.StepSeconds(0.5f);
        Assert.True(music.IsPlaying);
        f.StepUntil(() => !f.Fader.ActiveSelf);
    }

    [Fact]
    public void AnswersToEarlierRequestsRunTheFollowUpOnlyOnce()
    {
        using var f = new ShellFixture();
        int followUps = 0;
        C_Fader.f_Start(_ => followUps++, Scena.none);
        f.StepUntil(() => f.Ads.IsPending);
        // Kept so that it can be called after the request has been answered; this late call must
        // not run the follow-up a second time.
        var earlier = f.Ads.PendingClosed!;
        f.Host.Step();

        f.Ads.AnswerNoAd();
        earlier(0);
        f.StepUntil(() => !f.Fader.ActiveSelf);

        Assert.Equal(1, followUps);
    }

    [Fact]
    public void AFollowUpThatStartsANewFadeKeepsThatFadeCovering()
    {
        using var f = new ShellFixture();
        f.Ads.AnswerAtOnce = true;
        var order = new List<string>();

        // The second fade starts inside the first one's follow-up. If the first went on to uncover
        // afterwards, it would undo the new fade and "second" might never be added.
        C_Fader.f_Start(_ => { order.Add("first"); C_Fader.f_Start(_ => order.Add("second"), Scena.none); }, Scena.none);
        f.StepUntil(() => order.Count == 2);
        f.StepUntil(() => !f.Fader.ActiveSelf);

        Assert.Equal(new[] { "first", "second" }, order);
    }

    [Fact]
    public void AClosedAnswerWithoutTheEndOfTheAdvertisementStillUncovers()
    {
        using var f = new ShellFixture();
        int followUps = 0;
        C_Fader.f_Start(_ => followUps++, Scena.none);
        f.StepUntil(() => f.Ads.IsPending);
        f.Ads.ShowAd();

        // Calls the closed callback directly instead of CloseAd, so the fader must recover from
        // this answer alone.
        f.Ads.PendingClosed!(0);

        Assert.Equal(1, followUps);
        f.StepUntil(() => !f.Fader.ActiveSelf);
    }

    [Fact]
    public void WithoutAnAdFacadeTheFadeGoesOnAsIfNoAdvertisementWasShown()
    {
        using var f = new ShellFixture();
        // With no facade nobody can answer, so the fader has to run the follow-up and uncover by
        // itself.
        Tarn.SDK.TarnAds.mi_this = null;
        int followUps = 0;

        C_Fader.f_Start(_ => followUps++, Scena.none);
        f.StepUntil(() => followUps == 1);
        f.StepUntil(() => !f.Fader.ActiveSelf);

        Assert.Equal(1, followUps);
        Assert.Empty(f.Host.Errors);
    }
}
