/*
 * Checks the rules of the pilot game one by one: lane changes, traffic, the progress bar,
 * animations, bumps, and the moments where a pause, a restart, the menu and a finish meet. A test
 * creates its own PilotPlay, usually goes through the take-off with TakeOffToFlight, and then
 * reaches the state it needs by tapping, by stepping, by calling the flight's methods or by
 * writing static fields such as C_PilotGame.m_timeGame. Those statics outlive the objects of a
 * single test, so set up what a test depends on inside it. Where the starting lane matters, the
 * seed comes from PilotPlay.SeedForLane.
 */
using System.Numerics;
using Game.Scenes;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Pilot;
using Game.Scripts.Polici;
using TinyTrades.Engine;

namespace Game.Tests.Pilot;

public class PilotRulesTests
{
    /// <summary>
    /// The length of one host step. It turns counted frames into seconds and sets how far a timing
    /// or a position may overshoot.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each row gives the starting lane, the side tapped and the lane expected, with 0 the bottom
    /// lane and 2 the top one. Rows where the expected lane equals the start cover the two edges.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(1, true, 2)]
    [InlineData(2, true, 2)] // nothing above the top lane
    [InlineData(2, false, 1)]
    [InlineData(1, false, 0)]
    [InlineData(0, false, 0)] // nothing below the bottom lane
    public void A_tap_above_the_plane_moves_it_a_lane_up_and_one_below_a_lane_down_in_about_half_a_second(int start, bool above, int expected)
    {
        using var play = new PilotPlay(PilotPlay.SeedForLane(start));
        play.TakeOffToFlight();
        Assert.Equal(start, C_PoliciRoad.m_lineIndex);
        // Exact here, because the plane has not moved yet; after a change the height is compared
        // to four decimals.
        Assert.Equal(C_PilotGame._LINES[start], play.Plane.Position.Y);

        play.TapBeside(above);
        float tiltMax = 0, tiltMin = 0;
        int frames = 0;
        while (C_PoliciRoad.m_isLineChange)
        {
            float z = play.Plane.LocalEulerAngles.Z;
            // Angles read back as 0 to 360, so a tilt of -3° arrives as 357. Taking off 360 makes
            // both directions comparable around zero.
            z = z > 180 ? z - 360 : z;
            tiltMax = Math.Max(tiltMax, z);
            tiltMin = Math.Min(tiltMin, z);
            play.Host.Step();
            frames++;
        }

        Assert.Equal(expected, C_PoliciRoad.m_lineIndex);
        Assert.Equal(C_PilotGame._LINES[expected], play.Plane.Position.Y, 4);
        Assert.Equal(0f, play.Plane.LocalEulerAngles.Z, 3);
        Assert.Equal(PilotScene._PLANE_X, play.Plane.Position.X, 4);
        // A tap toward a lane that does not exist has to stay silent, and with no move there is no
        // duration or tilt to check.
        if (expected == start)
        {
            Assert.Equal(0, play.Plays(21));
            return;
        }
        Assert.Equal(1, play.Plays(21));
        // 1 / 1.8 s, counted from the tap's frame; the tilt follows the road's curve up to 3° toward the new lane.
        Assert.InRange((frames + 1) * Frame, 1 / 1.8f - Frame, 1 / 1.8f + 2 * Frame);
        // Going up, the peak is tiltMax; going down it is tiltMin, negated so that both cases
        // compare with +3.
        Assert.Equal(3f, expected > start ? tiltMax : -tiltMin, 1);
        // The opposite extreme has to stay at zero, so the plane may not swing past level while it
        // straightens out.
        Assert.Equal(0f, expected > start ? tiltMin : tiltMax, 3);
    }

    /// <summary>
    /// Only a tap strictly higher than the plane counts as above. From lane 1 an equal height leads
    /// down to 0, and from lane 0 there is nowhere lower to go.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void A_tap_exactly_at_the_planes_height_counts_as_below(int start, int expected)
    {
        using var play = new PilotPlay(PilotPlay.SeedForLane(start));
        play.TakeOffToFlight();

        // Called directly with the plane's own height so that the two values are exactly equal,
        // which a tap converted from the screen might not give.
        play.Flight.f_IsMoving(play.Plane.Position.Y);
        // Long enough for a whole lane change, which takes 1 / 1.8, about 0.56 s.
        play.Host.StepSeconds(0.7f);

        Assert.Equal(expected, C_PoliciRoad.m_lineIndex);
    }

