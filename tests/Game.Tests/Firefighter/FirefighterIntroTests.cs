/*
 * Checks the drive that comes before the game: the scrolling street, the turning wheels and
 * beacon, and the handover to the game half. The tests open the scene with toGame false so that
 * the intro is still running, then compare transforms frame by frame at 60 frames a second. The
 * last test follows the fade to full cover, where the switch waits for the interstitial's answer.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Firefighter;
using TinyTrades.Engine;

namespace Game.Tests.Firefighter;

public class FirefighterIntroTests
{
    /// <summary>
    /// The three sizes have the ratios 4:3, 16:9 and 21:9, as the width of the view decides how
    /// much street has to be covered.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void The_street_starts_at_the_left_edge_slides_left_and_loops_without_a_gap_in_any_window(int _width, int _height)
    {
        using var play = new FirefighterPlay(toGame: false, width: _width, height: _height);
        C_FirefighterPreview intro = play.Intro;
        Assert.Equal(C_Core.m_minX, intro.Transform.Position.X, 4);
        Assert.Equal(0, intro.Transform.Position.Y);
        Rect view = play.Game.Core.mh_cameraMain.ViewRect;
        float dt = 1f / 60;
        int wraps = 0;
        while (!play.Game.Fader.ActiveSelf)
        {
            Vector3 before1 = intro.mh_bg1.LocalPosition, before2 = intro.mh_bg2.LocalPosition;
            play.Host.Step();
            foreach ((Vector3 before, Transform tile) in new[] { (before1, intro.mh_bg1), (before2, intro.mh_bg2) })
            {
                float moved = tile.LocalPosition.X - before.X;
                if (moved > 0)
                {
                    wraps++;
                    // A tile that goes round still makes its normal step of 2.33 / 60, about 0.039
                    // units, so its net move is two tile steps less that amount.
                    Assert.Equal(2 * C_FirefighterPreview.m_stepBg - 2.33f * dt, moved, 3);
                    // The jump is due when this frame's step takes the tile past minus one tile
                    // step, not earlier while it could still be in view.
                    Assert.True(before.X - 2.33f * dt < -C_FirefighterPreview.m_stepBg);
                }
                else
                {
                    Assert.Equal(-2.33f * dt, moved, 4);
                }
            }
            // Tiles laid edge to edge leave a line of background between them where the edge falls between pixels;
            // overlapping by a few pixels of the tallest window (540 to a unit) they never do.
            float overlap = 5f - MathF.Abs(intro.mh_bg1.LocalPosition.X - intro.mh_bg2.LocalPosition.X);
            // The tiles are 5 units wide, so their origins must lie between 4.98 and about 4.994
            // units apart, also in the frame where one goes round.
            Assert.InRange(overlap, 3f / 540, 0.02f);
            float left = MathF.Min(intro.mh_bg1.Position.X, intro.mh_bg2.Position.X);
            float right = MathF.Max(intro.mh_bg1.Position.X, intro.mh_bg2.Position.X) + 5f;
            Assert.True(left <= view.X + 1e-4f && right >= view.XMax, $"the street [{left}, {right}] leaves part of {view} bare");
        }
        // At 2.33 units a second the street moves about 7 units in 3 s, more than the width of a
        // tile; without a wrap the checks above would have missed the jump.
        Assert.True(wraps >= 1, "no tile went round in 3 s");
    }

    [Fact]
    public void The_wheels_turn_in_the_view_plane_and_the_beacon_about_the_vertical_axis_at_377_degrees_a_second()
    {
        using var play = new FirefighterPlay(toGame: false);
        C_FirefighterPreview intro = play.Intro;
        Transform[] wheels = [intro.mh_coleso0, intro.mh_coleso1, intro.mh_coleso2];
        Quaternion[] before = wheels.Select(w => w.LocalRotation).Append(intro.mh_light.LocalRotation).ToArray();

        play.Host.Step();

        Quaternion[] after = wheels.Select(w => w.LocalRotation).Append(intro.mh_light.LocalRotation).ToArray();
        for (int i = 0; i < after.Length; i++)
        {
            // Undoing the old rotation leaves the turn of this one frame in the part's own axes,
            // whatever angle it started from.
            Quaternion turn = Quaternion.Inverse(before[i]) * after[i];
            Vector3 axis = i < wheels.Length ? Vector3.UnitZ : Vector3.UnitY;
            // Taking the quaternion's part along the axis keeps the sign of the angle, so a turn
            // the wrong way fails; the expected value is -377 / 60, about -6.28 degrees.
            float angle = 2 * MathF.Atan2(Vector3.Dot(new Vector3(turn.X, turn.Y, turn.Z), axis), turn.W) * 180f / MathF.PI;
            Assert.Equal(-377f / 60, angle, 2);
        }
    }

    [Fact]
    public void The_intro_asks_for_the_game_once_and_waits_at_full_cover_until_the_interstitial_is_answered()
    {
        using var play = new FirefighterPlay(toGame: false);
        play.Game.StepUntil(() => play.Game.Ads.IsPending, 400);
        // A second request for the game would start the fade again from clear.
        play.Host.StepSeconds(1.5f);
        Assert.True(C_Fader.m_step >= 1);
        Assert.True(play.Intro.SceneObject.ActiveSelf);
        Assert.False(play.GameHalf.SceneObject.ActiveSelf);

        play.Game.Ads.AnswerNoAd();
        // One step after the answer is enough for the halves to change places, while the cover is
        // still up.
        play.Host.Step();
        Assert.False(play.Intro.SceneObject.ActiveSelf);
        Assert.True(play.GameHalf.SceneObject.ActiveSelf);
        Assert.Equal(3, play.Burning.Count);
        play.Game.StepUntil(() => !play.Game.Fader.ActiveSelf);
        // Waiting as long again as the intro lasts would bring up the fader if the hidden intro
        // asked for the game a second time.
        play.Host.StepSeconds(3f);
        Assert.False(play.Game.Fader.ActiveSelf);
    }
}
