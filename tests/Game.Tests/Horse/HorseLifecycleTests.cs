/*
 * Interrupts a race at awkward moments and checks what stands still, what runs on and what is
 * cleared away. The clock keeps stepping under the pause, so a test takes the values, lets time
 * pass and compares. Leaving and restarting go through the pause overlay like a player's taps,
 * including the fade, the hiding of the overlay and the answer of the ads. The horses and the
 * scene are used again by the next race, and the start and pause flags are static, so anything not
 * reset would show up there.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Horse;
using TinyTrades.Engine;

namespace Game.Tests.Horse;

/// <summary>Pausing, restarting and leaving the race at any moment: nothing keeps running, nothing is left behind.</summary>
public class HorseLifecycleTests
{
    [Fact]
    public void The_pause_holds_the_race_the_jump_the_boost_the_slow_down_and_the_drift_and_ignores_jump_and_boost_taps()
    {
        using var play = new HorsePlay(seed: 1);
        play.HideAllBarriers();
        play.WaitStart();
        // A gauge takes 8 s to fill, so the boost starts from a full one and is still draining
        // when the pause comes 0.8 s after it began.
        play.Host.StepSeconds(8.1f);
        play.TapBoost();
        play.Host.StepSeconds(0.5f);
        play.TapField();
        play.Host.StepSeconds(0.3f);
        // The rival falls back while the child boosts: its drift is held too.
        (float field, float height, float gauge, float rival) Snapshot() => (play.Race.mh_objBarriers.LocalPosition.X,
            play.My.mh_trans.LocalPosition.Y, play.Gauge, play.Rival.mh_trans.LocalPosition.X);

        play.Pause();
        // Taken after the pause has come up, so frames that passed on the way to it don't count as
        // movement.
        var held = Snapshot();
        int jumps = play.Plays(31), boosts = play.Plays(32);
        play.Host.StepSeconds(2);
        play.TapField();
        play.TapBoost();

        // The values are compared exactly, without a margin: a single frame of movement in two
        // seconds would be enough to fail.
        Assert.Equal(held, Snapshot());
        Assert.Equal(jumps, play.Plays(31));
        Assert.Equal(boosts, play.Plays(32));
        Assert.True(play.My.m_isJump);
        Assert.Equal(1.44f, play.My.m_speed);

        play.TapButton(play.PauseOverlay, C_Enums.EButton.play);
        play.Game.StepUntil(() => !play.PauseOverlay.ActiveSelf, 30);
        play.Host.StepSeconds(0.2f);
        // The jump goes on and lands as if never held; its landing brings the gallop back.
        Assert.True(play.My.m_isJump);
        Assert.False(play.Gallop.IsPlaying);
        // Holding still is half of the rule; after the pause the same values have to move again.
        // The field slides to the left, the boost drains the gauge and the rival falls back, so
        // all three get smaller.
        Assert.True(Snapshot().field < held.field);
        Assert.True(Snapshot().gauge < held.gauge);
        Assert.True(Snapshot().rival < held.rival);
    }

    [Fact]
    public void The_gallop_is_silent_under_the_pause_and_comes_back_with_the_race()
    {
        using var play = new HorsePlay(seed: 1);
        play.HideAllBarriers();
        play.WaitStart();
        play.Host.StepSeconds(0.5f);
        Assert.True(play.Gallop.IsPlaying);

        play.Pause();
        // Checked after one frame and again after a second, so the sound must neither linger nor
        // start again by itself.
        play.Host.Step();
        Assert.False(play.Gallop.IsPlaying);
        play.Host.StepSeconds(1);
        Assert.False(play.Gallop.IsPlaying);

        play.TapButton(play.PauseOverlay, C_Enums.EButton.play);
        play.Game.StepUntil(() => !play.PauseOverlay.ActiveSelf, 30);
        play.Host.Step();
        Assert.True(play.Gallop.IsPlaying);
    }

    [Fact]
    public void The_start_countdown_and_the_wait_after_a_boost_run_on_under_the_pause_and_a_slow_down_waits()
    {
        // Entering by hand leaves the countdown still to run, so the pause can be opened before
        // the race has started.
        using var play = new HorsePlay(seed: 1, enter: false);
        play.EnterFromMenu();
        play.HideAllBarriers();
        play.Game.StepUntil(() => !play.Game.Fader.ActiveSelf);
        play.Pause();
        play.Game.StepUntil(() => C_HorseGame.m_isPull, 60);
        // Started, but held: the field does not move.
        play.Host.StepSeconds(0.5f);
        Assert.Equal(0f, play.Race.mh_objBarriers.LocalPosition.X);
        play.TapButton(play.PauseOverlay, C_Enums.EButton.play);
        play.Game.StepUntil(() => !play.PauseOverlay.ActiveSelf, 30);

        // A boost from a small gauge: it drains in 2 s, then the horse still counts as boosting for 1.44 s.
        play.Host.StepSeconds(3.2f);
        play.TapBoost();
        play.Game.StepUntil(() => play.My.m_speed == 1f, 180);
        play.Pause();
        // Longer than the 1.44 s wait, so the flag has to be cleared while the overlay is still
        // up.
        play.Host.StepSeconds(1.6f);
        Assert.False(play.My.m_isAzotUse);

        // A slow-down holds under the pause.
        play.TapButton(play.PauseOverlay, C_Enums.EButton.play);
        play.Game.StepUntil(() => !play.PauseOverlay.ActiveSelf, 30);
        // Takes the first barrier more than one unit ahead, whatever its kind. Its collider was
        // switched off with the rest, so it has to be enabled before the horse can meet it.
        C_HorseBarrier fence = play.Race.ml_barriersMy.First(b => b.f_CheckDistance() > play.MyX + 1);
        fence.mh_boxCollider.Enabled = true;
        play.BringNear(fence, 0.4f);
        play.Game.StepUntil(() => play.My.m_isSpeedSlow, 60);
        play.Pause();
        float speed = play.My.m_speed;
        // An unpaused slow-down ends after about 1.02 s, so two seconds would be enough for it to
        // run out.
        play.Host.StepSeconds(2);
        Assert.True(play.My.m_isSpeedSlow);
        Assert.Equal(speed, play.My.m_speed);
    }

    [Fact]
    public void Leaving_mid_race_destroys_every_barrier_and_stops_the_horses_the_gallop_the_indicator_and_the_shadow()
    {
        using var play = new HorsePlay(seed: 1);
        play.WaitStart();
        // Fills the gauge, so the full indicator is showing, and the tap that follows puts the
        // horse in the air with its shadow. Leaving now has all of these to stop at once.
        play.Host.StepSeconds(8.2f);
        Assert.True(play.My.mh_objAzotFull.ActiveSelf);
        play.TapField();
        play.Host.StepSeconds(0.2f);
        Assert.True(play.My.mh_shadow.SceneObject.ActiveSelf);
        Assert.Equal(34, play.LiveBarriers.Count);

        play.Pause();
        play.TapButton(play.PauseOverlay, C_Enums.EButton.goMenu);
        play.FinishFade();

        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.Empty(play.LiveBarriers);
        Assert.Empty(play.Race.ml_barriersMy);
        Assert.Empty(play.Race.ml_barriersRival);
        Assert.False(play.Gallop.IsPlaying);
        Assert.False(play.My.mh_objAzotFull.ActiveSelf);
        Assert.False(play.Scene.SceneObject.ActiveSelf);

        // Back in the race: a fresh start, on the ground, without the shadow, waiting its second again.
        play.Game.SwitchFromMenu(C_Enums.EButton.Horse);
        Assert.False(play.My.m_isJump);
        Assert.False(play.My.mh_shadow.SceneObject.ActiveSelf);
        Assert.Equal(play.My.m_posLocY, play.My.mh_trans.LocalPosition.Y);
        Assert.Equal(0f, play.Gauge);
        Assert.Equal(34, play.LiveBarriers.Count);
        Assert.Empty(play.Host.Errors);
    }

    [Fact]
    public void A_restart_mid_jump_builds_new_tracks_puts_the_horse_down_without_its_shadow_and_waits_a_second_again()
    {
        using var play = new HorsePlay(seed: 1);
        play.WaitStart();
        play.Host.StepSeconds(3);
        play.TapField();
        play.Host.StepSeconds(0.3f);
        // Copied before the restart, so the old barriers can still be examined after new ones have
        // taken their place. The check that it is not empty matters, because Assert.All passes on
        // an empty list.
        List<C_HorseBarrier> old = play.LiveBarriers.ToList();
        Assert.NotEmpty(old);

        play.Refresh();
        float restartedAt = FrameTime.SinceStart;

        Assert.All(old, b => Assert.True(b.SceneObject.IsDestroyed));
        Assert.Equal(34, play.LiveBarriers.Count);
        Assert.False(C_HorseGame.m_isPull);
        Assert.False(play.My.mh_shadow.SceneObject.ActiveSelf);
        Assert.False(play.Rival.mh_shadow.SceneObject.ActiveSelf);
        Assert.Equal(play.My.m_posLocY, play.My.mh_trans.LocalPosition.Y);
        Assert.Equal(Vector3.Zero, play.Race.mh_objBarriers.LocalPosition);
        Assert.Equal(0f, play.Race.mh_progressValueMy.LocalScale.X);
        Assert.False(play.Gallop.IsPlaying);
        play.WaitStart();
        // The wait is counted from the restart, and the three seconds already raced don't shorten
        // it.
        Assert.InRange(FrameTime.SinceStart - restartedAt, 1f - 1.5f / 60f, 1f + 1.5f / 60f);
        Assert.True(play.Gallop.IsPlaying);
    }

    [Fact]
    public void A_restart_within_the_first_second_starts_the_race_once_a_second_later_with_one_drift()
    {
        using var play = new HorsePlay(seed: 1, enter: false);
        play.EnterFromMenu();
        float shownAt = FrameTime.SinceStart;
        play.Pause();
        play.TapButton(play.PauseOverlay, C_Enums.EButton.refresh);
        // The restart doesn't go on until the ad request is answered, so the test waits for the
        // request and answers that there is no ad.
        play.Game.StepUntil(() => play.Game.Ads.IsPending, 30);
        play.Game.Ads.AnswerNoAd();
        play.Game.StepUntil(() => !play.PauseOverlay.ActiveSelf, 30);
        float restartedAt = FrameTime.SinceStart;
        // Guards the setup: the case is about a restart while the first countdown is still
        // running. If the overlay became slower and this took over a second, the race would
        // already have started.
        Assert.True(restartedAt - shownAt < 1f, "the restart came after the first start");
        play.HideAllBarriers();

        play.WaitStart();

        // A first countdown that survived the restart would start the race too early for this
        // range.
        Assert.InRange(FrameTime.SinceStart - restartedAt, 1f - 1.5f / 60f, 1f + 1.5f / 60f);
        float x0 = play.Rival.mh_trans.LocalPosition.X;
        // A known drift makes doubled movement visible: one running drift carries the rival 0.5 in
        // a second, two would carry it 1.0. The single gallop start below shows likewise that the
        // race began once.
        C_HorseHorseRival.m_speedCorrectionRival = 0.5f;
        play.Host.StepSeconds(1);
        Assert.InRange(play.Rival.mh_trans.LocalPosition.X - x0, 0.5f - 0.02f, 0.5f + 0.02f);
        Assert.Equal(1, play.Plays(35));
    }

    [Fact]
    public void A_race_that_ends_while_the_pause_overlay_hides_for_the_menu_leaves_no_finish_overlay_over_the_menu()
    {
        using var play = new HorsePlay(seed: 1);
        play.HideAllBarriers();
        play.WaitStart();
        // Half a second from the line: the race ends under the overlay's hide and the fade to the menu.
        play.Race.mh_objBarriers.LocalPosition = new Vector3(-54.5f, 0, 0);
        play.Pause();

        play.TapButton(play.PauseOverlay, C_Enums.EButton.goMenu);
        // Waits until the race has really ended on the way to the menu. Without this the last
        // checks could pass with no finish overlay ever having been shown.
        play.Game.StepUntil(() => play.FinishOverlay.ActiveSelf, 120);
        play.FinishFade();

        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.False(play.FinishOverlay.ActiveSelf);
        // The pause flag is static and outlives the race, so it has to be cleared on the way out.
        // Entering the race once more then shows that the menu reacts.
        Assert.False(C_Core.m_isPause);
        // The menu answers taps again.
        play.Game.SwitchFromMenu(C_Enums.EButton.Horse);
        Assert.Equal(C_Enums.Scena.Horse, C_Core.me_scena);
    }
}