    /// <summary>
    /// The states in which a tap on the sky has to be ignored; the switch in the test below brings
    /// each of them about.
    /// </summary>
    public enum Busy { changing, paused, finishing }

    [Theory]
    [InlineData(Busy.changing)]
    [InlineData(Busy.paused)]
    [InlineData(Busy.finishing)]
    public void Taps_on_the_sky_do_nothing_during_a_lane_change_while_paused_and_while_a_finish_is_under_way(Busy busy)
    {
        // The middle lane has a neighbour on both sides, so an ignored tap cannot be mistaken for
        // one that had no lane to go to.
        using var play = new PilotPlay(PilotPlay.SeedForLane(1));
        play.TakeOffToFlight();
        switch (busy)
        {
            case Busy.changing:
                play.TapBeside(above: false);
                Assert.True(C_PoliciRoad.m_isLineChange);
                break;
            case Busy.paused:
                play.TapButton(play.Flight.SceneObject, C_Enums.EButton.pause);
                play.Game.StepUntil(() => C_Core.m_isPause);
                play.Host.StepSeconds(0.4f);
                break;
            case Busy.finishing:
                play.FlyUntil(() => C_PilotGame.m_isFinishShowing, dodge: false);
                break;
        }
        int lane = C_PoliciRoad.m_lineIndex;
        // Counted after the setup, so the sound of the first lane change is not held against the
        // second tap.
        int changes = play.Plays(21);

        // Aims at a lane that exists, up from lanes 0 and 1 and down from lane 2, so only the busy
        // state can be the reason nothing happens.
        play.TapBeside(above: lane < 2);
        play.Host.StepSeconds(0.7f);

        // A change already under way still has to end in lane 0, one below the start; the second
        // tap may neither turn it back nor add to it.
        Assert.Equal(busy == Busy.changing ? 0 : lane, C_PoliciRoad.m_lineIndex);
        Assert.Equal(changes, play.Plays(21));
    }

    [Fact]
    public void With_every_lane_taken_no_aircraft_comes_and_the_next_one_waits_for_a_free_lane()
    {
        using var play = new PilotPlay();
        play.TakeOffToFlight();
        // Held still so only the calls below move the flight on.
        C_Core.m_isPause = true;
        C_PilotGame flight = play.Flight;
        for (int i = 0; i < 3; i++)
        {
            // Just past the due time, so each of the three calls has an aircraft to bring and
            // together they fill the three lanes.
            C_PilotGame.m_timeGame = C_PilotGame.m_timeCreate + 0.01f;
            flight.f_ShipCreate();
        }
        Assert.All(flight.mm_shipBotsActive, Assert.NotNull);
        float next = C_PilotGame.m_timeCreate;

        // The next aircraft is now 5 s overdue, yet with no free lane the call may neither create
        // it nor move its due time. It therefore stays due until a lane empties.
        C_PilotGame.m_timeGame = next + 5;
        flight.f_ShipCreate();
        Assert.Equal(next, C_PilotGame.m_timeCreate);
        Assert.Equal(3, PilotPlay.Aircraft().Count);

        // A lane that empties gets the next aircraft at once, and the one after waits 1.34 to 1.89 s.
        C_PilotShipBots gone = flight.mm_shipBotsActive[1]!;
        // Emptying the lane and destroying the object are two separate calls here, and the next
        // f_ShipCreate relies on the first one. The clock needs no further push, since an aircraft
        // is still overdue.
        flight.f_Forget(gone);
        SceneObject.Destroy(gone.SceneObject);
        flight.f_ShipCreate();
        Assert.NotNull(flight.mm_shipBotsActive[1]);
        Assert.NotSame(gone, flight.mm_shipBotsActive[1]);
        // The new wait counts from the current time. Counted from the old due time, 5 s ago, it
        // would already have run out and another aircraft would be due at once.
        Assert.InRange(C_PilotGame.m_timeCreate - C_PilotGame.m_timeGame, 1.34f, 1.89f);
    }

