/*
 * Checks the geometry the race depends on: jump windows, barrier placement, ray and finger
 * targets, window fit, scrolling, progress bars and the finish rule. The jump window test needs
 * only a bare HeadlessHost and one barrier; the window fit test uses a ShellFixture of a given
 * size, and the others drive a full race through HorsePlay. Distances are in field units, and an
 * unhindered horse covers one per second. Tests of pure running hide the barriers first, because a
 * hit would slow a horse and upset the sums.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Horse;
using Game.Tests.Support;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Game.Tests.Horse;

/// <summary>The barriers' jump windows, the tracks, what each ray can reach, and the race's scrolling, bars and finish.</summary>
public class HorseTrackTests
{
    // A barrier at x = 10 with the window (−0.8, −0.3): a boosting horse has (−1.04, −0.339) and a reach of 1.5.
    [Theory]
    [InlineData(9.5f, 0, 0)]
    [InlineData(9.21f, 0, 0)]
    [InlineData(9.2f, 1, 0)] // the window's far end itself is outside it
    [InlineData(9.69f, 0, 1)]
    [InlineData(9.71f, 1, 1)]
    [InlineData(9.0f, 1, 0)] // exactly 1 ahead: the jump lands on it
    [InlineData(8.99f, -1, 0)]
    [InlineData(8.9f, -1, 1)]
    [InlineData(8.49f, -1, -1)]
    public void A_jump_from_a_place_clears_the_barrier_lands_before_it_or_hits_it(float p, int normal, int boosting)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("fence");
        obj.Transform.Position = new Vector3(10, 0, 1);
        C_HorseBarrier barrier = obj.AddComponent<C_HorseBarrier>();
        // Offsets count from the barrier's x, so the normal window runs from 9.2 to 9.7 and the
        // boosting one from 8.96 to 9.661.
        barrier.m_offSetJumpMax = -0.8f;
        barrier.m_offSetJumpMin = -0.3f;

        // 0 means the jump clears the barrier, 1 that it hits and -1 that it lands short. From 8.9
        // a normal jump lands at 9.9 and falls short, while a boosted one reaches 10.4 and hits.
        Assert.Equal(normal, barrier.f_CheckPosOK(p));
        Assert.Equal(boosting, barrier.f_CheckPosOKAzot(p));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_track_holds_16_barriers_three_apart_and_its_finish_55_ahead_of_its_horse(int seed)
    {
        using var play = new HorsePlay(seed);
        // Pairs each track's list with the parent its barriers hang from and the horse that runs
        // it, so both lanes pass the same checks.
        var tracks = new[]
        {
            (play.Race.ml_barriersMy, play.Race.mh_objBarrierParentMy, (C_HorseHorseBase)play.My),
            (play.Race.ml_barriersRival, play.Race.mh_objBarrierParentRival, play.Rival),
        };
        foreach ((List<C_HorseBarrier> list, Transform parent, C_HorseHorseBase horse) in tracks)
        {
            Assert.Equal(17, list.Count);
            // The order matters as well as the names: barriers are numbered from 1 along the track
            // and the finish line, named 0, comes last.
            Assert.Equal(Enumerable.Range(1, 16).Select(k => k.ToString()).Append("0"), list.Select(b => b.SceneObject.Name));
            for (int k = 0; k < 16; k++)
            {
                Assert.NotEqual(C_Enums.HorseBarrier.finish, list[k].f_GetBarrier());
                Assert.Same(parent.SceneObject, list[k].SceneObject.Parent);
                // Each barrier may stray up to 0.89 from its place on the three-unit grid. The
                // first lies between 4.11 and 5.89 and the second between 7.11 and 8.89, so
                // neighbours stay at least 1.22 apart.
                Assert.InRange(list[k].f_CheckDistance() - parent.Position.X, 5 + 3 * k - 0.89f - 1e-4f, 5 + 3 * k + 0.89f + 1e-4f);
                Assert.Equal(parent.Position.Y, list[k].Transform.Position.Y, 5);
            }
            Assert.Equal(C_Enums.HorseBarrier.finish, list[16].f_GetBarrier());
            // The finish has no random shift, since the race is decided at exactly 55.
            Assert.Equal(55f, list[16].f_CheckDistance() - horse.mh_trans.Position.X, 4);
        }
        Assert.Equal(34, play.LiveBarriers.Count);
    }

    [Fact]
    public void The_three_barrier_kinds_all_come_up_and_the_finish_line_never_does()
    {
        // Three seeds with two tracks of 16 give 96 barriers, enough for each kind to turn up with
        // these fixed seeds.
        var kinds = new HashSet<C_Enums.HorseBarrier>();
        for (int seed = 1; seed <= 3; seed++)
        {
            using var play = new HorsePlay(seed);
            foreach (C_HorseBarrier b in play.Race.ml_barriersMy.Concat(play.Race.ml_barriersRival).Where(b => b.SceneObject.Name != "0"))
                kinds.Add(b.f_GetBarrier());
        }
        // Comparing whole sets fails both when a kind is missing and when a finish turns up among
        // the ordinary barriers.
        Assert.Equal(new[] { C_Enums.HorseBarrier.fence, C_Enums.HorseBarrier.barrel, C_Enums.HorseBarrier.bush }.ToHashSet(), kinds);
    }

    [Fact]
    public void A_horse_looks_only_along_its_own_lane_and_a_finger_reaches_only_the_field_and_the_buttons()
    {
        using var play = new HorsePlay();
        play.WaitStart();
        foreach ((C_HorseHorseBase horse, List<C_HorseBarrier> own) in new[]
                 { ((C_HorseHorseBase)play.My, play.Race.ml_barriersMy), (play.Rival, play.Race.ml_barriersRival) })
        {
            // Starting two units behind the horse makes the ray cross the horse's own place too,
            // so a collider there that answered the ray would fail the test.
            var ray = new Ray(horse.mh_trans.Position - new Vector3(2, 0, 0), Vector3.UnitX);
            RayHit[] hits = Physics.RaycastAll(ray, 144);
            Assert.NotEmpty(hits);
            Assert.All(hits, h => Assert.Contains(h.SceneObject.GetComponent<C_HorseBarrier>(), own));
        }

        C_HorseBarrier near = play.Race.ml_barriersMy[0];
        // Brings a barrier close to the horse, to show that a finger on it still reaches the field
        // behind.
        play.BringNear(near, 0.9f);
        play.Host.Step();
        foreach ((Vector3 at, string tag) in new[]
                 {
                     (near.Transform.Position + new Vector3(0, 0.1f, 0), "horseBox"),
                     (play.My.mh_trans.Position + new Vector3(0, 0.2f, 0), "horseBox"),
                     (play.BoostButton, "horseAzot"),
                     (play.PauseButton, "butPause"),
                 })
        {
            // The finger is held for one frame before the tap test reads it, then lifted for
            // another so that the next point counts as a new press.
            play.Host.PointerDownWorld(at);
            play.Host.Step();
            Assert.True(C_Core.f_TapTest(), $"nothing under {tag}");
            Assert.Equal(tag, C_Core.m_hit.SceneObject.Tag);
            play.Host.PointerUp();
            play.Host.Step();
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void The_field_fills_the_window_and_the_buttons_and_bars_stay_inside(int width, int height)
    {
        using var f = new ShellFixture(width, height);
        f.SwitchFromMenu(C_Enums.EButton.Horse);
        // Six seconds take the race past its starting wait, so the tiles are measured after
        // scrolling and not only in their first position.
        f.Host.StepSeconds(6);
        Rect view = f.Core.mh_cameraMain.ViewRect;
        SpriteRenderer[] drawn = f.Core.mc_horse.SceneObject.GetComponentsInChildren<SpriteRenderer>();
        Rect Bounds(string name) => drawn.First(r => r.SceneObject.Name == name).Bounds.ToRect();

        Rect tile0 = Bounds("bg_0"), tile1 = Bounds("bg_1");
        // Either tile can be the left one, because they take turns jumping ahead.
        float left = MathF.Min(tile0.X, tile1.X), right = MathF.Max(tile0.XMax, tile1.XMax);
        Assert.True(left <= view.X && right >= view.XMax && tile0.Y <= view.Y && tile0.YMax >= view.YMax,
            $"the tiles {tile0} and {tile1} leave part of the window {view} bare");
        foreach (SpriteRenderer part in drawn.Where(r => r.SceneObject.Name is "butPause" or "butAzot" or "gaugeFrame" or "track" or "flag"))
        {
            Rect rect = part.Bounds.ToRect();
            string name = part.SceneObject.Name;
            Assert.True(rect.X >= view.X && rect.XMax <= view.XMax && rect.Y >= view.Y && rect.YMax <= view.YMax,
                $"{name} {rect} leaves the window {view}");
        }
        Assert.True(Bounds("butAzot").Width >= 0.4f, "the boost button is smaller than a child's finger needs");
    }

    [Fact]
    public void The_field_scrolls_at_the_horses_speed_and_each_tile_jumps_ahead_once_it_is_out_of_sight()
    {
        using var play = new HorsePlay();
        play.HideAllBarriers();
        play.WaitStart();
        Transform tile0 = play.Race.mh_transBg_0, tile1 = play.Race.mh_transBg_1;

        play.Host.StepSeconds(12);

        // The horses stay in place while the field moves left, so the distance run is the field's
        // x with its sign turned.
        float run = -play.Race.mh_objBarriers.LocalPosition.X;
        Assert.InRange(run, 12f - 0.05f, 12f + 0.05f);
        foreach (Transform tile in new[] { tile0, tile1 })
        {
            Assert.InRange(tile.LocalPosition.X, -5f, 5f);
            Assert.Equal(Vector3.Zero with { X = tile.LocalPosition.X }, tile.LocalPosition);
        }
        // Tiles sit five apart and jump by ten, which keeps that gap whichever of them leads.
        Assert.Equal(5f, MathF.Abs(tile0.LocalPosition.X - tile1.LocalPosition.X), 3);
        // The tiles moved exactly as far as the field, less whole jumps of 10.
        float expected0 = -run;
        while (expected0 < -5) expected0 += 10;
        Assert.Equal(expected0, tile0.LocalPosition.X, 3);
        // The bar fills in proportion to the 55 units: 12 of them give a scale of about 4.19 and
        // move the marker about 0.28.
        Assert.Equal(19.2f * run / 55f, play.Race.mh_progressValueMy.LocalScale.X, 3);
        Assert.Equal(1.28f * run / 55f, play.Race.mh_progressPointMy.LocalPosition.X, 3);
        // The fill grows from the bar's start and its end stays under the horse's head marker.
        Rect fill = play.Race.mh_progressValueMy.SceneObject.GetComponent<SpriteRenderer>()!.Bounds.ToRect();
        Assert.Equal(play.Race.mh_progressValueMy.Position.X, fill.X, 3);
        Assert.Equal(play.Race.mh_progressPointMy.Position.X, fill.XMax, 3);
        // Level horses: the rival's bar shows the same.
        Assert.Equal(play.Race.mh_progressValueMy.LocalScale.X, play.Race.mh_progressValueRival.LocalScale.X, 3);
    }

    [Fact]
    public void Unhindered_the_race_takes_55_seconds_and_ends_in_a_win()
    {
        using var play = new HorsePlay();
        play.HideAllBarriers();
        play.WaitStart();
        float startedAt = FrameTime.SinceStart;

        // The limit is 60 seconds, five more than the race needs, so a stalled race fails here.
        play.Game.StepUntil(() => !C_HorseGame.m_isPull, 60 * 60);

        Assert.InRange(FrameTime.SinceStart - startedAt, 55f, 55f + 2.5f / 60f);
        Assert.True(play.FinishOverlay.ActiveSelf);
        // Both horses run level without barriers, so this win also rests on the rule that a tie
        // goes to the child.
        Assert.Equal(1, play.Plays(11));
    }

    [Theory]
    [InlineData(-54.995f, 0.008f, true)] // both pass 55 in the same frame: the child wins
    [InlineData(-54.995f, 0f, true)]
    [InlineData(-54.9f, 0.2f, false)] // the rival passes first
    public void The_first_horse_past_55_wins_and_the_child_wins_a_tie(float field, float rivalAhead, bool childWins)
    {
        using var play = new HorsePlay();
        play.HideAllBarriers();
        // Places the child just short of 55 so that the first race frame decides. From 54.995 that
        // frame carries it past the line; from 54.9 it stays short while the rival, 0.2 further
        // on, is past.
        play.Race.mh_objBarriers.LocalPosition = new Vector3(field, 0, 0);
        play.Rival.mh_trans.LocalPosition += new Vector3(rivalAhead, 0, 0);

        play.WaitStart();
        play.Host.Step();

        Assert.False(C_HorseGame.m_isPull);
        Assert.True(play.FinishOverlay.ActiveSelf);
        // Exactly one of the two result cues may sound, which also shows that the finish is
        // handled once.
        Assert.Equal(childWins ? 1 : 0, play.Plays(11));
        Assert.Equal(childWins ? 0 : 1, play.Plays(12));
        Assert.False(play.Gallop.IsPlaying);
    }
}
