/*
 * Ends a game while the pause overlay is open, untouched or just after its play or refresh button
 * was pressed. The finish must then replace the pause, except when a restart is already on its way
 * and the finish is dropped.
 */
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Tests.Support;
using static Game.Scripts.Common.C_Enums;

namespace Game.Tests.Finish;

public class FinishOverPauseTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(EButton.play)]
    [InlineData(EButton.refresh)]
    public void A_game_that_ends_under_the_pause_overlay_shows_its_finish_alone_unless_a_restart_is_under_way(EButton? _pressed)
    {
        using var f = new ShellFixture();
        ProbeGame probe = ProbeGame.Open(f);
        f.Tap(ShellFixture.ButtonIn(probe.SceneObject, EButton.pause));
        f.Host.StepSeconds(0.5f);
        if (_pressed is EButton pressed)
        {
            f.Tap(ShellFixture.ButtonIn(f.Core.mc_pause.SceneObject, pressed));
            // Long enough for the button to act, short enough to leave the overlay's closing
            // unfinished.
            f.Host.StepSeconds(0.14f);
            // A restart waits for the interstitial's answer before the overlay shrinks.
            if (f.Ads.IsPending)
                f.Ads.AnswerNoAd();
        }

        f.Core.mc_finish.f_Show(true);
        f.Host.StepSeconds(0.6f);

        bool restarting = _pressed == EButton.refresh;
        Assert.False(f.Core.mc_pause.SceneObject.ActiveSelf);
        Assert.Equal(!restarting, f.Core.mc_finish.SceneObject.ActiveSelf);
        // The finish holds the game paused in its turn; a restarted game has to run.
        Assert.Equal(!restarting, C_Core.m_isPause);
        Assert.Equal(restarting ? 1 : 0, probe.Resets);
        Assert.Equal(restarting ? 0 : 1, f.Plays("winn"));
    }
}
