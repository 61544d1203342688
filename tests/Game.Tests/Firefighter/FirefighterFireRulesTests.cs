/*
 * Checks the rules for lighting and replacing fires by calling f_Reset and f_Check directly, with
 * no hose, drops or stepped frames. One test plays 40 seeded rounds through to the win, the other
 * forces the quota draw to its two ends. Both set the static C_Firefighter.m_random before
 * f_Reset, because the reset draws the quota from it.
 */
using Game.Scripts.Finish;
using Game.Scripts.Firefighter;
using Game.Tests.Support;

namespace Game.Tests.Firefighter;

public class FirefighterFireRulesTests
{
    /// <summary>Puts a fire out with eight matching hits, the way drops do.</summary>
    private static void PutOut(C_FireFireItem fire)
    {
        // A burning place accepts a hit by returning true; once the eight are used up the same id
        // is refused, so the ninth call returns false.
        for (uint i = 0; i < C_FireFireItem._HITS; i++)
            Assert.True(fire.f_Check(fire.m_id));
        Assert.False(fire.f_Check(fire.m_id));
    }

    [Fact]
    public void Over_many_rounds_three_fires_burn_while_the_quota_lasts_and_no_new_fire_lights_where_one_burns_or_just_went_out()
    {
        using var play = new FirefighterPlay();
        C_FireFire fires = play.GameHalf.mc_fire;
        var quotas = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            C_Firefighter.m_random = new Random(seed);
            // The win of the previous round leaves the finish panel on, which would fail the check
            // inside the loop below.
            C_Finish.mc_this!.SceneObject.SetActive(false);
            fires.f_Reset();
            int quota = C_FireFire.m_fireCount;
            quotas.Add(quota);
            Assert.InRange(quota, 5, 7);
            Assert.Equal(3, play.Burning.Count);
            Assert.Equal(3, play.Places.Count(p => p.mh_boxCollider.Enabled && p.mh_spRen.Enabled));

            var order = new Random(seed + 100);
            int putOut = 0;
            var burningCounts = new List<int>();
            while (play.Burning.Count > 0)
            {
                burningCounts.Add(play.Burning.Count);
                Assert.False(C_Finish.mc_this.SceneObject.ActiveSelf);
                List<C_FireFireItem> before = play.Burning;
                C_FireFireItem fire = before[order.Next(0, before.Count)];
                PutOut(fire);
                putOut++;
                List<C_FireFireItem> lit = play.Burning.Except(before).ToList();
                Assert.True(lit.Count <= 1);
                // A place relit at once would also be in the earlier list and so missing from lit,
                // hence this separate check.
                Assert.DoesNotContain(fire, play.Burning);
                Assert.All(lit, f => Assert.Equal(C_FireFireItem._HITS, f.m_stepWater));
                Assert.Equal(play.Burning.Count, play.Places.Count(p => p.mh_boxCollider.Enabled));
            }
            Assert.Equal(quota + 3, putOut);
            // With a quota of 5 the first five put-outs are replaced, so 3 is seen six times, then
            // 2 and 1: eight fires.
            Assert.Equal(Enumerable.Repeat(3, quota + 1).Concat([2, 1]), burningCounts);
            Assert.True(C_Finish.mc_this.SceneObject.ActiveSelf, $"seed {seed}: no win");
            Assert.True(C_Finish.mc_this.mh_objStar.ActiveSelf);
        }
        Assert.Equal([5, 6, 7], quotas.Order());
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 7)]
    public void The_quota_draw_reaches_both_ends(bool _high, int _quota)
    {
        using var play = new FirefighterPlay();
        C_Firefighter.m_random = new EdgeRandom(_high);
        play.GameHalf.mc_fire.f_Reset();
        Assert.Equal(_quota, C_FireFire.m_fireCount);
        Assert.Equal(3, play.Burning.Count);
    }
}
