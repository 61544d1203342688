/*
 * Runs the horse race from start to finish twice through HorsePlay: once played well from the menu
 * and back to it, once left untouched and then restarted. Both tests step simulated frames and
 * read results from the race objects, the sound counts and statics such as C_HorseGame.m_isPull,
 * so the order of steps and checks matters.
 */
using Game.Scripts.Common;
using Game.Scripts.Horse;
using TinyTrades.Engine;

namespace Game.Tests.Horse;

public class HorsePlayThroughTests
{
    [Fact]
    public void A_child_who_jumps_every_barrier_and_boosts_wins_and_goes_back_to_the_menu()
    {
        // The constructor's shortcut is switched off so that the real menu button and its
        // interstitial are exercised.
        using var play = new HorsePlay(seed: 3, enter: false);
        play.EnterFromMenu();
        // Read right after the interstitial is answered, so the start delay is measured from the
        // moment the race is shown.
        float shownAt = FrameTime.SinceStart;
        Assert.Equal(C_Enums.Scena.Horse, C_Core.me_scena);
        Assert.False(C_HorseGame.m_isPull);

        play.WaitStart();
        // One second, with 1.5 frames of slack because the start can only fall on a frame.
        Assert.InRange(FrameTime.SinceStart - shownAt, 1f - 1e-3f, 1f + 1.5f / 60f);
        Assert.True(play.Gallop.IsPlaying);
        Assert.Equal(0.55f, play.Gallop.Volume);
        Assert.Equal(1f, play.Gallop.Pitch);

        // This also returns after 4800 frames without a finish, so the overlay is checked next.
        play.RaceWell();

        Assert.True(play.FinishOverlay.ActiveSelf);
        Assert.True(C_Core.m_isPause);
        Assert.True(SceneObject.FindInScene("star", includeInactive: true)!.ActiveInHierarchy);
        // Cue 11 belongs to a win and cue 12 to a loss.
        Assert.Equal(1, play.Plays(11));
        Assert.Equal(0, play.Plays(12));
        Assert.False(C_HorseGame.m_isPull);
        Assert.False(play.Gallop.IsPlaying);
        Assert.Equal(19.2f, play.Race.mh_progressValueMy.LocalScale.X);
        Assert.Equal(1.28f, play.Race.mh_progressPointMy.LocalPosition.X, 4);
        // Every jump was taken inside its window: no barrier of the child's track was hit.
        Assert.DoesNotContain(play.Race.ml_barriersMy, HorsePlay.Blinked);
        Assert.True(play.Plays(32) >= 2, "the boost was used fewer than twice");
        // Cue 31 sounds for jumps: a track has 16 barriers, so clearing them takes at least 16.
        Assert.True(play.Plays(31) >= 16);

        play.TapButton(play.FinishOverlay, C_Enums.EButton.fromFinishGoMenu);
        play.FinishFade();
        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.True(play.Game.Menu.SceneObject.ActiveInHierarchy);
        Assert.False(play.FinishOverlay.ActiveSelf);
        Assert.False(play.Scene.SceneObject.ActiveSelf);
        // LiveBarriers also searches inactive objects, so hiding the scene would not be enough to
        // empty it.
        Assert.Empty(play.LiveBarriers);
        Assert.Empty(play.Host.Errors);
    }

    [Fact]
    public void A_race_never_touched_is_lost_with_a_sound_and_a_blink_at_every_barrier_the_horse_ran_into()
    {
        using var play = new HorsePlay(seed: 3);

        play.RaceUntouched();

        Assert.Equal(1, play.Plays(12));
        Assert.Equal(0, play.Plays(11));
        Assert.False(SceneObject.FindInScene("star", includeInactive: true)!.ActiveInHierarchy);
        List<C_HorseBarrier> passed = play.Race.ml_barriersMy.Where(b => b.f_CheckDistance() < play.MyX).ToList();
        // Without a minimum count, the check on all passed barriers could succeed on an empty
        // list.
        Assert.True(passed.Count >= 12, $"only {passed.Count} barriers were reached");
        Assert.All(passed, b => Assert.True(HorsePlay.Blinked(b), $"barrier {b.SceneObject.Name} did not blink"));
        Assert.Equal(passed.Count(b => b.me_horseBarrier == C_Enums.HorseBarrier.bush), play.Plays(33));
        Assert.Equal(passed.Count(b => b.me_horseBarrier is C_Enums.HorseBarrier.fence or C_Enums.HorseBarrier.barrel), play.Plays(34));
        Assert.Equal(0, play.Plays(31));
        // A hit barrier ends half see-through.
        Assert.Equal(0.5f, passed[0].GetComponent<SpriteRenderer>()!.Color.A, 3);

        // Racing again from the finish overlay: new tracks, and a second's wait before the start.
        List<C_HorseBarrier> old = play.LiveBarriers.ToList();
        Assert.NotEmpty(old);
        play.TapButton(play.FinishOverlay, C_Enums.EButton.fromFinishRefresh);
        play.Game.StepUntil(() => play.Game.Ads.IsPending, 30);
        play.Game.Ads.AnswerNoAd();
        play.Game.StepUntil(() => !play.FinishOverlay.ActiveSelf, 30);
        Assert.False(C_Core.m_isPause);
        Assert.False(C_HorseGame.m_isPull);
        Assert.All(old, b => Assert.True(b.SceneObject.IsDestroyed));
        // Two tracks of 16 barriers plus a finish line each.
        Assert.Equal(34, play.LiveBarriers.Count);
        Assert.DoesNotContain(play.LiveBarriers, HorsePlay.Blinked);
        play.WaitStart();
        Assert.Equal(C_Enums.Scena.Horse, C_Core.me_scena);
    }
}