    /// <summary>
    /// The bar's width is time / 34 * 19.2, so 17 s gives 9.6 and a single frame from zero about
    /// 0.0094. One frame after 33.99 s the clock would pass 34, where the width has to stop.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 1f / 60 / 34 * 19.2f)]
    [InlineData(17f, 0, 9.6f)]
    [InlineData(33.99f, 1, 19.2f)]
    [InlineData(33.99f, 120, 19.2f)] // and it stays there
    public void The_progress_bar_grows_with_the_flight_time_and_is_exactly_full_from_34_seconds_on(float time, int frames, float expected)
    {
        using var play = new PilotPlay();
        play.TakeOffToFlight();
        C_PilotGame.m_timeGame = time;
        // Zero frames asks for the width at exactly the given time. The bar needs a step to
        // update, so the clock goes back one frame and that one step brings it to 17 s again.
        if (frames == 0)
        {
            C_PilotGame.m_timeGame -= Frame;
            frames = 1;
        }

        play.Host.StepFrames(frames);

        Assert.Equal(expected, play.Flight.mh_progressValue.LocalScale.X, 4);
        if (expected == 19.2f)
        {
            // Without a tolerance: unclamped, 33.99 s plus a frame would give about 19.2038.
            Assert.Equal(19.2f, play.Flight.mh_progressValue.LocalScale.X);
            Assert.True(C_PilotGame.m_isFinish);
        }
    }

    [Fact]
    public void An_aircraft_comes_in_at_the_right_edge_sounds_once_as_it_passes_and_is_removed_past_the_left_edge()
    {
        using var play = new PilotPlay();
        play.TakeOffToFlight();
        play.Host.Step();
        C_PilotShipBots ship = play.InLanes.Single();
        // An aircraft's index in mm_shipBotsActive is its lane, and the same index picks its
        // height from _LINES.
        int lane = Array.IndexOf(play.Flight.mm_shipBotsActive, ship);
        float x0 = ship.mh_trans.Position.X;
        // The right edge is the left edge m_minX mirrored, and the aircraft starts 0.5 beyond it.
        // One frame of flight covers 1.44 / 60 = 0.024, more than the tolerance, so it has to be
        // seen here before it first moves.
        Assert.Equal(0.5f - C_Core.m_minX, x0, 3);
        Assert.Equal(C_PilotGame._LINES[lane], ship.mh_trans.Position.Y, 4);
        Assert.Equal(C_PilotGame._Z_SHIPS, ship.mh_trans.Position.Z, 4);
        Assert.Same(play.Flight.mh_transObjShips, ship.mh_trans.Parent);
        float sky = play.Flight.mh_transBg_0.LocalPosition.X;

        play.Host.StepSeconds(1);
        // Aircraft cross at 1.44 units a second while the sky drifts at 1, so they gain on the
        // background. The sky check also relies on this tile not wrapping within the second.
        Assert.Equal(x0 - 1.44f, ship.mh_trans.Position.X, 2);
        Assert.Equal(sky - 1f, play.Flight.mh_transBg_0.LocalPosition.X, 2);

        string clip = ship.mp_clip!.Name;
        int before = play.Game.Plays(clip);
        play.FlyUntil(() => ship.IsDestroyed, maxSeconds: 6);
        // Removed in the first frame it is past the left edge by 0.8.
        Assert.Equal(before + 1, play.Game.Plays(clip));
        Assert.DoesNotContain(ship, play.Flight.mm_shipBotsActive);
        // The lower bound allows one frame of travel beyond the removal line, 0.024, plus a little
        // for rounding.
        Assert.True(ship.mh_trans.Position.X < C_Core.m_minX - 0.8f && ship.mh_trans.Position.X > C_Core.m_minX - 0.8f - 1.44f * Frame - 1e-4f);
    }

