/*
 * Checks what happens to the firefighter when play is interrupted: by the pause overlay, a
 * restart, leaving for the menu, or a win that arrives while the overlay is opening. The helpers
 * open the overlay and press its buttons, answering an interstitial when one is asked for. Much of
 * the checking concerns drops, which live as separate objects and can outlast the press that sent
 * them: a restart lets them fly on, leaving destroys them.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Firefighter;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Firefighter;

public class FirefighterSceneTests
{
    private static void OpenPause(FirefighterPlay play)
    {
        // The half second gives the overlay time to open before a test presses anything on it.
        play.Game.Tap(play.PauseButton);
        play.Host.StepSeconds(0.5f);
        Assert.True(C_Pause.mc_this!.SceneObject.ActiveSelf);
    }

    private static void TapOnPause(FirefighterPlay play, C_Enums.EButton button)
    {
        play.TapButton(C_Pause.mc_this!.SceneObject, button);
        // Some buttons ask for an interstitial and others just close the overlay, so the wait ends
        // on whichever comes first, within 120 frames or 2 s.
        play.Game.StepUntil(() => play.Game.Ads.IsPending || !C_Pause.mc_this.SceneObject.ActiveSelf, 120);
        if (play.Game.Ads.IsPending)
            play.Game.Ads.AnswerNoAd();
    }

    /// <summary>A drop that hangs in the air where nothing can hit it, so only leaving can end it.</summary>
    private static C_FireKaplya HangingDrop(FirefighterPlay play)
    {
        SceneObject obj = SceneObject.Clone(C_FirefighterGame.mc_kaplyaOR!.SceneObject, new Vector3(-1.2f, 0.4f, -0.6f),
            Quaternion.Identity, play.Root.SceneObject);
        C_FireKaplya drop = obj.GetComponent<C_FireKaplya>()!;
        // With zeros for its pull the drop gets no motion, so it neither reaches a fire nor flies
        // off the screen by itself.
        drop.f_Pull(0, 0, 0, 0);
        return drop;
    }

    [Fact]
    public void Under_the_pause_overlay_neither_the_pile_nor_a_fire_answers()
    {
        using var play = new FirefighterPlay();
        OpenPause(play);
        int pile = play.PiecesInPile;
        play.Game.Tap(play.Pile);
        play.DragFromPile(play.Slots[0].Transform.Position);
        Assert.Equal(pile, play.PiecesInPile);
        Assert.Equal(0, play.Plays(15));

        TapOnPause(play, C_Enums.EButton.play);
        play.Game.StepUntil(() => !C_Pause.mc_this!.SceneObject.ActiveSelf);
        // Fires ignore a press until the hose is complete, so without this step the second half
        // would pass even if the overlay blocked nothing.
        play.AssembleHose();
        OpenPause(play);
        C_FireFireItem fire = play.Burning[0];
        play.Host.PointerDownWorld(FirefighterPlay.At(fire));
        play.Host.StepSeconds(1f);
        play.Host.PointerUp();
        play.Host.Step();
        Assert.Empty(play.Drops);
        Assert.Equal(C_FireFireItem._HITS, fire.m_stepWater);
    }

    [Fact]
    public void Refresh_on_the_pause_overlay_starts_again_with_the_intro_and_a_fresh_game()
    {
        using var play = new FirefighterPlay();
        // Two filled slots give the restart something to undo; on an untouched hose the checks at
        // the end would prove little.
        play.DragFromPile(play.Slots[0].Transform.Position);
        play.DragFromPile(play.Slots[1].Transform.Position);
        OpenPause(play);

        TapOnPause(play, C_Enums.EButton.refresh);
        play.Game.StepUntil(() => !C_Pause.mc_this!.SceneObject.ActiveSelf);

        Assert.True(play.Intro.SceneObject.ActiveInHierarchy);
        Assert.False(play.GameHalf.SceneObject.ActiveSelf);
        Assert.False(play.PauseButton.ActiveInHierarchy);
        Assert.Equal("sirena", FirefighterPlay.Loop);
        // The fire records are emptied by the restart itself, while the intro runs; the three new
        // fires appear when the game half starts.
        Assert.All(C_FireFire.mm_fireItemsActive, f => Assert.Null(f));
        play.FinishIntro();
        Assert.All(play.Slots, s => Assert.False(s.m_isOn));
        Assert.Equal(play.GameHalf.mc_pathOn.mm_partItems.Length, play.PiecesInPile);
        Assert.Equal(3, play.Burning.Count);
    }

    [Fact]
    public void A_restart_lets_the_drops_in_flight_fly_off_the_screen()
    {
        using var play = new FirefighterPlay();
        play.AssembleHose();
        // Holding on a fire after it went out sends the drops past it and off the screen.
        C_FireFireItem fire = play.Burning.OrderBy(f => f.m_lineVerticale).Last();
        // HoldUntilOut would let go as soon as the fire is out, so the press is made by hand and
        // kept up to send drops with nothing left to hit.
        play.Host.PointerDownWorld(FirefighterPlay.At(fire));
        play.Game.StepUntil(() => fire.m_stepWater == 0);
        play.Host.StepSeconds(0.3f);
        // This array keeps the same drops in hand across the restart, so the checks below follow
        // these objects and not whatever is in flight later.
        C_FireKaplya[] flying = play.Drops;
        Assert.NotEmpty(flying);

        play.Root.f_Reset();

        Assert.True(play.Intro.SceneObject.ActiveInHierarchy);
        Assert.All(flying, d => Assert.True(d.SceneObject.ActiveInHierarchy));
        play.Host.PointerUp();
        // The drops have 180 frames, or 3 s, to leave the screen and be destroyed on their own.
        play.Game.StepUntil(() => flying.All(d => d.SceneObject.IsDestroyed), 180);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_stops_the_sound_forgets_the_fires_and_takes_every_drop_along(bool _duringTheIntro)
    {
        using var play = new FirefighterPlay(toGame: !_duringTheIntro);
        C_FireKaplya hanging = HangingDrop(play);
        if (_duringTheIntro)
        {
            // The pause button is hidden during the intro, so the scene change is asked of the
            // core directly; no frame is stepped before the checks, so the clean-up must happen
            // within this call.
            play.Game.Core.OnScenaNext(C_Enums.Scena.preView);
        }
        else
        {
            OpenPause(play);
            TapOnPause(play, C_Enums.EButton.goMenu);
            play.FinishFade(600);
        }

        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.False(play.Root.SceneObject.ActiveSelf);
        Assert.Null(FirefighterPlay.Loop);
        Assert.All(C_FireFire.mm_fireItemsActive, f => Assert.Null(f));
        Assert.True(hanging.SceneObject.IsDestroyed);
        // This asks f_Drops itself, because play.Drops filters out destroyed objects and would
        // hide a dead drop that is still listed.
        Assert.Empty(play.Root.f_Drops());
        Assert.DoesNotContain(play.Host.Drawn, d => d.Name == "kaplya");

        // The next visit starts clean.
        play.Game.SwitchFromMenu(C_Enums.EButton.Firefighter);
        // A second visit would bring back a drop that had merely been hidden together with the
        // scene.
        Assert.Empty(play.Root.f_Drops());
        Assert.DoesNotContain(play.Host.Drawn, d => d.Name == "kaplya");
    }

    [Fact]
    public void Drops_still_flying_that_put_the_last_fire_out_under_the_pause_overlay_bring_the_win_alone()
    {
        using var play = new FirefighterPlay();
        play.AssembleHose();
        while (play.Burning.Count > 1)
            play.HoldUntilOut(play.Burning[0]);
        // The pause lets drops left over from the earlier fires clear away, so that the hits
        // counted next come from the new press.
        play.Host.StepSeconds(1f);
        C_FireFireItem last = play.Burning.Single();
        // The finger lifts with drops still on their way, and goes straight to the pause button.
        play.Host.PointerDownWorld(FirefighterPlay.At(last));
        // At 4 or fewer of the 8 hits left, the drops already in the air can finish the fire after
        // the finger has lifted.
        play.Game.StepUntil(() => last.m_stepWater <= 4);
        play.Host.PointerUp();
        play.Game.Tap(play.PauseButton);
        play.Game.StepUntil(() => last.m_stepWater == 0, 120);
        play.Host.StepSeconds(0.5f);

        Assert.True(C_Finish.mc_this!.SceneObject.ActiveSelf);
        // The win and the overlay compete for the screen here; the finish panel must be the one
        // showing, and the game stays paused under it.
        Assert.False(C_Pause.mc_this!.SceneObject.ActiveSelf);
        Assert.True(C_Core.m_isPause);
        play.TapButton(C_Finish.mc_this.SceneObject, C_Enums.EButton.fromFinishRefresh);
        play.Game.StepUntil(() => play.Game.Ads.IsPending);
        play.Game.Ads.AnswerNoAd();
        play.Game.StepUntil(() => !C_Finish.mc_this.SceneObject.ActiveSelf);
        // Checked again after the restart, since an overlay that was merely covered by the finish
        // panel could come into view once that closes.
        Assert.False(C_Pause.mc_this.SceneObject.ActiveSelf);
        Assert.True(play.Intro.SceneObject.ActiveInHierarchy);
    }
}
