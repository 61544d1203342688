/*
 * Fixes the rival's random choices and checks the jumps, boosts and drift that follow. Each test
 * builds the race from a seed, then replaces C_Horse.m_random with a ScriptedRandom before the
 * race starts, so the tracks do not use up scripted draws. For each barrier the rival takes a jump
 * draw and then a boost draw. Both come from one queue, so they must be queued in that order.
 */
using Game.Scripts.Common;
using Game.Scripts.Horse;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Game.Tests.Horse;

/// <summary>The rival's choice per barrier, its jumps, its boost tries and its drift on screen.</summary>
public class HorseRivalTests
{
    // The rival's first draw for a barrier picks its jump: below 8 late, below 16 early, else good.
    [Theory]
    [InlineData(0, C_Enums.RndJumping.pozdno)]
    [InlineData(7, C_Enums.RndJumping.pozdno)]
    [InlineData(8, C_Enums.RndJumping.rano)]
    [InlineData(15, C_Enums.RndJumping.rano)]
    [InlineData(16, C_Enums.RndJumping.ok)]
    [InlineData(99, C_Enums.RndJumping.ok)]
    public void The_rival_decides_per_barrier_and_jumps_it_never_running_into_it(int draw, C_Enums.RndJumping expected)
    {
        var random = new ScriptedRandom(1);
        // A boost draw of 0.99 lies above the chance for the first barrier, and the gauge is
        // empty, so only the jump choice is tested.
        C_HorseBarrier barrier = RivalRace(random, draw, 0.99, out HorsePlay play);
        using (play)
        {
            Assert.Same(barrier, play.Rival.mc_horseBarrier);
            Assert.Equal(expected, C_HorseHorseRival.m_rndJumping);

            play.Game.StepUntil(() => play.Rival.m_isJump, 60 * 8);
            float ahead = barrier.f_CheckDistance() - play.Rival.mh_trans.Position.X;
            // The offsets are negative because take-off lies before the barrier. With -0.8 and
            // -0.3, a good jump starts 0.55 ahead, an early one 0.8 ahead and a late one 0.256
            // ahead.
            float middle = -(barrier.m_offSetJumpMin + barrier.m_offSetJumpMax) / 2;
            float takeOff = expected switch
            {
                C_Enums.RndJumping.ok => middle,
                C_Enums.RndJumping.rano => -barrier.m_offSetJumpMax,
                _ => -barrier.m_offSetJumpMin - 0.044f,
            };
            // The slack is on the near side only: the rival takes off in the first frame at or
            // past the mark, never before it.
            Assert.InRange(ahead, takeOff - 0.03f, takeOff + 1e-4f);
            play.Game.StepUntil(() => !play.Rival.m_isJump, 70);

            // Early and late jumps both strike the barrier; only the middle of the window clears
            // it.
            bool hit = expected != C_Enums.RndJumping.ok;
            Assert.Equal(hit, HorsePlay.Blinked(barrier));
            Assert.Equal(hit, play.Rival.m_isSpeedSlow);
            // The rival's hits are silent.
            Assert.Equal(0, play.Plays(33) + play.Plays(34));
            if (hit)
            {
                // While slowed, the rival's drift is negative, so it falls back on screen; it must
                // return to exactly zero afterwards.
                Assert.InRange(C_HorseHorseRival.m_speedCorrectionRival, -0.34f, -0.3f);
                play.Game.StepUntil(() => !play.Rival.m_isSpeedSlow, 70);
                Assert.Equal(0f, C_HorseHorseRival.m_speedCorrectionRival);
            }
            Assert.NotSame(barrier, play.Rival.mc_horseBarrier);
        }
    }

    [Theory]
    [InlineData(-0.005, true)]
    [InlineData(0.005, false)]
    public void A_barrier_seen_far_ahead_makes_a_boost_try_likelier(double aboveChance, bool boosts)
    {
        using var play = new HorsePlay(seed: 1);
        foreach (C_HorseBarrier b in play.Race.ml_barriersMy)
            b.mh_boxCollider.Enabled = false;
        // What the rival will see in its first race frame, after the field moved by one frame.
        Assert.True(Physics.Raycast(new Ray(play.Rival.mh_trans.Position, System.Numerics.Vector3.UnitX), 144, out RayHit seen));
        // The chance grows with distance: a barrier 4.45 away gives just under one half. One frame
        // of travel is taken off because the rival looks after the field has moved. The two cases
        // then draw 0.005 either side of that chance.
        double chance = (seen.Distance - HeadlessHost.FrameSeconds) / 8.9;
        var random = new ScriptedRandom(1);
        random.Int(50);
        random.Unit(chance + aboveChance);
        C_Horse.m_random = random;
        // With a charged gauge, the draw alone decides whether the boost starts.
        play.Rival.m_azotCur = 1;

        play.WaitStart();
        // WaitStart stops as soon as the race is running; this extra frame lets the rival see its
        // barrier and draw.
        play.Host.Step();

        Assert.Same(seen.SceneObject, play.Rival.mc_horseBarrier?.SceneObject);
        Assert.Equal(boosts, play.Rival.m_isAzotUse);
        Assert.Equal(boosts ? 1.44f : 1f, play.Rival.m_speed);
        Assert.Equal(boosts ? 1f / 1.44f : 0f, C_HorseHorseRival.m_speedCorrectionRival, 5);
    }

    [Fact]
    public void A_boosting_rival_draws_ahead_on_screen_by_its_drift_while_its_gauge_drains_by_a_fifth_per_second()
    {
        // A boost draw of 0.0 is below the chance, and a gauge of 1 lasts five seconds, so the
        // boost outlives the three measured.
        var random = new ScriptedRandom(1);
        RivalRace(random, 50, 0.0, out HorsePlay play, gauge: 1f);
        using (play)
        {
            Assert.True(play.Rival.m_isAzotUse);
            float x0 = play.Rival.mh_trans.LocalPosition.X;
            float gauge0 = play.Rival.m_azotCur;

            play.Host.StepSeconds(3);

            Assert.Equal(1.44f, play.Rival.m_speed);
            // The drift is 1 / 1.44 units per second, about 2.08 units over three seconds.
            Assert.InRange(play.Rival.mh_trans.LocalPosition.X - x0, 3f / 1.44f - 0.02f, 3f / 1.44f + 0.02f);
            Assert.InRange(gauge0 - play.Rival.m_azotCur, 0.6f - 0.01f, 0.6f + 0.01f);
        }
    }

    // Enters the race with the rival's choice for its first barrier scripted and good jumps after it; the child's barriers are out of the way.
    private static C_HorseBarrier RivalRace(ScriptedRandom random, int draw, double boostDraw, out HorsePlay play, float gauge = 0)
    {
        play = new HorsePlay(seed: 1);
        foreach (C_HorseBarrier b in play.Race.ml_barriersMy)
            b.mh_boxCollider.Enabled = false;
        // Replaced only now, because building the race above draws from the seeded source.
        C_Horse.m_random = random;
        random.Int(draw);
        random.Unit(boostDraw);
        // Good jumps and no boost at the barriers after it.
        for (int k = 0; k < 3; k++)
        {
            random.Int(50);
            random.Unit(0.99);
        }
        play.Rival.m_azotCur = gauge;
        play.WaitStart();
        play.Host.Step();
        // The list runs from nearest to farthest, so index 0 is the barrier the scripted draws
        // decided.
        return play.Race.ml_barriersRival[0];
    }
}
