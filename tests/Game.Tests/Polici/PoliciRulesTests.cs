/*
 * Checks the rules of the police chase on the running game: lane changes, traffic, bumps, the loss
 * at the fifth bump, pause, restart and the closing arrest. Chase builds a PoliciPlay that has
 * passed the intro, and the tests then tap, step frames and compare. Instead of playing up to a
 * situation, they write the game's static fields, such as m_timeGame, m_timeCreate and
 * m_lineIndex, and let the following frames react. ForceCar brings in a car and Bump moves it
 * against the police car; both step a frame themselves, so values to compare must be read with
 * that in mind.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Polici;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Polici;

public class PoliciRulesTests
{
    /// <summary>
    /// Seconds in one step. Expected distances are rate times frames times this, so 0.89 per second
    /// over 6 frames gives 0.089; limits widened by 2 * Frame allow for an event noticed up to two
    /// steps late.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The caller owns the result and disposes it. The seed fixes the game's random draws, so a
    /// test that depends on chance passes its own.
    /// </summary>
    private static PoliciPlay Chase(int seed = 5)
    {
        var play = new PoliciPlay(seed);
        play.WaitChase();
        return play;
    }

    /// <summary>
    /// A change of one lane takes about 34 frames, so 60 leave room to spare.
    /// </summary>
    private static void WaitLaneChange(PoliciPlay play) => play.Game.StepUntil(() => !C_PoliciRoad.m_isLineChange, 60);

    /// <summary>
    /// Waits for the panel and for m_isPause, then 0.4 s more before the caller goes on. Fades run
    /// on during these frames, so read any starting value after this returns.
    /// </summary>
    private static void OpenPause(PoliciPlay play)
    {
        play.TapButton(play.Polici.SceneObject, C_Enums.EButton.pause);
        play.Game.StepUntil(() => C_Pause.mc_this!.SceneObject.ActiveSelf && C_Core.m_isPause, 60);
        play.Host.StepSeconds(0.4f);
    }

    // Four bumps, each car gone before the next comes, and then an empty road.
    private static void BumpFourTimes(PoliciPlay play)
    {
        // Four is one short of the fifth bump that loses the chase, so the callers can add the
        // deciding one themselves.
        for (int i = 0; i < 4; i++)
        {
            C_PoliciCarBots car = play.ForceCar();
            play.Bump(car);
            // With the next car due at the largest float, none comes while the bumped one fades.
            // ForceCar overwrites the value in the next round, and after the last round it stays,
            // which keeps the road empty until a caller forces a car.
            C_PoliciGame.m_timeCreate = float.MaxValue;
            // The fade step gains 0.64 a second and the car goes once it is past 1, which is about
            // 94 frames from zero, well within 180.
            play.Game.StepUntil(() => car.SceneObject.IsDestroyed, 180);
        }
        play.Traffic.f_Clear();
        Assert.Equal(4, C_PoliciGame.m_collisionCount);
        Assert.False(C_Finish.mc_this!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Taps_above_and_below_the_police_car_change_lanes_but_not_during_a_change_or_under_the_pause()
    {
        using PoliciPlay play = Chase();
        Assert.Equal(0, C_PoliciRoad.m_lineIndex);
        // Lane 0 is the lowest, so a tap below has no lane to go to and must not start a change.
        play.TapBelow();
        Assert.False(C_PoliciRoad.m_isLineChange);
        Assert.Equal(0, C_PoliciRoad.m_lineIndex);

        play.TapAbove();
        Assert.True(C_PoliciRoad.m_isLineChange);
        play.TapAbove(0.6f); // mid-change: ignored
        WaitLaneChange(play);
        Assert.Equal(1, C_PoliciRoad.m_lineIndex);
        Assert.Equal(0f, play.Police.LocalPosition.Y, 4);
        // The count since the start is one, so neither the refused tap below nor the tap in
        // mid-change made a sound.
        Assert.Equal(1, play.Game.Plays("changeLine"));

        OpenPause(play);
        play.TapAbove();
        play.TapBelow();
        Assert.False(C_PoliciRoad.m_isLineChange);
        Assert.Equal(1, C_PoliciRoad.m_lineIndex);
        play.TapButton(C_Pause.mc_this!.SceneObject, C_Enums.EButton.play);
        play.Game.StepUntil(() => !C_Pause.mc_this.SceneObject.ActiveSelf, 60);

        play.TapBelow();
        WaitLaneChange(play);
        Assert.Equal(0, C_PoliciRoad.m_lineIndex);
        Assert.Equal(-0.377f, play.Police.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_car_comes_past_the_right_edge_in_a_free_lane_drives_at_one_per_second_and_goes_below_the_left_edge()
    {
        using PoliciPlay play = Chase();
        float created = C_PoliciRoad.m_timeGame;
        C_PoliciCarBots car = play.ForceCar();
        // -m_minX is the right edge of the view, so the car starts one unit beyond it, at the
        // height of the lane it drew.
        PoliciPlay.AssertAt(new Vector3(1 - C_Core.m_minX, C_PoliciRoad._LINES[car.m_lineIndex], -2f), car.mh_trans.Position);
        Assert.Equal(Quaternion.Identity, car.mh_trans.Rotation);
        Assert.Same(play.Traffic.mh_objCars, car.mh_trans.Parent);
        Assert.Equal("PoliciCarBot", car.SceneObject.Tag);
        // The next car is set 1 to 1.44 s after this one; the extra frames cover the step ForceCar
        // takes after the time was read.
        Assert.InRange(C_PoliciGame.m_timeCreate - created, 1f, 1.44f + 2 * Frame);

        // A bump elsewhere slows the road, never the traffic.
        C_PoliciRoad.m_speed = 1f;
        float x0 = car.mh_trans.Position.X;
        play.Host.StepFrames(30);
        Assert.Equal(-0.5f, car.mh_trans.Position.X - x0, 3);

        // One more frame of driving carries the car past its left limit. The lane is free in that
        // same frame, while the object is checked as destroyed one frame later.
        car.mh_trans.LocalPosition = new Vector3(-0.88f, car.mh_trans.LocalPosition.Y, car.mh_trans.LocalPosition.Z);
        play.Host.Step();
        Assert.Null(play.Traffic.mm_carBotsActive[car.m_lineIndex]);
        play.Host.Step();
        Assert.True(car.SceneObject.IsDestroyed);
    }

    [Fact]
    public void With_every_lane_taken_no_car_comes_and_the_next_one_waits()
    {
        using PoliciPlay play = Chase();
        var lanes = new HashSet<int>();
        for (int i = 0; i < 3; i++)
            lanes.Add(play.ForceCar().m_lineIndex);
        // Three cars giving three different lanes shows that a new car takes a lane that is still
        // free.
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, lanes);

        // A time just in the past makes a car due at once, so the full lanes are what holds it
        // back. The due time must stay unchanged: the car is postponed without a new time being
        // drawn.
        float waiting = C_PoliciRoad.m_timeGame - 0.001f;
        C_PoliciGame.m_timeCreate = waiting;
        play.Host.StepFrames(10);
        Assert.Equal(3, play.Cars.Count());
        Assert.Equal(3, play.LiveCars);
        Assert.Equal(waiting, C_PoliciGame.m_timeCreate);
    }

    [Fact]
    public void A_passing_car_toots_once_when_it_crosses_its_sound_line()
    {
        using PoliciPlay play = Chase();
        C_PoliciCarBots car = play.ForceCar();
        // Sums both horn effects, so the count holds whichever of them the car plays.
        int Toots() => play.Game.Plays("carBot_1") + play.Game.Plays("carBot_2");
        // A frame's drive is about 0.0167, so from 0.02 before the line the first step ends just
        // short of it and the next one crosses.
        car.mh_trans.Position = car.mh_trans.Position with { X = car.m_posSoundStart + 0.02f };
        play.Host.Step();
        Assert.Equal(0, Toots());
        play.Host.StepFrames(3);
        Assert.Equal(1, Toots());
        Assert.True(car.m_isSound);
        play.Host.StepFrames(60);
        Assert.Equal(1, Toots());
    }

    [Fact]
    public void A_bumped_car_is_pushed_ahead_blinks_and_fades_also_under_the_pause_and_then_is_gone()
    {
        using PoliciPlay play = Chase();
        C_PoliciCarBots car = play.ForceCar();
        play.Bump(car);
        Assert.Equal(1, C_PoliciGame.m_collisionCount);
        Assert.Equal(1, play.Game.Plays("bax"));
        Assert.False(car.mh_boxCollider.Enabled);
        Assert.Equal(1, car.m_isCollision);

        float x0 = car.mh_trans.LocalPosition.X;
        play.Host.StepFrames(6);
        // The push goes to the right, against the car's usual direction: 0.89 * 6 / 60 = 0.089.
        Assert.Equal(0.89f * 6 * Frame, car.mh_trans.LocalPosition.X - x0, 3);
        Assert.Equal(play.Polici.mac_carBotCollisionOpacity.Evaluate(car.m_step), car.mh_spRen.Color.A, 4);

        OpenPause(play);
        // Read once the pause is open, because the fade went on while it opened. The 30 frames
        // that follow add 0.64 * 0.5 = 0.32.
        float step = car.m_step;
        play.Host.StepFrames(30);
        Assert.Equal(step + 0.64f * 30 * Frame, car.m_step, 3);

        play.Game.StepUntil(() => car.SceneObject.IsDestroyed, 120);
        Assert.Null(play.Traffic.mm_carBotsActive[car.m_lineIndex]);
        // Pushed until local x 0.89, then faded in place.
        Assert.InRange(car.mh_trans.LocalPosition.X, 0.89f, 0.89f + 0.89f * Frame + 1e-4f);
        Assert.True(car.m_step > 1);
    }

    /// <summary>
    /// Each bump starts its own speed-up of 0.34 a second, and they overlap: half a second gains
    /// 0.17 after one bump and 0.34 after two.
    /// </summary>
    [Theory]
    [InlineData(1, 0.34f)]
    [InlineData(2, 0.68f)] // two speed-ups running each add their share
    public void After_a_bump_the_road_drops_to_one_then_picks_up_again_after_a_moment(int bumps, float gainPerSecond)
    {
        using PoliciPlay play = Chase();
        for (int i = 0; i < bumps; i++)
            play.Bump(play.ForceCar());
        Assert.Equal(1f, C_PoliciRoad.m_speed);
        play.Host.StepSeconds(0.3f);
        Assert.Equal(1f, C_PoliciRoad.m_speed);
        // The pick-up begins between 0.3 and 0.4 s after the bump, so the gain is measured from
        // here, when it is already under way.
        play.Host.StepSeconds(0.1f);
        float s0 = C_PoliciRoad.m_speed;
        play.Host.StepFrames(30);
        Assert.Equal(gainPerSecond * 0.5f, C_PoliciRoad.m_speed - s0, 2);
        // From 1 to 1.89 takes about 2.6 s at the slower rate, so 4 s reach the top speed and show
        // that two speed-ups do not overshoot it.
        play.Host.StepSeconds(4);
        Assert.Equal(1.89f, C_PoliciRoad.m_speed, 4);
    }

    [Fact]
    public void A_bump_after_the_traffic_time_brings_cars_back_for_its_extra_time()
    {
        using PoliciPlay play = Chase();
        // Traffic ends at 50 s and a bump adds 2.33 s. The first car is forced just before the
        // end; at 50.5 a due car must stay away until the bump moves the end to 52.33.
        C_PoliciRoad.m_timeGame = 49.9f;
        C_PoliciCarBots car = play.ForceCar();
        C_PoliciRoad.m_timeGame = 50.5f;
        C_PoliciGame.m_timeCreate = 50.4f;
        play.Host.StepFrames(5);
        Assert.Single(play.Cars);

        play.Bump(car);
        C_PoliciCarBots again = play.ForceCar();
        Assert.NotSame(car, again);

        // Now 52.34, just past the extended end, with a car due again. The count is compared with
        // the one before, since cars from earlier may still be on the road.
        C_PoliciRoad.m_timeGame = 50 + 2.33f + 0.01f;
        C_PoliciGame.m_timeCreate = C_PoliciRoad.m_timeGame - 0.001f;
        int before = play.Cars.Count();
        play.Host.StepFrames(5);
        Assert.Equal(before, play.Cars.Count());
    }

    [Fact]
    public void A_fifth_bump_under_the_pause_panel_closes_it_and_shows_the_loss_once_and_nothing_counts_after()
    {
        using PoliciPlay play = Chase();
        BumpFourTimes(play);
        C_PoliciCarBots last = play.ForceCar();
        // Both cars come in before the pause: one for the fifth bump, the other to be met after
        // the loss.
        C_PoliciCarBots spare = play.ForceCar();
        Assert.False(C_Finish.mc_this!.SceneObject.ActiveSelf);

        // A lane change runs on under the pause, so a car can still be met there.
        OpenPause(play);
        play.Bump(last);
        Assert.Equal(5, C_PoliciGame.m_collisionCount);
        Assert.True(C_Finish.mc_this.SceneObject.ActiveSelf);
        play.Host.StepSeconds(0.3f);
        Assert.False(C_Pause.mc_this!.SceneObject.ActiveSelf);
        Assert.Same(C_Finish.mc_this.mp_bgLose, C_Finish.mc_this.mh_spRen.Sprite);
        // The pause panel has closed, yet the game stays paused because the loss panel is up.
        Assert.True(C_Core.m_isPause);

        // After the loss a further bump must change nothing: no sixth count, no second loss sound
        // and no extra bump sound.
        play.Bump(spare);
        Assert.Equal(5, C_PoliciGame.m_collisionCount);
        Assert.Equal(1, play.Plays(12));
        Assert.Equal(5, play.Game.Plays("bax"));

        // The lose panel's replay starts the intro again with nothing left over.
        play.Host.StepSeconds(0.5f);
        play.TapButton(C_Finish.mc_this.SceneObject, C_Enums.EButton.fromFinishRefresh);
        play.Game.StepUntil(() => play.Game.Ads.IsPending, 60);
        play.Game.Ads.AnswerNoAd();
        play.Game.StepUntil(() => !C_Finish.mc_this.SceneObject.ActiveSelf, 120);
        Assert.False(C_Core.m_isPause);
        Assert.Equal(0, play.LiveCars);
        Assert.True(play.Looping(43));
        Assert.False(play.InChase);
    }

    [Fact]
    public void A_fifth_bump_while_the_pause_panel_leaves_for_the_menu_shows_no_loss_over_the_menu()
    {
        using PoliciPlay play = Chase();
        BumpFourTimes(play);
        C_PoliciCarBots last = play.ForceCar();
        OpenPause(play);
        play.TapButton(C_Pause.mc_this!.SceneObject, C_Enums.EButton.goMenu);
        // Waits until the choice of the menu is pending, so that the bump falls between the tap
        // and the actual leaving.
        play.Game.StepUntil(() => C_Pause.mc_this.mDL_onPauseWait != null, 30);
        play.Bump(last);
        // The bump still counts, but no loss panel appears because the game is already on its way
        // to the menu.
        Assert.Equal(5, C_PoliciGame.m_collisionCount);
        Assert.False(C_Finish.mc_this!.SceneObject.ActiveSelf);

        play.FinishFade(300);
        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.False(C_Finish.mc_this.SceneObject.ActiveSelf);
        Assert.False(C_Pause.mc_this.SceneObject.ActiveSelf);
        Assert.Equal(0, play.Plays(12));
    }

    [Fact]
    public void A_restart_asked_for_under_the_pause_panel_starts_clean_even_if_a_last_bump_lost_the_chase_meanwhile()
    {
        using PoliciPlay play = Chase();
        BumpFourTimes(play);
        C_PoliciCarBots last = play.ForceCar();
        OpenPause(play);
        play.TapButton(C_Pause.mc_this!.SceneObject, C_Enums.EButton.refresh);
        play.Game.StepUntil(() => play.Game.Ads.IsPending, 60);
        // The restart is waiting for the ad's answer, so the chase can still be lost here and the
        // loss panel does show. The answer then has to clear that panel along with the pause.
        play.Bump(last);
        Assert.True(C_Finish.mc_this!.SceneObject.ActiveSelf);

        play.Game.Ads.AnswerNoAd();
        play.Game.StepUntil(() => !C_Pause.mc_this.SceneObject.ActiveSelf, 60);
        Assert.False(C_Finish.mc_this.SceneObject.ActiveSelf);
        Assert.False(C_Core.m_isPause);
        Assert.False(play.InChase);
        Assert.Equal(0, play.LiveCars);
        play.WaitChase();
        Assert.Equal(0, C_PoliciGame.m_collisionCount);
        Assert.False(C_PoliciGame.m_isOver);
    }

    [Theory]
    [InlineData(C_Enums.EButton.goMenu)]
    [InlineData(C_Enums.EButton.refresh)]
    public void Leaving_or_restarting_mid_chase_removes_the_traffic_and_stops_every_routine_and_the_engine(C_Enums.EButton button)
    {
        using PoliciPlay play = Chase();
        // Leaves as much running as possible: cars driving, a bumped car fading, the road about to
        // speed up and a lane change under way.
        play.ForceCar();
        play.Bump(play.ForceCar());
        play.ForceCar();
        // Bump put the police car into the bumped car's lane, which varies, so the tap goes up
        // unless that is the top lane.
        if (C_PoliciRoad.m_lineIndex < 2)
            play.TapAbove();
        else
            play.TapBelow();
        Assert.True(C_PoliciRoad.m_isLineChange);
        Assert.True(play.LiveCars >= 2);

        play.TapButton(play.Polici.SceneObject, C_Enums.EButton.pause);
        play.Game.StepUntil(() => C_Pause.mc_this!.SceneObject.ActiveSelf, 60);
        play.Host.StepSeconds(0.4f);
        play.TapButton(C_Pause.mc_this!.SceneObject, button);
        if (button == C_Enums.EButton.goMenu)
        {
            play.FinishFade(300);
            Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
            Assert.False(play.Polici.SceneObject.ActiveSelf);
            Assert.False(play.Looping(43));
        }
        else
        {
            play.Game.StepUntil(() => play.Game.Ads.IsPending, 60);
            play.Game.Ads.AnswerNoAd();
            play.Game.StepUntil(() => !C_Pause.mc_this.SceneObject.ActiveSelf, 60);
            // The intro again: police car in lane 0 at its start, the engine humming, no pause button.
            Assert.False(play.InChase);
            Assert.False(play.PauseButton.ActiveSelf);
            Assert.True(play.Looping(43));
            Assert.Equal(new Vector2(0.21f, -0.377f), new Vector2(play.Police.LocalPosition.X, play.Police.LocalPosition.Y));
            Assert.Equal(Quaternion.Identity, play.Police.LocalRotation);
            // A second is enough for a leftover speed-up to raise 0.89 or a leftover lane change
            // to shift the car, yet it ends before the intro's own speed-up starts.
            play.Host.StepSeconds(1);
            Assert.Equal(0.89f, C_PoliciRoad.m_speed);
            Assert.Equal(-0.377f, play.Police.LocalPosition.Y, 4);
        }
        Assert.Equal(0, play.LiveCars);
        Assert.All(play.Traffic.mm_carBotsActive, Assert.Null);
        Assert.False(C_PoliciRoad.m_isLineChange);
        Assert.Empty(play.Host.Errors);
    }

    // An empty road after the traffic time, with the runaway just close enough: the arrest begins on the next frame.
    private static void ReadyArrest(PoliciPlay play)
    {
        play.Traffic.f_Clear();
        // Beyond the traffic time even with four bumps: 50 + 4 * 2.33 = 59.32.
        C_PoliciRoad.m_timeGame = 60;
        Vector3 rival = play.Rival.Position;
        // The arrest needs the runaway less than 0.8 away, and 0.79 is just inside.
        play.Rival.Position = new Vector3(play.Police.Position.X + 0.79f, rival.Y, rival.Z);
    }

    [Fact]
    public void From_the_middle_lane_the_arrest_first_moves_the_police_car_up_or_down_at_random()
    {
        // Gathers the end lanes over several seeds and stops once both have turned up; if eight
        // seeds give the same lane, the final comparison fails.
        var ends = new HashSet<int>();
        for (int seed = 0; seed < 8 && ends.Count < 2; seed++)
        {
            using PoliciPlay play = Chase(seed);
            play.PutPolice(1);
            ReadyArrest(play);
            play.Host.Step();
            Assert.True(C_PoliciGame.m_isFinishVideo);
            // Effect 48 sounds when the police car has finished leaving the middle lane, so lane
            // and height are settled from here on.
            play.Game.StepUntil(() => play.Plays(48) == 1, 60);
            Assert.Contains(C_PoliciRoad.m_lineIndex, new[] { 0, 2 });
            Assert.Equal(C_PoliciRoad._LINES[C_PoliciRoad.m_lineIndex], play.Police.LocalPosition.Y, 4);
            ends.Add(C_PoliciRoad.m_lineIndex);
        }
        Assert.Equal(new HashSet<int> { 0, 2 }, ends);
    }

    [Theory]
    [InlineData(0, true)]  // the child's change from lane 0 ends in the runaway's lane, the arrest then leaves it
    [InlineData(1, true)]  // the change ends in lane 2
    [InlineData(1, false)] // the change ends in lane 0
    public void A_lane_change_the_child_began_ends_before_the_arrest_picks_its_lane(int from, bool up)
    {
        using PoliciPlay play = Chase();
        play.PutPolice(from);
        if (up)
            play.TapAbove();
        else
            play.TapBelow();
        Assert.True(C_PoliciRoad.m_isLineChange);
        ReadyArrest(play);
        play.Game.StepUntil(() => C_PoliciGame.m_isFinishVideo, 5);

        // From lane 0 two changes follow one another, the child's and then the arrest's, about 34
        // frames each, so 120 are allowed.
        play.Game.StepUntil(() => play.Plays(48) == 1, 120);
        // Parked exactly in a side lane, never between two.
        Assert.Contains(C_PoliciRoad.m_lineIndex, new[] { 0, 2 });
        Assert.Equal(C_PoliciRoad._LINES[C_PoliciRoad.m_lineIndex], play.Police.LocalPosition.Y, 4);
        Assert.False(C_PoliciRoad.m_isLineChange);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_arrest_drives_ahead_then_swerves_while_the_road_slows_with_the_height_left_and_stops(int lane)
    {
        using PoliciPlay play = Chase();
        play.PutPolice(lane);
        ReadyArrest(play);
        play.Host.Step();
        play.Game.StepUntil(() => play.Police.LocalPosition.X >= 1.44f, 60 * 6);
        bool top = lane == 2;
        // The police car ends across the road's middle from its lane, a way of 0.377 + 0.13 =
        // 0.507, and the runaway is driven from the middle to the side lane opposite the one the
        // police car came from.
        float policeEnd = top ? -0.13f : 0.13f;
        float rivalEnd = top ? -0.377f : 0.377f;
        // The full speed, taken before the slowing begins; the loop below measures each slowed
        // speed against it.
        float start = C_PoliciRoad.m_speed;
        // Turned to just off straight, then the first frame's turn at 13 degrees a second.
        play.Host.Step();
        Assert.Equal(top ? 359.99f - 13 * Frame : 0.01f + 13 * Frame, play.Rival.LocalEulerAngles.Z, 2);

        int slowing = 0;
        while (C_PoliciRoad.m_speed > 0)
        {
            // The frame reads the runaway's tilt before it moves anything.
            float a = play.Rival.LocalEulerAngles.Z;
            play.Host.Step();
            bool turned = top ? a <= 352 : a >= 8;
            if (turned && C_PoliciRoad.m_speed > 0)
            {
                slowing++;
                // Share of the 0.507 still to go. From lane 0, a height of -0.1235 leaves 0.2535,
                // so half the way and half the starting speed.
                float left = (policeEnd - play.Police.LocalPosition.Y) / (top ? -0.507f : 0.507f);
                Assert.Equal(start * left, C_PoliciRoad.m_speed, 4);
            }
            Assert.True(slowing < 600, "the road never stopped");
        }
        // Makes sure the comparison inside the loop really ran on several frames.
        Assert.True(slowing > 3, "the road stopped at once");
        Assert.Equal(0f, C_PoliciRoad.m_speed);
        Assert.Equal(policeEnd, play.Police.LocalPosition.Y, 5);
        Assert.Equal(rivalEnd, play.Rival.LocalPosition.Y, 5);
        Assert.Equal(top ? 352f : 8f, play.Rival.LocalEulerAngles.Z, 0);
        // The police car turned faster than the runaway: 34 against 13 degrees a second.
        float police = play.Police.LocalEulerAngles.Z;
        // The runaway needs about 0.62 s for its 8 degrees at 13 a second; at 34 a second the
        // police car turns about 21 in that time.
        Assert.InRange(top ? 360 - police : police, 19f, 22f);

        // Road pieces stand still once the road stops.
        Vector3 piece = play.Road.mmh_trans[0].LocalPosition;
        play.Host.StepSeconds(1);
        Assert.Equal(piece, play.Road.mmh_trans[0].LocalPosition);
    }
}
