/*
 * Plays a whole visit from the menu to the win and out again, once through each button of the
 * finish panel. The path is the intro with its siren, the fade into the game, assembling the hose
 * and putting out the fires, with sounds, poses and panels checked at each stage. The stages build
 * on one another, so a failure early on makes the later checks meaningless.
 */
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Firefighter;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Firefighter;

public class FirefighterPlayThroughTests
{
    [Theory]
    [InlineData(C_Enums.EButton.fromFinishRefresh)]
    [InlineData(C_Enums.EButton.fromFinishGoMenu)]
    public void A_child_drives_out_assembles_the_hose_puts_out_every_fire_and_wins(C_Enums.EButton afterWin)
    {
        using var play = new FirefighterPlay(seed: 3, toGame: false);
        Assert.Equal(C_Enums.Scena.Firefighter, C_Core.me_scena);

        // The intro: the engine drives with its siren for 3 s, without a pause button.
        Assert.True(play.Intro.SceneObject.ActiveInHierarchy);
        Assert.False(play.GameHalf.SceneObject.ActiveSelf);
        Assert.Equal("sirena", FirefighterPlay.Loop);
        Assert.False(play.PauseButton.ActiveInHierarchy);
        // Single also proves that the siren was started just once, and its start time is the zero
        // point for the length of the drive.
        float sirenAt = play.PlaysOf(13).Single().Time;
        play.Game.StepUntil(() => play.Game.Fader.ActiveSelf);
        // The fade can start only on a frame, so up to two and a half frames, about 0.04 s, are
        // allowed beyond the 3 s.
        Assert.InRange(FrameTime.SinceStart - sirenAt, 3f, 3f + 2.5f / 60);
        play.FinishIntro();

        // The game: the fire crackles, the pause button is back, the figure stands in its first pose.
        Assert.False(play.Intro.SceneObject.ActiveSelf);
        Assert.True(play.GameHalf.SceneObject.ActiveInHierarchy);
        Assert.Equal("fire", FirefighterPlay.Loop);
        Assert.True(play.PauseButton.ActiveInHierarchy);
        Assert.Equal("man_0", play.GameHalf.mh_spRen_Man.Sprite!.Name);
        Assert.Equal(3, play.Burning.Count);
        int quota = C_FireFire.m_fireCount;

        play.AssembleHose();

        Assert.All(play.Slots, s => Assert.True(s.m_isOn));
        // One take and one placing per slot shows that no drag missed its slot and had to be
        // repeated.
        Assert.Equal(play.Slots.Length, play.Plays(15));
        Assert.Equal(play.Slots.Length, play.Plays(16));
        Assert.Equal(1, play.Plays(8));
        Assert.True(C_FirefighterGame.m_progressStatus);

        List<int> burning = play.PutOutAll();

        // Three burn while the quota lasts, then two, one and none: 8 to 10 fires in all, and a win.
        Assert.Equal(quota + 3, burning.Count);
        // PutOutAll notes the count before each hold, so a quota of 7 gives eight threes, then 2
        // and 1. A hold that ran out of frames would add an extra entry and fail here.
        Assert.Equal(Enumerable.Repeat(3, quota + 1).Concat([2, 1]), burning);
        Assert.True(C_Finish.mc_this!.SceneObject.ActiveSelf);
        Assert.True(C_Finish.mc_this.mh_objStar.ActiveSelf);
        Assert.Equal(1, play.Plays(11));
        Assert.True(C_Core.m_isPause);

        play.Host.StepSeconds(0.5f);
        play.TapButton(C_Finish.mc_this.SceneObject, afterWin);
        if (afterWin == C_Enums.EButton.fromFinishRefresh)
        {
            // Refresh goes through an interstitial too, and the panel closes only after it is
            // answered.
            play.Game.StepUntil(() => play.Game.Ads.IsPending);
            play.Game.Ads.AnswerNoAd();
            play.Game.StepUntil(() => !C_Finish.mc_this.SceneObject.ActiveSelf);
            // Again from the intro, then a fresh game with an empty hose and three new fires.
            Assert.True(play.Intro.SceneObject.ActiveInHierarchy);
            Assert.Equal("sirena", FirefighterPlay.Loop);
            play.FinishIntro();
            Assert.All(play.Slots, s => Assert.False(s.m_isOn));
            Assert.Equal(3, play.Burning.Count);
            Assert.False(C_FirefighterGame.m_progressStatus);
            // Filling a slot again shows that the restarted pile and slots still take input, not
            // just that their flags were cleared.
            play.DragFromPile(play.Slots[0].Transform.Position);
            Assert.True(play.Slots[0].m_isOn);
        }
        else
        {
            // The way to the menu has its own fade and interstitial, which FinishFade steps
            // through and answers.
            play.FinishFade(600);
            Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
            Assert.True(play.Game.Menu.SceneObject.ActiveSelf);
            Assert.False(play.Root.SceneObject.ActiveSelf);
            Assert.Null(FirefighterPlay.Loop);
            Assert.Empty(play.Drops);
        }
        Assert.Empty(play.Host.Errors);
    }
}
