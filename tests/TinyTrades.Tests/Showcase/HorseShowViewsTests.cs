/*
 * Steps the "horse" show view in a headless host and checks that it settles on one held picture,
 * the child's horse in the air at a fence with the rival beside it.
 */
using Game.Scripts.Common;
using Game.Scripts.Horse;

namespace TinyTrades.Tests.Showcase;

public sealed class HorseShowViewsTests
{
    [Fact]
    public void The_horse_view_holds_the_childs_horse_in_mid_jump_over_a_fence_with_the_rival_alongside()
    {
        using var run = new ShowRun("horse");
        run.Host.StepSeconds(2.5f);

        C_HorseGame race = C_Horse._this!.mc_game;
        C_HorseBarrier? fence = race.mc_horseMy.mc_horseBarrier;
        Assert.True(race.mc_horseMy.m_isJump);
        Assert.Equal(C_Enums.HorseBarrier.fence, fence?.me_horseBarrier);
        float p = race.mc_horseMy.mh_trans.Position.X;
        // The barrier's distance is compared with the horse's world X, so the horse may be up to
        // 0.2 short of it or past it.
        Assert.InRange(fence!.f_CheckDistance() - p, -0.2f, 0.2f);
        Assert.True(race.mc_horseMy.mh_trans.LocalPosition.Y > 0.2f, "the horse is not in the air over the fence");
        Assert.InRange(race.mc_horseRival.mh_trans.Position.X - p, -0.3f, 0.3f);
        // Held there: later frames show the same picture.
        float y = race.mc_horseMy.mh_trans.LocalPosition.Y;
        // The height must match exactly after another second, so any jump motion still running
        // fails here.
        run.Host.StepSeconds(1);
        Assert.Equal(y, race.mc_horseMy.mh_trans.LocalPosition.Y);
        Assert.Empty(run.Host.Errors);
    }
}
