/*
 * Tests the release of balloons that follows a finished house: how many come out, where they start
 * and when. A BuilderPlay builds the whole house first, because the release begins only after the
 * last part has snapped in. The tests then step until the number of balloons out equals the drawn
 * release size, and read their positions from the static list.
 */
using System.Numerics;
using Game.Scripts.Builder;
using Game.Scripts.Common;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Builder;

public class BuilderBalloonReleaseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_ends_of_the_release_draws_come_out(bool high)
    {
        using var play = new BuilderPlay();
        play.PlaceAll();
        // Swapped in only after the house is built, so house and parts come from the seeded draws
        // and the edge values reach the release and the burst below.
        C_Builder.m_random = new EdgeRandom(high);
        play.WaitBalloonsReleased();

        Assert.Equal(high ? 54 : 34, C_BuilderBalloons.m_countRelease);
        // Five templates per house so far; the last one is never drawn.
        Assert.All(C_BuilderBalloons.ml_balloonsInScena, b => Assert.StartsWith(high ? "balloon_3" : "balloon_0", b.SceneObject.Name));
        Vector3 origin = play.Builder.mc_balloons.mh_trans.Position;
        float spread = high ? -1.98f * C_Core.f_LeftEdge() : 0f;
        Vector3 first = C_BuilderBalloons.ml_balloonsInScena[0].Transform.Position;
        Assert.Equal(origin.X + spread + 0.005f, first.X, 4);
        // The first balloon rises while the others come out, so it is allowed one frame of rise
        // per balloon plus one: 35 frames for 34 balloons, 55 for 54.
        float risen = C_BuilderBalloon._SPEED * (C_BuilderBalloons.m_countRelease + 1) / 60f;
        Assert.InRange(first.Y - origin.Y, (high ? 0.8f : -0.3f) - 1e-4f, (high ? 0.8f : -0.3f) + risen);

        play.Host.Tap(C_BuilderBalloons.ml_balloonsInScena[^1].Transform.Position);
        Assert.Equal(1, C_BuilderBalloons.m_countBalloons);
        Assert.Equal(high ? 12 : 8, play.Fragments.Count);
        // The field is static, so the edge values would otherwise stay in it after this test.
        C_Builder.m_random = new Random(1);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 720)]
    public void After_a_resize_every_balloon_rises_inside_the_view_and_the_release_spans_it(int width, int height)
    {
        using var play = new BuilderPlay(seed: 5);
        play.Host.Resize(width, height);
        play.Host.Step();
        play.PlaceAll();
        play.WaitBalloonsReleased();

        Rect view = play.Game.Core.mh_cameraMain.ViewRect;
        List<Vector3> at = C_BuilderBalloons.ml_balloonsInScena.Select(b => b.Transform.Position).ToList();
        Assert.All(at, p => Assert.True(p.X > view.X && p.X < view.XMax && p.Y > view.Y && p.Y < view.YMax,
            $"a balloon at {p} rises outside the view {view}"));
        // For a view from -2 to 2 the margin is 0.15 × 4 = 0.6, so some balloon must be left of
        // -1.4 and another right of 1.4.
        Assert.True(at.Min(p => p.X) < view.X + 0.15f * view.Width, "the left of the view stays empty");
        Assert.True(at.Max(p => p.X) > view.XMax - 0.15f * view.Width, "the right of the view stays empty");

        // The outermost balloons are within a finger's reach (a tap there pops one; overlapping balloons may share it).
        foreach (Vector3 p in new[] { at.MinBy(p => p.X), at.MaxBy(p => p.X) })
        {
            // Read anew for each tap, since the first one has already raised the count.
            int popped = C_BuilderBalloons.m_countBalloons;
            play.Host.Tap(p);
            Assert.Equal(popped + 1, C_BuilderBalloons.m_countBalloons);
        }
    }

    [Fact]
    public void The_balloons_come_0_55_s_after_the_last_part_snaps_in()
    {
        using var play = new BuilderPlay();
        play.PlaceAll();
        float finished = play.PlaysOf(8).Single().Time;

        play.Game.StepUntil(() => C_BuilderBalloons.ml_balloonsInScena.Count > 0);

        // The half second and a bit is measured in whole frames of 1/60 s, hence the allowance of
        // one and a half frames above it.
        Assert.InRange(FrameTime.SinceStart - finished, 0.55f, 0.55f + 1.5f / 60f);
    }
}