    /// <summary>
    /// With tiles 4 apart and the left one between -4 and 0, the right one lies between 0 and 4.
    /// Ten seconds at 1 unit a second move the sky 10 units, enough for at least two wraps.
    /// </summary>
    [Fact]
    public void The_sky_tiles_wrap_so_two_of_them_always_cover_the_view()
    {
        using var play = new PilotPlay();
        play.TakeOffToFlight();
        Transform a = play.Flight.mh_transBg_0, b = play.Flight.mh_transBg_1;
        for (int i = 0; i < 60 * 10; i++)
        {
            play.Host.Step();
            // The tiles trade places at each wrap, so left and right are worked out anew every
            // frame.
            float left = Math.Min(a.LocalPosition.X, b.LocalPosition.X), right = Math.Max(a.LocalPosition.X, b.LocalPosition.X);
            Assert.Equal(4f, right - left, 3);
            Assert.InRange(left, -4f, 0f);
        }
    }

    /// <summary>
    /// The number is the index in mmp_shipBotsBots: 0 and 1 are the jets, 2 the helicopter, 3 and 4
    /// the balloon and the blimp.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void The_helicopter_balloon_and_blimp_wobble_within_four_degrees_and_the_jets_fly_level(int kind, bool wobbles)
    {
        using var play = new PilotPlay();
        play.TakeOffToFlight();
        // A copy made here belongs to no lane, so the kind can be chosen instead of waiting for
        // the flight to bring it. It has to be activated and given its kind through f_Init before
        // it is watched.
        SceneObject copy = SceneObject.Clone(play.Flight.mmp_shipBotsBots[kind]!.SceneObject, null);
        copy.SetActive(true);
        copy.GetComponent<C_PilotShipBots>()!.f_Init(kind);
        var angles = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            play.Host.Step();
            float z = copy.Transform.LocalEulerAngles.Z;
            angles.Add(z > 180 ? z - 360 : z);
        }

