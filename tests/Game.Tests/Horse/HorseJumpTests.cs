/*
 * Checks the child's jump from the tap to the landing, and what happens when the horse meets a
 * barrier. Tests build a HorsePlay, wait for the start and then either hide the barriers, to watch
 * the jump alone, or pull one close with BringNear and let the race run into it. Times are
 * compared with a margin of a few frames of 1/60 s, because a change shows up only after a whole
 * frame. A hit is read from several places that must agree: the barrier's blink, the sound count,
 * the horse's speed and the static drift of the rival.
 */
using Game.Scripts.Common;
using Game.Scripts.Horse;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Game.Tests.Horse;

/// <summary>The child's jump, its pictures and sounds, and running into a barrier.</summary>
public class HorseJumpTests
{
    [Fact]
    public void A_jump_shows_pictures_0_2_3_4_5_6_on_time_lands_after_a_second_and_brings_the_gallop_back()
    {
        using var play = new HorsePlay();
        play.HideAllBarriers();
        play.WaitStart();
        C_HorseHorseMy my = play.My;
        int jumpSounds = play.Plays(31);

        // The pointer stays down for the first frame and is lifted after the checks, which shows
        // that the press starts the jump, not the release.
        play.Host.PointerDownWorld(HorsePlay.Field);
        play.Host.Step();
        float t = 0;
        var firstSeen = new List<(Sprite? picture, float at)>();
        // Counted after the take-off, so the one extra start expected at the end belongs to the
        // landing.
        int gallopStarts = play.Plays(35);
        Assert.False(play.Gallop.IsPlaying);
        Assert.Equal(jumpSounds + 1, play.Plays(31));
        Assert.True(my.mh_shadow.SceneObject.ActiveSelf);
        play.Host.PointerUp();
        // Notes a picture when it differs from the previous one, with the time since the take-off
        // frame. The limit of 1.1 s inside the loop turns a jump that never lands into a failure
        // instead of an endless run.
        while (my.m_isJump)
        {
            if (firstSeen.Count == 0 || firstSeen[^1].picture != my.mh_spRen.Sprite)
                firstSeen.Add((my.mh_spRen.Sprite, t));
            Assert.False(play.Gallop.IsPlaying);
            play.Host.Step();
            t += HeadlessHost.FrameSeconds;
            Assert.True(t < 1.1f, "the jump did not land");
        }

        Sprite?[] jump = my.mmp_animeJump;
        // Picture 1 is left out of the sequence on purpose: the jump goes from 0 straight to 2.
        // The third entry, jump[3], must first appear between 0.30 s and about 0.342 s.
        Assert.Equal(new[] { jump[0], jump[2], jump[3], jump[4], jump[5], jump[6] }, firstSeen.Select(s => s.picture));
        float[] starts = [0f, 0.13f, 0.30f, 0.55f, 0.70f, 0.85f];
        for (int i = 0; i < starts.Length; i++)
            Assert.InRange(firstSeen[i].at, starts[i], starts[i] + 2.5f / 60f);
        Assert.InRange(t, 1f, 1f + 2.5f / 60f);
        Assert.Same(my.mmp_animeRun[0], my.mh_spRen.Sprite);
        Assert.False(my.mh_shadow.SceneObject.ActiveSelf);
        Assert.Equal(my.m_posLocY, my.mh_trans.LocalPosition.Y, 5);
        Assert.True(play.Gallop.IsPlaying);
        Assert.Equal(gallopStarts + 1, play.Plays(35));
    }

    [Fact]
    public void The_arc_rises_above_the_tallest_barrier_and_the_shadow_stays_on_the_ground_and_shrinks()
    {
        using var play = new HorsePlay();
        play.HideAllBarriers();
        play.WaitStart();
        C_HorseHorseMy my = play.My;
        float ground = my.mh_trans.Position.Y;
        // Entry 0 of the barrier array is skipped, and the sprite height of the others is taken as
        // the height to clear.
        float tallest = play.Race.mmp_barriers.Skip(1).Max(b => b.GetComponent<SpriteRenderer>()!.Sprite!.Size.Y);

        play.TapField();
        // Picture 4 comes up at 0.55 s of a jump lasting one second, so the horse is near the top
        // of its arc when the heights are compared.
        play.Game.StepUntil(() => my.mh_spRen.Sprite == my.mmp_animeJump[4]);

        Assert.True(my.mh_trans.Position.Y - ground > tallest, $"the arc's top {my.mh_trans.Position.Y - ground} does not clear {tallest}");
        Assert.Equal(ground + 0.026f, my.mh_shadow.Position.Y, 3);
        Assert.InRange(my.mh_shadow.LocalScale.X, 0.5f, 0.7f);
    }

