/*
 * Tests the pause and finish overlays, which share the C_Overlay type: growing in, shrinking away,
 * and the follow-up that f_Hide may be given to run once the panel is gone. ShellFixture supplies
 * the core, the fader and the ads, and ProbeGame stands in for a game and counts its resets. An
 * open overlay keeps the static C_Core.m_isPause set. The refresh path waits for the
 * interstitial's answer first, then shrinks the panel, and only then restarts the game.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Tests.Support;
using TinyTrades.Engine;
using static Game.Scripts.Common.C_Enums;

namespace Game.Tests.Finish;

public class OverlayTests
{
    private static SceneObject PauseButton(ProbeGame probe) => ShellFixture.ButtonIn(probe.SceneObject, EButton.pause);

    [Fact]
    public void PauseButtonGrowsTheOverlayInAndPausesTheGames()
    {
        using var f = new ShellFixture();
        ProbeGame probe = ProbeGame.Open(f);
        Transform panel = f.Core.mc_pause.mh_bg.Transform;

        f.Tap(PauseButton(probe));
        f.StepUntil(() => f.Core.mc_pause.SceneObject.ActiveSelf, 10);
        Assert.True(C_Core.m_isPause);
        Assert.Equal(1, f.Plays("but"));
        // Checked in the frame the overlay appears: a panel that showed at full size before
        // growing would flash.
        Assert.True(panel.LocalScale.X < 0.1f);

        int frames = f.StepUntil(() => panel.LocalScale.X >= 1f);
        // The growth takes about 0.3 s, 18 frames at 60 a second.
        Assert.InRange(frames, 17, 19);
        f.Host.Step();
        // The size must be exactly one in the end; a last step that overshoots may not remain.
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RefreshRestartsTheGameOnlyAfterTheInterstitialAnswerAndTheShrink(bool fromFinish)
    {
        using var f = new ShellFixture();
        ProbeGame probe = ProbeGame.Open(f);
        SceneObject overlay;
        EButton refresh;
        if (fromFinish)
        {
            f.Core.mc_finish.f_Show(true);
            overlay = f.Core.mc_finish.SceneObject;
            refresh = EButton.fromFinishRefresh;
        }
        else
        {
            f.Tap(PauseButton(probe));
            overlay = f.Core.mc_pause.SceneObject;
            refresh = EButton.refresh;
        }
        f.Host.StepSeconds(0.5f);
        Transform panel = (fromFinish ? f.Core.mc_finish.mh_bg : f.Core.mc_pause.mh_bg).Transform;

        f.Tap(ShellFixture.ButtonIn(overlay, refresh));
        f.StepUntil(() => f.Ads.IsPending, 12);
        // A second without an answer must leave everything as it is: panel at full size, game
        // paused, no reset.
        f.Host.StepSeconds(1f);
        Assert.Equal(0, probe.Resets);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.True(C_Core.m_isPause);

        f.Ads.AnswerNoAd();
        // The pause ends with the answer itself, while the panel is still shrinking, so the two
        // are checked apart.
        Assert.False(C_Core.m_isPause);
        // The game restarts once the panel has shrunk away, never while it still shows.
        int frames = f.StepUntil(() =>
        {
            // Runs in each frame of the wait, so a reset that comes while the overlay is still
            // active fails at that frame.
            Assert.Equal(overlay.ActiveSelf ? 0 : 1, probe.Resets);
            return !overlay.ActiveSelf;
        });
        Assert.InRange(frames, 11, 14);
        Assert.Equal(1, probe.Resets);
        Assert.True(probe.SceneObject.ActiveSelf);
    }

    [Fact]
    public void MenuButtonOfThePauseOverlayHidesItThenFadesBackToTheMenu()
    {
        using var f = new ShellFixture();
        ProbeGame probe = ProbeGame.Open(f);
        f.Tap(PauseButton(probe));
        f.Host.StepSeconds(0.5f);

        f.Tap(ShellFixture.ButtonIn(f.Core.mc_pause.SceneObject, EButton.goMenu));
        f.StepUntil(() => !C_Core.m_isPause, 12);
        // The fade may start only after the overlay is gone. The pause ends first, and the fader
        // must still be off then.
        Assert.False(f.Fader.ActiveSelf);
        f.StepUntil(() => f.Fader.ActiveSelf, 20);
        Assert.False(f.Core.mc_pause.SceneObject.ActiveSelf);

        f.StepUntil(() => f.Ads.IsPending);
        // The switch to the menu happens under the full cover and waits for this answer.
        f.Ads.AnswerNoAd();
        Assert.True(f.Menu.SceneObject.ActiveSelf);
        f.StepUntil(() => !f.Fader.ActiveSelf);
        Assert.Equal(1, f.Ads.BannerShows);
    }

    /// <summary>
    /// A first hide with a follow-up keeps its place and the second is ignored. A first hide
    /// without one has nothing to lose, so the second may still add its own.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, false, 0, 1)]
    [InlineData(true, true, 1, 0)]
    [InlineData(false, true, 0, 1)]
    public void ASecondHideIsIgnoredOnlyWhileAnEarlierFollowUpIsPending(bool firstHasFollowUp, bool finish, int firstRuns, int secondRuns)
    {
        using var f = new ShellFixture();
        int first = 0, second = 0;
        Action<C_Pause.DL_OnPauseWait?> hide = finish ? f.Core.mc_finish.f_Hide : f.Core.mc_pause.f_Hide;
        if (finish)
            f.Core.mc_finish.f_Show(false);
        else
            f.Core.mc_pause.f_Show();
        f.Host.StepSeconds(0.5f);

        hide(firstHasFollowUp ? () => first++ : null);
        // 0.1 s is 6 frames, about half of the shrink, so the second hide meets a panel that is
        // still on its way out.
        f.Host.StepSeconds(0.1f);
        hide(() => second++);
        f.Host.StepSeconds(0.5f);

        Assert.Equal(firstRuns, first);
        Assert.Equal(secondRuns, second);
        Assert.False((finish ? f.Core.mc_finish.SceneObject : f.Core.mc_pause.SceneObject).ActiveSelf);
    }

    private static C_Overlay Overlay(ShellFixture f, bool finish) => finish ? f.Core.mc_finish : f.Core.mc_pause;

    private static void Show(ShellFixture f, bool finish)
    {
        if (finish)
            f.Core.mc_finish.f_Show(true);
        else
            f.Core.mc_pause.f_Show();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHideOfAHiddenOverlayRunsItsFollowUpAtOnceAndLeavesLaterHidesWorking(bool finish)
    {
        using var f = new ShellFixture();
        C_Overlay overlay = Overlay(f, finish);
        int runs = 0;

        // The overlay was never shown, so no shrink will end and call the follow-up later: it has
        // to run inside f_Hide. A follow-up left waiting here would also block the next hide.
        overlay.f_Hide(() => runs++);
        Assert.Equal(1, runs);

        Show(f, finish);
        f.Host.StepSeconds(0.5f);
        overlay.f_Hide(() => runs++);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(2, runs);
        Assert.False(overlay.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFollowUpThatShowsAndHidesTheOverlayAgainIsNotBlockedByItsOwnHide(bool finish)
    {
        using var f = new ShellFixture();
        C_Overlay overlay = Overlay(f, finish);
        int second = 0;
        Show(f, finish);
        f.Host.StepSeconds(0.5f);

        // The follow-up opens the same overlay and hides it again from within the first hide's
        // end. This works only if the first follow-up is cleared before it is called; otherwise
        // the inner hide would count as a second one and be ignored.
        overlay.f_Hide(() =>
        {
            Show(f, finish);
            overlay.f_Hide(() => second++);
        });
        f.Host.StepSeconds(1f);

        Assert.Equal(1, second);
        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.False(C_Core.m_isPause);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHideWhileThePanelStillGrowsShrinksItSteadily(bool finish)
    {
        using var f = new ShellFixture();
        C_Overlay overlay = Overlay(f, finish);
        Show(f, finish);
        // Three frames of about 18, so the panel is still small and growing when the hide comes.
        f.Host.StepFrames(3);

        overlay.f_Hide(null);
        float previous = float.MaxValue;
        while (overlay.SceneObject.ActiveSelf)
        {
            f.Host.Step();
            float scale = overlay.mh_bg.Transform.LocalScale.X;
            // Each frame may only shrink the panel or leave it: a growth still running beside the
            // shrink would push the scale up again.
            Assert.True(scale <= previous, $"the panel grew again to {scale}");
            previous = scale;
        }
    }

    [Theory]
    [InlineData(true, "bgWinn", "winn", "lose")]
    [InlineData(false, "bgLose", "lose", "winn")]
    public void FinishShowsTheStarOnlyOnAWinAndPlaysItsSoundOnce(bool win, string background, string sound, string otherSound)
    {
        using var f = new ShellFixture();
        C_Finish finish = f.Core.mc_finish;

        finish.f_Show(win);
        f.Host.StepSeconds(0.5f);

        Assert.True(C_Core.m_isPause);
        // Asked of the whole hierarchy, so the star counts as shown only when the overlay above it
        // is active too.
        Assert.Equal(win, finish.mh_objStar.ActiveInHierarchy);
        Assert.Equal(background, finish.mh_spRen.Sprite?.Name);
        Assert.Equal(1, f.Plays(sound));
        Assert.Equal(0, f.Plays(otherSound));
        Assert.Equal(Vector3.One, finish.mh_bg.Transform.LocalScale);
    }

    public enum LeftOver { Finish, PauseAgain, FinishHiding }

    [Theory]
    [InlineData(LeftOver.Finish)]
    [InlineData(LeftOver.PauseAgain)]
    [InlineData(LeftOver.FinishHiding)]
    public void AnOverlayOpenedWhileTheGameFadesToTheMenuIsClosedByTheSwitchAndTheMenuStaysUsable(LeftOver leftOver)
    {
        using var f = new ShellFixture();
        ProbeGame probe = ProbeGame.Open(f);
        f.Tap(PauseButton(probe));
        f.Host.StepSeconds(0.5f);
        f.Tap(ShellFixture.ButtonIn(f.Core.mc_pause.SceneObject, EButton.goMenu));
        f.StepUntil(() => f.Fader.ActiveSelf, 30);

        // The game runs on under the cover: its round ends, or the child finds the pause button again.
        C_Overlay overlay = leftOver == LeftOver.PauseAgain ? f.Core.mc_pause : f.Core.mc_finish;
        if (leftOver == LeftOver.PauseAgain)
            f.Tap(PauseButton(probe));
        else
            f.Core.mc_finish.f_Show(false);
        // The pending request marks the full cover: the switch to the menu now waits only for the
        // answer.
        f.StepUntil(() => f.Ads.IsPending);
        if (leftOver == LeftOver.FinishHiding)
        {
            // Its menu button pressed at full cover: the shrink is still under way when the switch comes.
            f.Tap(ShellFixture.ButtonIn(overlay.SceneObject, EButton.fromFinishGoMenu));
            // A follow-up that is set means the button has acted and the shrink has begun, which
            // is the state this case needs.
            f.StepUntil(() => overlay.mDL_onPauseWait != null, 12);
        }
        Assert.True(overlay.SceneObject.ActiveSelf);

        f.Ads.AnswerNoAd();
        // The director closes its own games; the probe is not one of them.
        probe.f_ActiveOff();

        Assert.True(f.Menu.SceneObject.ActiveSelf);
        Assert.False(f.Core.mc_pause.SceneObject.ActiveSelf);
        Assert.False(f.Core.mc_finish.SceneObject.ActiveSelf);
        Assert.False(C_Core.m_isPause);
        // The switch has to drop the follow-up as well as hide the overlay. Kept, it could run
        // later in the menu or block a later hide.
        Assert.Null(overlay.mDL_onPauseWait);
        f.StepUntil(() => !f.Fader.ActiveSelf);
        int requests = f.Ads.InterstitialRequests;
        // One and a half seconds is far longer than a shrink, so a follow-up still alive would
        // have started its fade or its request by now.
        f.Host.StepSeconds(1.5f);
        Assert.False(f.Fader.ActiveSelf, "a dropped follow-up started another fade");
        Assert.Equal(requests, f.Ads.InterstitialRequests);

        // Opening another game shows that neither a pause nor a cover left behind keeps the menu
        // from working.
        f.SwitchFromMenu(EButton.Horse);
        Assert.Equal(Scena.Horse, C_Core.me_scena);
        Assert.False(f.Menu.SceneObject.ActiveSelf);
    }
}
