/*
 * Plays one whole round of the builder in a single run: a house is built, its balloons are popped
 * by a tap, by a swipe and by themselves, and the fade brings another house. The stages depend on
 * each other, since balloons come only after the last part and the next house only after the last
 * balloon. State is read from the game's static fields between the stages. The helper that
 * predicts the conveyor counts is also used by the rules tests.
 */
using System.Numerics;
using Game.Scripts.Builder;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Tests.Builder;

public class BuilderPlayThroughTests
{
    /// <summary>How many parts the conveyor holds each time the child reaches for one, when it refills only once empty.</summary>
    internal static List<int> ExpectedConveyorCounts(int parts)
    {
        // Seven parts give 3, 2, 1, 3, 2, 1, 1: the outer loop sees 7, 4 and 1 parts left, and the
        // inner one counts each load down to its last part.
        var counts = new List<int>();
        for (int left = parts; left > 0; left -= Math.Min(3, left))
            for (int c = Math.Min(3, left); c >= 1; c--)
                counts.Add(c);
        return counts;
    }

    [Fact]
    public void A_child_builds_a_house_pops_the_balloons_and_gets_the_next_house()
    {
        using var play = new BuilderPlay(seed: 11);
        Assert.Equal(C_Enums.Scena.Builder, C_Core.me_scena);
        int firstHouse = C_Builder.m_gameIndex;
        Assert.Equal(firstHouse, Prefs.GetInt(C_Builder.mk_builder));
        Assert.True(play.House.SceneObject.ActiveInHierarchy);
        Assert.Single(play.Builder.mm_houses, h => h.SceneObject.ActiveSelf);

        List<int> counts = play.PlaceAll();

        Assert.Equal(ExpectedConveyorCounts(play.PartsInHouse), counts);
        foreach (C_BuilderItem placed in C_Builder.mlc_builderItem)
            BuilderPlay.AssertAt(play.Target(placed), placed.Transform.Position);
        Assert.Equal(1, play.Plays(8));
        // The last part plays clip 8 in place of clip 7, so a house of seven gives six plays of 7
        // and one of 8.
        Assert.Equal(play.PartsInHouse - 1, play.Plays(7));
        Assert.Equal(play.PartsInHouse, play.Plays(5));
        Assert.True(C_BuilderBalloons.m_isPull);

        play.WaitBalloonsReleased();
        int released = C_BuilderBalloons.m_countRelease;
        Assert.InRange(released, C_BuilderBalloons._COUNT_MIN, C_BuilderBalloons._COUNT_MAX);
        // The view is centred on x = 0, so the negated left bound serves as the right one.
        Assert.All(play.LiveBalloons, b => Assert.True(b.Transform.Position.X > C_Core.m_minX && b.Transform.Position.X < -C_Core.m_minX));

        // A tap pops one balloon, silently.
        int popsBefore = play.Plays(9);
        C_BuilderBalloon tapped = play.LiveBalloons.OrderBy(b => b.Transform.Position.Y).Last();
        play.Host.Tap(tapped.Transform.Position);
        Assert.Equal(1, C_BuilderBalloons.m_countBalloons);
        Assert.Equal(popsBefore, play.Plays(9));
        Assert.True(play.SceneHasFragments());

        // A swipe across the sky pops the balloons on its way, with the pop sound at a steady rhythm.
        play.Host.PointerDownWorld(new Vector3(C_Core.m_minX + 0.01f, 0.97f, 0));
        play.Host.Step();
        // Sorted from left to right because the finger starts at the left edge; the positions
        // themselves are read again at each move, as the balloons keep rising.
        List<C_BuilderBalloon> row = play.LiveBalloons.OrderBy(b => b.Transform.Position.X).ToList();
        foreach (C_BuilderBalloon balloon in row)
        {
            play.Host.PointerMoveWorld(balloon.Transform.Position);
            play.Host.Step();
        }
        play.Host.PointerUp();
        play.Host.Step();
        // The total includes the balloon tapped before, so ten means nine from the swipe.
        Assert.True(C_BuilderBalloons.m_countBalloons >= 10, $"the swipe popped only {C_BuilderBalloons.m_countBalloons - 1}");
        List<float> popTimes = play.PlaysOf(9).Select(s => s.Time).ToList();
        Assert.True(popTimes.Count >= 2);
        // Balloons may pop faster than this; only the sounds are held at least 0.21 s apart.
        for (int i = 1; i < popTimes.Count; i++)
            Assert.True(popTimes[i] - popTimes[i - 1] > 0.21f - 1e-4f, $"pops {popTimes[i - 1]} and {popTimes[i]} too close");

        // The rest pop by themselves; then the fade brings a different house.
        play.FinishFade();
        Assert.Empty(C_BuilderBalloons.ml_balloonsInScena);
        Assert.False(C_BuilderBalloons.m_isPull);
        Assert.NotEqual(firstHouse, C_Builder.m_gameIndex);
        Assert.Equal(C_Builder.m_gameIndex, Prefs.GetInt(C_Builder.mk_builder));
        Assert.True(play.House.SceneObject.ActiveSelf);
        // The old house has to be hidden as well, or both would stand on the site.
        Assert.False(play.Builder.mm_houses[firstHouse].SceneObject.ActiveSelf);
        Assert.Empty(C_Builder.mlc_builderItem);
        Assert.Equal(C_Enums.Scena.Builder, C_Core.me_scena);

        // The new house plays like the first one.
        play.PlaceNext();
        Assert.Single(C_Builder.mlc_builderItem);
        Assert.DoesNotContain(play.Host.Errors, e => e.Message.Contains("Builder") || e.Message.Contains("Balloon"));
    }
}