    [Fact]
    public void From_either_end_of_each_window_the_horse_is_above_the_barrier_when_it_passes_over_it()
    {
        using var play = new HorsePlay();
        foreach (C_HorseBarrier kind in play.Race.mmp_barriers.Skip(1))
        {
            // Nothing is stepped here; the jump curve is read directly. The offsets are negated to
            // give a distance ahead, which at one unit per second is also a time on the curve: an
            // offset of -0.4 would be read at 0.4 s. Moving a window or reshaping the curve can
            // break this for one kind of barrier.
            float height = kind.GetComponent<SpriteRenderer>()!.Sprite!.Size.Y;
            // At speed 1 a horse that took off d before the barrier is over it d seconds into the jump.
            foreach (float takeOff in new[] { -kind.m_offSetJumpMax, -kind.m_offSetJumpMin })
                Assert.True(play.Scene.mac_Jump.Evaluate(takeOff) > height - 0.02f,
                    $"a {kind.me_horseBarrier} jumped from {takeOff} ahead is passed at height {play.Scene.mac_Jump.Evaluate(takeOff)}");
        }
    }

    [Fact]
    public void A_tap_in_the_air_starts_no_second_jump_but_stops_the_gallop_and_plays_the_jump_sound_again()
    {
        using var play = new HorsePlay();
        play.HideAllBarriers();
        play.WaitStart();
        play.TapField();
        float tappedAt = FrameTime.SinceStart;
        play.Host.StepSeconds(0.3f);
        Assert.True(play.My.m_isJump);

        // Comes 0.3 s into the jump. If it started the jump afresh, the landing would move to
        // about 1.3 s after the first tap, well outside the range checked below.
        play.TapField();
        Assert.False(play.Gallop.IsPlaying);
        play.Game.StepUntil(() => !play.My.m_isJump, 60);

        // One landing, 1 s after the first tap, which alone brings the gallop back.
        Assert.InRange(FrameTime.SinceStart - tappedAt, 1f - 1.5f / 60f, 1f + 2.5f / 60f);
        Assert.Equal(2, play.Plays(31));
        Assert.True(play.Gallop.IsPlaying);
    }

    [Fact]
    public void A_tap_before_the_start_starts_a_jump_that_holds_its_first_picture_until_the_race_runs()
    {
        using var play = new HorsePlay(enter: false);
        play.EnterFromMenu();
        play.HideAllBarriers();

        play.TapField();
        play.Host.StepSeconds(0.5f);

        Assert.True(play.My.m_isJump);
        Assert.Same(play.My.mmp_animeJump[0], play.My.mh_spRen.Sprite);
        Assert.Equal(play.My.m_posLocY, play.My.mh_trans.LocalPosition.Y, 5);
        Assert.Equal(1, play.Plays(31));
        play.WaitStart();
        float startedAt = FrameTime.SinceStart;
        play.Game.StepUntil(() => !play.My.m_isJump, 90);
        // The full second is counted from the start of the race, not from the tap half a second or
        // more earlier, so none of the waiting is taken off the jump.
        Assert.InRange(FrameTime.SinceStart - startedAt, 1f, 1f + 2.5f / 60f);
    }

    [Theory]
    [InlineData(C_Enums.HorseBarrier.fence, 34)]
    [InlineData(C_Enums.HorseBarrier.barrel, 34)]
    [InlineData(C_Enums.HorseBarrier.bush, 33)]
    [InlineData(C_Enums.HorseBarrier.finish, -1)] // met like a barrier, silently
    public void Running_into_a_barrier_sounds_by_its_kind_blinks_it_and_slows_the_horse(C_Enums.HorseBarrier kind, int sound)
    {
        using var play = new HorsePlay(seed: 1);
        play.WaitStart();
        C_HorseBarrier barrier = play.FirstMy(kind);
        play.BringNear(barrier, 0.6f);
        play.Host.Step();
        // The horse takes the barrier as its next one while it is still well ahead, and its
        // collider is switched off in the same step. The hit itself follows later, from the
        // distance, at about 0.2.
        Assert.Same(barrier, play.My.mc_horseBarrier);
        Assert.False(barrier.mh_boxCollider.Enabled);

        play.Game.StepUntil(() => play.My.m_isSpeedSlow, 60);

        Assert.InRange(barrier.f_CheckDistance() - play.MyX, 0.19f, 0.21f);
        // Both sounds are checked for every kind. The finish passes -1, which matches neither, so
        // both counts must be 0.
        foreach (int effect in new[] { 33, 34 })
            Assert.Equal(effect == sound ? 1 : 0, play.Plays(effect));
        // The hit sets both values to 0.34, and they start moving at once: one frame at a third
        // per second is about 0.0056, giving a speed near 0.346 and a drift near 0.334.
        Assert.InRange(play.My.m_speed, 0.34f, 0.35f);
        Assert.InRange(C_HorseHorseRival.m_speedCorrectionMy, 0.33f, 0.34f);
        play.Host.Step();
        Assert.True(HorsePlay.Blinked(barrier));
    }