        Assert.All(angles, a => Assert.InRange(a, -4.001f, 4.001f));
        // A wobbling kind has to cover more than 6 of the 8 degrees allowed within 2 s, so a faint
        // tremble does not pass as a wobble.
        Assert.Equal(wobbles, angles.Max() - angles.Min() > 6f);
    }

    [Fact]
    public void The_helicopters_rotors_turn_a_frame_every_0_08_seconds_and_the_flight_flame_every_0_1_seconds_held_by_the_pause()
    {
        using var play = new PilotPlay();
        play.TakeOffToFlight();
        SceneObject copy = SceneObject.Clone(play.Flight.mmp_shipBotsBots[2]!.SceneObject, null);
        copy.SetActive(true);
        var rotors = copy.GetComponent<C_PilotShipBotsVertalet>()!;
        SpriteRenderer flame = play.Flight.mc_pilotShipGame.mh_spRen;
        int rotorChanges = 0, flameChanges = 0;
        Sprite? rotor = rotors.mh_spRenTop.Sprite, fire = flame.Sprite;
        for (int i = 0; i < 120; i++)
        {
            play.Host.Step();
            if (rotors.mh_spRenTop.Sprite != rotor) { rotorChanges++; rotor = rotors.mh_spRenTop.Sprite; }
            if (flame.Sprite != fire) { flameChanges++; fire = flame.Sprite; }
        }
        // 120 frames are 2 s: 2 / 0.08 = 25 rotor changes and 2 / 0.1 = 20 flame changes. One
        // fewer is accepted because the last may fall just after the end.
        Assert.InRange(rotorChanges, 24, 25);
        Assert.InRange(flameChanges, 19, 20);
        // The two rotors share one index, so the back one has to show the frame that m_index
        // names.
        Assert.Equal(rotors.mmp_spriteBack[rotors.m_index], rotors.mhspRenBack.Sprite);

        C_Core.m_isPause = true;
        play.Host.StepSeconds(1);
        Assert.Same(fire, flame.Sprite);
    }

    /// <summary>
    /// The flame in the take-off ignores the pause, unlike the one in the flight.
    /// </summary>
    [Fact]
    public void The_sequences_flame_flickers_on_while_paused()
    {
        using var play = new PilotPlay();
        C_PilotShipPreview ship = play.Sequences.mc_shipMy;
        play.Game.StepUntil(() => ship.mh_spRen.Sprite != null);
        C_Core.m_isPause = true;
        var shown = new HashSet<Sprite?>();
        for (int i = 0; i < 30; i++)
        {
            play.Host.Step();
            shown.Add(ship.mh_spRen.Sprite);
        }
        // An empty sprite would count as a fourth entry, so this also shows that the flame never
        // goes out during the half second.
        Assert.Equal(3, shown.Count);
    }

    [Fact]
    public void A_bump_plays_its_sound_puffs_just_in_front_and_frees_the_lane_at_once()
    {
        using var play = new PilotPlay();
        play.TakeOffToFlight();
        // A bumped aircraft is gone from InLanes in that same frame, so its last position has to
        // be noted beforehand. Aircraft that left past the left edge are destroyed too, which is
        // why the search below also asks for a position right of m_minX.
        var lastSeen = new Dictionary<C_PilotShipBots, Vector3>();
        play.FlyUntil(() =>
        {
            foreach (C_PilotShipBots ship in play.InLanes)
                lastSeen[ship] = ship.mh_trans.Position;
            return play.Plays(20) == 1;
        }, dodge: false);
        (C_PilotShipBots hit, Vector3 at) = lastSeen.Single(p => p.Key.IsDestroyed && p.Value.X > C_Core.m_minX) is var found
            ? (found.Key, found.Value) : default;

        // The very frame of the bump: the aircraft is gone from its lane and a heart is on its way out.
        Assert.True(hit.IsDestroyed);
        Assert.DoesNotContain(hit, play.Flight.mm_shipBotsActive);
        Assert.False(play.Flight.mmhc_pilotHp[2].m_isLive);
        C_PilotBah puff = Assert.Single(PilotPlay.Puffs());
        // The noted position is from before the bump, so only Z and Y are compared; X has moved on
        // since. One unit less in Z puts the puff in front.
        Assert.Equal(at.Z - 1, puff.mh_trans.Position.Z, 4);
        Assert.Equal(at.Y, puff.mh_trans.Position.Y, 4);
        Assert.Same(puff.mmp_sprites[0], puff.mh_spRen.Sprite);

        // It steps through its frames drifting left, and goes 0.044 s after its last one.
        float start = play.Now, x = puff.mh_trans.Position.X;
        play.Game.StepUntil(() => puff.mh_spRen.Sprite == puff.mmp_sprites[^1]);
        float lastAt = play.Now;
        // Five changes of 0.034 s lead from the first sprite to the last, 0.17 s in all.
        Assert.InRange(lastAt - start, 5 * 0.034f - 2 * Frame, 5 * 0.034f + 2 * Frame);
        // The puff drifts at 1 unit a second, the same speed as the sky.
        Assert.Equal(x - (lastAt - start), puff.mh_trans.Position.X, 1);
        play.Game.StepUntil(() => puff.IsDestroyed);
        Assert.InRange(play.Now - lastAt, 0.044f, 0.044f + 2 * Frame);
    }

    [Theory]
    [InlineData(C_Enums.EButton.fromFinishGoMenu)]
    [InlineData(C_Enums.EButton.fromFinishRefresh)]
    public void The_win_overlay_over_the_landing_answers_its_buttons(C_Enums.EButton button)
    {
        using var play = new PilotPlay();
        play.TakeOffToFlight();
        // Starts the landing directly, which spares the test the 34 s of flight.
        play.Pilot.f_ActivePreviewLast();
        play.FinishFade();
        play.Game.StepUntil(() => play.FinishShows(winn: true), 60 * 10);
        play.Host.StepSeconds(0.4f);

        play.TapButton(C_Finish.mc_this!.SceneObject, button);
        if (button == C_Enums.EButton.fromFinishGoMenu)
        {
            play.FinishFade();
            Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
            Assert.False(play.Pilot.SceneObject.ActiveSelf);
        }
        else
        {
            // The restart waits for the advertisement, and the overlay closes only after the
            // answer.
            play.Game.StepUntil(() => play.Game.Ads.IsPending);
            play.Game.Ads.AnswerNoAd();
            play.Game.StepUntil(() => !C_Finish.mc_this.SceneObject.ActiveSelf);
            play.Host.Step();
            Assert.True(play.Sequences.mh_objPreviewStatic_0.ActiveInHierarchy);
            Assert.Equal(0f, play.Sequences.mh_transPreviewStatic_0.LocalPosition.X);
        }
        Assert.False(C_Finish.mc_this.SceneObject.ActiveSelf);
        // One button is tapped in this test, so clip 0 has to have sounded once, whichever button
        // it was.
        Assert.Equal(1, play.Plays(0));
    }

    [Fact]
    public void A_pause_opened_as_the_last_heart_shrinks_is_closed_when_the_loss_shows()
    {
        using var play = new PilotPlay();
        play.TakeOffToFlight();
        // The last heart counts as lost as soon as it starts to shrink, which leaves about 0.69 +
        // 0.89 = 1.58 s before the loss shows. The pause is opened within that time.
        play.FlyUntil(() => play.HeartsLeft == 0, dodge: false);

        play.TapButton(play.Flight.SceneObject, C_Enums.EButton.pause);
        play.Game.StepUntil(() => C_Pause.mc_this!.SceneObject.ActiveSelf);
        play.Game.StepUntil(() => play.FinishShows(winn: false), 120);
        play.Host.StepSeconds(0.3f);

        Assert.False(C_Pause.mc_this!.SceneObject.ActiveSelf);
        // The pause overlay is gone, but the loss overlay keeps the game held; only leaving for
        // the menu releases it below.
        Assert.True(C_Core.m_isPause);
        play.Host.StepSeconds(0.4f);
        play.TapButton(C_Finish.mc_this!.SceneObject, C_Enums.EButton.fromFinishGoMenu);
        play.FinishFade();
        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.False(C_Pause.mc_this.SceneObject.ActiveSelf);
        Assert.False(C_Finish.mc_this.SceneObject.ActiveSelf);
        Assert.False(C_Core.m_isPause);
    }

    [Fact]
    public void A_restart_asked_for_as_the_last_heart_shrinks_starts_the_take_off_without_the_loss_over_it()
    {
        using var play = new PilotPlay();
        play.TakeOffToFlight();
        play.FlyUntil(() => play.HeartsLeft == 0, dodge: false);
        play.TapButton(play.Flight.SceneObject, C_Enums.EButton.pause);
        play.Game.StepUntil(() => C_Pause.mc_this!.SceneObject.ActiveSelf);
        play.Host.StepSeconds(0.35f);

        // The restart's advertisement is still up when the loss shows.
        play.TapButton(C_Pause.mc_this!.SceneObject, C_Enums.EButton.refresh);
        play.Game.StepUntil(() => play.Game.Ads.IsPending);
        // The loss arrives while the advertisement is still pending, so the answer that follows
        // has to close both overlays and not just the pause.
        play.Game.StepUntil(() => play.FinishShows(winn: false), 120);
        play.Game.Ads.AnswerNoAd();
        play.Host.StepSeconds(0.5f);

        Assert.False(C_Finish.mc_this!.SceneObject.ActiveSelf);
        Assert.False(C_Pause.mc_this.SceneObject.ActiveSelf);
        Assert.False(C_Core.m_isPause);
        Assert.True(play.Sequences.mh_objPreviewStatic_0.ActiveInHierarchy);
    }

    [Fact]
    public void The_menu_chosen_on_the_pause_overlay_is_kept_when_the_sky_clears_during_its_fade()
    {
        using var play = new PilotPlay();
        play.ShortFlightUntilTheLastAircraftIsWithin(0.6f);
        play.TapButton(play.Flight.SceneObject, C_Enums.EButton.pause);
        play.Game.StepUntil(() => C_Pause.mc_this!.SceneObject.ActiveSelf);
        play.Host.StepSeconds(0.4f);

        play.TapButton(C_Pause.mc_this!.SceneObject, C_Enums.EButton.goMenu);
        // A clear sky normally starts the landing. Here it clears after the menu was chosen, and
        // the earlier choice has to win.
        play.Game.StepUntil(() => !play.InLanes.Any());
        play.FinishFade();

        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.True(play.Game.Menu.SceneObject.ActiveSelf);
        Assert.False(play.Pilot.SceneObject.ActiveSelf);
        Assert.False(play.Pilot.m_isExtraFinish);
        // Clip 22 belongs to the landing, so its silence shows that the landing never began.
        Assert.Equal(0, play.Plays(22));
        // Time for a late landing to show itself, since its fade is due 0.055 s after the sky
        // clears.
        play.Host.StepSeconds(2);
        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
    }

    [Fact]
    public void A_pause_pressed_just_before_the_sky_clears_does_not_open_over_the_landing()
    {
        using var play = new PilotPlay();
        // The last aircraft leaves within the button's press.
        play.ShortFlightUntilTheLastAircraftIsWithin(0.1f);

        play.TapButton(play.Flight.SceneObject, C_Enums.EButton.pause);
        play.FinishFade();

        Assert.True(play.Sequences.mh_objPreviewStatic_1.ActiveInHierarchy);
        Assert.False(C_Pause.mc_this!.SceneObject.ActiveSelf);
        // The late pause may not hold the game either, or the landing would be left waiting with
        // no overlay to release it.
        Assert.False(C_Core.m_isPause);
        play.Game.StepUntil(() => play.FinishShows(winn: true), 60 * 10);
        Assert.False(C_Pause.mc_this.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_the_flight_time_a_bump_still_costs_a_heart_and_the_last_one_still_loses()
    {
        using var play = new PilotPlay();
        play.TakeOffToFlight();
        play.Host.StepSeconds(0.5f);
        // Two bumps called directly leave one heart, so a single real collision decides the
        // outcome.
        play.Flight.f_Collision(new Vector3(0, 1.5f, -2));
        play.Flight.f_Collision(new Vector3(0, 1.5f, -2));
        Assert.Equal(1, play.HeartsLeft);
        C_PilotGame.m_timeGame = C_PilotGame.m_timeGameMax - 0.2f;
        play.Game.StepUntil(() => C_PilotGame.m_isFinish);
        // A precondition: with an empty sky nothing could take the last heart and the landing
        // would follow.
        Assert.NotEmpty(play.InLanes);

        play.FlyUntil(() => play.HeartsLeft == 0, dodge: false, maxSeconds: 5);
        play.Game.StepUntil(() => play.FinishShows(winn: false), 120);

        // Clip 11 goes with the win, 12 with the loss and 22 with the landing, so only the loss
        // may have happened.
        Assert.Equal(0, play.Plays(11));
        Assert.Equal(1, play.Plays(12));
        Assert.Equal(0, play.Plays(22));
    }

    [Fact]
    public void A_restart_from_the_pause_overlay_mid_flight_clears_the_sky_and_takes_off_again()
    {
        using var play = new PilotPlay(PilotPlay.SeedForLane(1));
        play.TakeOffToFlight();
        play.Host.StepSeconds(2.5f);
        // Copied to a list because the lanes are emptied by the restart, and these same aircraft
        // have to be found destroyed afterwards.
        List<C_PilotShipBots> flying = play.InLanes.ToList();
        Assert.NotEmpty(flying);
        play.TapButton(play.Flight.SceneObject, C_Enums.EButton.pause);
        play.Game.StepUntil(() => C_Pause.mc_this!.SceneObject.ActiveSelf);
        play.Host.StepSeconds(0.4f);

        play.TapButton(C_Pause.mc_this!.SceneObject, C_Enums.EButton.refresh);
        play.Game.StepUntil(() => play.Game.Ads.IsPending);
        play.Game.Ads.AnswerNoAd();
        play.Game.StepUntil(() => !C_Pause.mc_this.SceneObject.ActiveSelf);
        play.Host.Step();

        Assert.All(flying, s => Assert.True(s.IsDestroyed));
        Assert.Empty(PilotPlay.Aircraft());
        Assert.False(C_Audio.au_soundLoop!.IsPlaying);
        Assert.False(play.Flight.SceneObject.ActiveInHierarchy);
        Assert.True(play.Sequences.mh_objPreviewStatic_0.ActiveInHierarchy);
        Assert.False(C_Core.m_isPause);
        // The clock and the bar have to be back at zero already during the take-off, before the
        // new flight starts.
        Assert.Equal(0f, C_PilotGame.m_timeGame);
        Assert.Equal(0f, play.Flight.mh_progressValue.LocalScale.X);
        play.TakeOffToFlight();
        play.Host.StepSeconds(0.5f);
        Assert.True(C_Audio.au_soundLoop.IsPlaying);
        Assert.Equal(3, play.HeartsLeft);
    }

    [Fact]
    public void Leaving_mid_flight_hides_the_scene_silences_it_lets_the_puffs_go_and_the_next_visit_starts_clean()
    {
        using var play = new PilotPlay(PilotPlay.SeedForLane(1));
        play.TakeOffToFlight();
        play.Host.StepSeconds(2);
        List<C_PilotShipBots> flying = play.InLanes.ToList();
        Assert.NotEmpty(flying);
        // The scene is left in the middle of a lane change and with a puff in the air, the two
        // things most easily carried over into the next visit.
        play.TapBeside(above: true);
        play.Flight.f_Collision(new Vector3(0, 0, -2));
        Assert.True(C_PoliciRoad.m_isLineChange);

        play.Game.Core.OnScenaNext(C_Enums.Scena.preView);
        play.Host.StepSeconds(0.1f);

        Assert.False(play.Pilot.SceneObject.ActiveSelf);
        Assert.False(C_Audio.au_soundLoop!.IsPlaying);
        Assert.Empty(PilotPlay.Puffs());
        // Searches inactive objects as well, so a puff that is merely hidden along with the scene
        // does not pass as gone.
        Assert.DoesNotContain(SceneObject.Roots.SelectMany(r => r.GetComponentsInChildren<C_PilotBah>(true)), b => !b.IsDestroyed);

        play.Game.Core.OnScenaNext(C_Enums.Scena.Pilot);
        play.Host.Step();
        Assert.All(flying, s => Assert.True(s.IsDestroyed));
        Assert.All(play.Flight.mm_shipBotsActive, Assert.Null);
        Assert.False(C_PoliciRoad.m_isLineChange);
        // The new visit may begin in another lane, so the height is compared with the current
        // index. A lane change cut short may not leave the plane between lanes or tilted.
        Assert.Equal(C_PilotGame._LINES[C_PoliciRoad.m_lineIndex], play.Plane.Position.Y, 4);
        Assert.Equal(0f, play.Plane.LocalEulerAngles.Z, 3);
        Assert.True(play.Sequences.mh_objPreviewStatic_0.ActiveInHierarchy);
    }

    [Fact]
    public void A_restart_during_the_take_off_begins_it_again()
    {
        using var play = new PilotPlay();
        // Five seconds are well past the start of the roll at 1.78 s, so the airfield has already
        // moved and there is something to put back.
        play.Host.StepSeconds(5);
        Assert.True(play.Sequences.mh_transPreviewStatic_0.LocalPosition.X < 0);

        play.Pilot.f_Reset();
        float restartAt = play.Now;
        play.Host.Step();

        Assert.Equal(new Vector3(0, C_PilotPreview._Y0, 0), play.Sequences.mh_transPreviewStatic_0.LocalPosition);
        Assert.Null(play.Sequences.mc_shipMy.mh_spRen.Sprite);
        Assert.Equal(0f, play.Sequences.mc_shipMy.mh_transShip.LocalEulerAngles.Z, 3);
        play.Game.StepUntil(() => C_Fader.m_isOn, 60 * 11);
        // The whole take-off of about 9.47 s has to pass again from the restart, not just the 4.47
        // s that were left.
        Assert.InRange(play.Now - restartAt, 0.89f + 0.89f + 1 / 0.13f - Frame, 0.89f + 0.89f + 1 / 0.13f + 4 * Frame);
    }
}
