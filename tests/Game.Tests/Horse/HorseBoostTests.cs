using Game.Scripts.Common;
using Game.Scripts.Horse;
using TinyTrades.Engine;

namespace Game.Tests.Horse;

/// <summary>The child's boost: when the gauge allows it, how long it lasts, and what a hit costs while boosting.</summary>
public class HorseBoostTests
{
    [Theory]
    [InlineData(2.65f, false)] // 0.33 of the gauge: nothing
    [InlineData(2.8f, true)] // 0.35: the boost starts
    public void The_boost_button_works_only_with_more_than_a_third_of_the_gauge(float racing, bool boosts)
    {
        using var play = new HorsePlay();
        play.HideAllBarriers();
        play.WaitStart();
        play.Host.StepSeconds(racing - 2f / 60f);

        play.TapBoost();

        Assert.Equal(boosts, play.My.m_isAzotUse);
        Assert.Equal(boosts ? 1 : 0, play.Plays(32));
        Assert.Equal(boosts ? 1.44f : 1f, play.My.m_speed);
        Assert.Equal(boosts ? -0.6944444f : 0f, C_HorseHorseRival.m_speedCorrectionMy);
    }

    [Fact]
    public void A_gauge_fills_in_8_seconds_then_pulses_and_a_full_boost_lasts_5_seconds_and_counts_1_44_more()
    {
        using var play = new HorsePlay();
        play.HideAllBarriers();
        play.WaitStart();
        float startedAt = FrameTime.SinceStart;
        SceneObject full = play.My.mh_objAzotFull;

        play.Game.StepUntil(() => full.ActiveSelf, 60 * 9);
        Assert.InRange(FrameTime.SinceStart - startedAt, 8f, 8f + 2.5f / 60f);
        Assert.Equal(1f, play.Gauge);
        Assert.Equal(1, play.Plays(54));
        float a0 = play.My.mh_spRenFullTop.Color.A;
        play.Host.StepSeconds(0.2f);
        float a1 = play.My.mh_spRenFullTop.Color.A;
        Assert.InRange(a1 - a0, 0.2f * 2.33f - 0.05f, 0.2f * 2.33f + 0.05f);
        Assert.Equal(a1, play.My.mh_spRenFullDown.Color.A);
        play.Host.StepSeconds(0.5f);
        // Past full opacity the pulse turns and fades again.
        Assert.True(play.My.mh_spRenFullTop.Color.A < 1f);
        Assert.Equal(1, play.Plays(54));

        float rivalX = play.Rival.mh_trans.LocalPosition.X;
        play.TapBoost();
        float boostAt = FrameTime.SinceStart;
        Assert.False(full.ActiveSelf);
        Assert.Equal(0f, play.My.mh_spRenFullTop.Color.A);
        play.Game.StepUntil(() => play.My.m_speed == 1f, 60 * 6);
        Assert.InRange(FrameTime.SinceStart - boostAt, 5f - 2f / 60f, 5f + 2f / 60f);
        Assert.Equal(0f, play.Gauge);
        // The rival fell back by the child's boost drift over the 5 s.
        Assert.InRange(rivalX - play.Rival.mh_trans.LocalPosition.X, 5 * 0.6944f - 0.03f, 5 * 0.6944f + 0.03f);
        Assert.True(play.My.m_isAzotUse);
        play.Game.StepUntil(() => !play.My.m_isAzotUse, 120);
        Assert.InRange(FrameTime.SinceStart - boostAt, 5f + 1.44f - 2f / 60f, 5f + 1.44f + 3f / 60f);
        // The gauge fills again only once the boost is over.
        Assert.Equal(0f, play.Gauge, 2);
    }

    [Theory]
    [InlineData(0f)] // during the boost
    [InlineData(5.6f)] // after the boost speed ended, within the 1.44 s that follow
    public void A_hit_while_boosting_costs_0_3_of_the_gauge_and_no_slow_down(float afterBoost)
    {
        using var play = new HorsePlay(seed: 1);
        play.HideAllBarriers();
        play.WaitStart();
        play.Host.StepSeconds(8.1f);
        play.TapBoost();
        play.Host.StepSeconds(afterBoost);
        C_HorseBarrier bush = play.Race.ml_barriersMy.First(b => b.f_CheckDistance() > play.MyX + 1 && b.me_horseBarrier == C_Enums.HorseBarrier.bush);
        bush.mh_boxCollider.Enabled = true;
        play.BringNear(bush, 0.5f);
        play.Host.Step();
        float gauge = play.Gauge;
        int rustles = play.Plays(33);

        play.Game.StepUntil(() => play.Plays(33) > rustles, 60);

        Assert.True(play.My.m_isAzotUse);
        Assert.False(play.My.m_isSpeedSlow);
        // On top of the hit, the gauge of a boost still running drains by a fifth per second.
        Assert.InRange(gauge - play.Gauge, afterBoost > 0 ? 0 : 0.3f, 0.3f + 0.06f);
        Assert.True(play.Gauge >= 0);
        Assert.Null(play.My.mc_horseBarrier);
        Assert.True(HorsePlay.Blinked(bush));
    }

    [Fact]
    public void A_boost_while_slowed_ends_the_slow_down_and_the_same_barrier_then_costs_0_3_of_the_gauge()
    {
        using var play = new HorsePlay(seed: 1);
        play.HideAllBarriers();
        play.WaitStart();
        play.Host.StepSeconds(8.1f);
        C_HorseBarrier fence = play.Race.ml_barriersMy.First(b => b.f_CheckDistance() > play.MyX + 1 && b.me_horseBarrier == C_Enums.HorseBarrier.fence);
        fence.mh_boxCollider.Enabled = true;
        play.BringNear(fence, 0.5f);
        play.Game.StepUntil(() => play.My.m_isSpeedSlow, 60);
        Assert.Equal(1, play.Plays(34));

        play.TapBoost();

        Assert.False(play.My.m_isSpeedSlow);
        Assert.Equal(1.44f, play.My.m_speed);
        Assert.Equal(-0.6944444f, C_HorseHorseRival.m_speedCorrectionMy);
        // The fence was met again in the race frame after the boost: its knock again, and the gauge paid.
        Assert.Equal(2, play.Plays(34));
        Assert.InRange(play.Gauge, 0.7f - 0.03f, 0.7f);
        Assert.Null(play.My.mc_horseBarrier);
    }

    [Fact]
    public void A_boost_used_again_while_one_runs_is_stopped_with_it()
    {
        using var play = new HorsePlay();
        play.HideAllBarriers();
        play.WaitStart();
        play.Host.StepSeconds(8.1f);
        play.TapBoost();
        play.TapBoost();
        Assert.Equal(2, play.Plays(32));

        play.My.f_AzotOff();
        play.Host.StepSeconds(3);

        // A boost left running would have ended by now and cleared the flag; both were stopped where they were.
        Assert.True(play.My.m_isAzotUse);
        Assert.Equal(1f, play.My.m_speed);
        Assert.Equal(0f, play.Gauge);
        Assert.Equal(-0.6944444f, C_HorseHorseRival.m_speedCorrectionMy);
    }
}