    [Fact]
    public void After_a_hit_the_speed_rises_and_the_rivals_drift_falls_by_a_third_per_second_until_both_snap_back()
    {
        using var play = new HorsePlay(seed: 1);
        play.WaitStart();
        C_HorseBarrier barrier = play.FirstMy(C_Enums.HorseBarrier.fence);
        play.BringNear(barrier, 0.6f);
        play.Game.StepUntil(() => play.My.m_isSpeedSlow, 60);
        float hitAt = FrameTime.SinceStart;

        play.Host.StepSeconds(0.5f);
        // Half a second at a third per second adds 0.167, so the speed is about 0.507 and the
        // drift about 0.173.
        Assert.InRange(play.My.m_speed, 0.34f + 0.5f / 3 - 0.01f, 0.34f + 0.5f / 3 + 0.02f);
        Assert.InRange(C_HorseHorseRival.m_speedCorrectionMy, 0.34f - 0.5f / 3 - 0.02f, 0.34f - 0.5f / 3 + 0.01f);

        play.Game.StepUntil(() => !play.My.m_isSpeedSlow, 60);
        // The slow-down lasts until the drift has run from 0.34 to 0, which takes 0.34 * 3 = 1.02
        // s. The speed has climbed only to about 0.68 by then and jumps to 1.
        Assert.InRange(FrameTime.SinceStart - hitAt, 1.02f - 2f / 60f, 1.02f + 2f / 60f);
        Assert.Equal(1f, play.My.m_speed);
        Assert.Equal(0f, C_HorseHorseRival.m_speedCorrectionMy);
        Assert.NotSame(barrier, play.My.mc_horseBarrier);
    }

    [Theory]
    [InlineData(0.55f, false)] // the window's middle: cleared
    [InlineData(0.25f, true)] // too late
    [InlineData(0.95f, true)] // too early, but it lands on the barrier
    [InlineData(1.3f, false)] // far too early: lands before it and runs into it after
    public void A_jump_clears_the_barrier_only_from_inside_its_window(float ahead, bool hitInTheAir)
    {
        using var play = new HorsePlay(seed: 1);
        play.WaitStart();
        C_HorseBarrier fence = play.FirstMy(C_Enums.HorseBarrier.fence);
        play.BringNear(fence, 2f);
        play.Host.Step();
        // Stops one frame early, since the fence moves about 1/60 closer in the frame that handles
        // the tap.
        play.Game.StepUntil(() => fence.f_CheckDistance() - play.MyX <= ahead + 1f / 60f, 120);

        play.TapField();
        play.Game.StepUntil(() => !play.My.m_isJump, 90);

        // Only the 1.3 case comes here. After a second in the air the fence is still about 0.3
        // ahead, more than the 0.2 at which a hit counts, so it remains the next barrier and is
        // struck on the ground.
        if (ahead > 1.1f)
        {
            Assert.False(HorsePlay.Blinked(fence));
            Assert.Same(fence, play.My.mc_horseBarrier);
            play.Game.StepUntil(() => play.My.m_isSpeedSlow, 90);
            Assert.True(HorsePlay.Blinked(fence));
            return;
        }
        Assert.Equal(hitInTheAir, HorsePlay.Blinked(fence));
        Assert.Equal(hitInTheAir, play.My.m_isSpeedSlow);
        Assert.Equal(hitInTheAir ? 1 : 0, play.Plays(34));
        if (!hitInTheAir)
            Assert.NotSame(fence, play.My.mc_horseBarrier);
    }
}
