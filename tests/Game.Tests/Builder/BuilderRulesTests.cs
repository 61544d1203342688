/*
 * Checks the rules of the building game one by one: snapping, the conveyor, dragging, the balloon
 * phase, leaving for the menu and the choice of the next house. Most tests act through
 * BuilderPlay, which enters from the menu when constructed, then step the headless host until a
 * state or time is reached and read the game's static fields. Those fields outlive a scene, so a
 * test starts from a fresh play and disposes it. Order matters: a part can be picked up only once
 * the conveyor has settled, and balloons come only after the whole house is placed.
 */
using System.Numerics;
using Game.Scripts.Builder;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Tests.Support;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Game.Tests.Builder;

public class BuilderRulesTests
{
    /// <summary>
    /// The cases bracket a round snap area, not a square one: (0.1, 0.1) is 0.141 away and snaps,
    /// while (-0.11, 0.11) is 0.156 away and does not, though neither offset alone would be too
    /// far.
    /// </summary>
    [Theory]
    [InlineData(0.14f, 0f, true)]
    [InlineData(0f, -0.14f, true)]
    [InlineData(0.1f, 0.1f, true)]
    [InlineData(0.15f, 0f, false)]
    [InlineData(0f, 0.15f, false)]
    [InlineData(-0.11f, 0.11f, false)]
    public void A_part_dropped_near_its_place_snaps_in_and_one_further_away_flies_back(float dx, float dy, bool snaps)
    {
        using var play = new BuilderPlay();
        play.WaitConveyorSettled();
        C_BuilderItem item = play.OnConveyor[0];
        // Place and scale are noted before the drag, since a rejected part has to return to
        // exactly these.
        Vector3 rest = item.Transform.Position;
        float conveyorScale = item.Transform.LocalScale.X;
        Vector3 target = play.Target(item);

        play.Drag(item, target + new Vector3(dx, dy, 0));
        // Long enough for the snap as well as for the flight back, so both outcomes can be checked
        // after the same wait.
        play.Host.StepSeconds(1.5f);

        if (snaps)
        {
            BuilderPlay.AssertAt(target, item.Transform.Position);
            Assert.Contains(item, C_Builder.mlc_builderItem);
            // With its collider off, a placed part can't be picked up again.
            Assert.False(item.mh_boxCollider.Enabled);
            // Clip 6 goes with the flight back and clip 7 with the snap, so a drop plays just one
            // of them.
            Assert.Equal(0, play.Plays(6));
            Assert.Equal(1, play.Plays(7));
        }
        else
        {
            BuilderPlay.AssertAt(rest, item.Transform.Position);
            Assert.Equal(conveyorScale, item.Transform.LocalScale.X);
            Assert.True(item.mh_boxCollider.Enabled);
            Assert.DoesNotContain(item, C_Builder.mlc_builderItem);
            Assert.Equal(1, play.Plays(6));
            Assert.Equal(0, play.Plays(7));
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768, 1280, 720)] // made narrower while the builder is shown
    public void The_building_site_fills_the_window_and_its_pause_button_and_conveyor_stay_inside(int width, int height, int startWidth = 0, int startHeight = 0)
    {
        // A start size of zero means the window opens at the tested size; only the last case opens
        // at another size.
        using var f = new ShellFixture(startWidth > 0 ? startWidth : width, startHeight > 0 ? startHeight : height);
        f.SwitchFromMenu(C_Enums.EButton.Builder);
        // Resized after the builder has been entered, so the layout must follow a change while it
        // is shown. The step lets it do so before anything is measured.
        f.Host.Resize(width, height);
        f.Host.Step();
        Rect view = f.Core.mh_cameraMain.ViewRect;
        // Single throws when the name is missing or drawn twice, so the lookup also proves that
        // there is exactly one such sprite.
        Rect Drawn(string name) => f.Core.mc_builder.SceneObject.GetComponentsInChildren<SpriteRenderer>()
            .Single(r => r.SceneObject.Name == name).Bounds.ToRect();

        Rect background = Drawn("background");
        // The background may reach beyond the window, but it has to cover all four edges.
        Assert.True(background.X <= view.X && background.XMax >= view.XMax && background.Y <= view.Y && background.YMax >= view.YMax,
            $"the background {background} leaves part of the window {view} bare");
        foreach (string name in new[] { "butPause", "bed" })
        {
            Rect rect = Drawn(name);
            // Only left and right are checked here; the test makes no demand on the vertical
            // position.
            Assert.True(rect.X >= view.X && rect.XMax <= view.XMax, $"{name} {rect} leaves the window {view} sideways");
        }
    }

    [Fact]
    public void A_part_that_flew_back_can_be_placed_afterwards()
    {
        using var play = new BuilderPlay();
        play.WaitConveyorSettled();
        C_BuilderItem item = play.OnConveyor[0];
        // Half a unit is far outside the snap distance, so this drop is certain to be rejected.
        play.Drag(item, play.Target(item) + new Vector3(0.5f, 0, 0));
        // The collider coming back on shows that the part can be picked up again; a drag begun
        // earlier would not take hold of it.
        play.Game.StepUntil(() => item.mh_boxCollider.Enabled);

        play.Drag(item, play.Target(item));
        play.Game.StepUntil(() => C_Builder.mlc_builderItem.Contains(item));
    }

    [Fact]
    public void The_conveyor_fills_to_three_one_after_another_and_refills_only_when_empty()
    {
        using var play = new BuilderPlay();
        // The first parts arrive one by one: only one slides at a time.
        var seen = new List<int>();
        // The condition also serves as a probe: it notes the conveyor's count each time it is
        // evaluated, until three parts are in and at rest.
        play.Game.StepUntil(() =>
        {
            seen.Add(C_Builder.mdc_builderItem.Count);
            return !C_BuilderLenta.m_isLentaMoving && C_Builder.mdc_builderItem.Count == 3;
        });
        // Distinct keeps the order of first sight, so this shows that the conveyor was never seen
        // empty and that no count was skipped.
        Assert.Equal([1, 2, 3], seen.Distinct());
        // Slots are read by key from the top down, 0.45 units apart.
        Assert.Equal([0.75f, 0.3f, -0.15f], play.OnConveyor.Select(p => p.Transform.Position.Y));

        play.PlaceNext();
        play.PlaceNext();
        // Time enough for a refill to show itself; with one part still lying there, none may
        // start.
        play.Host.StepSeconds(2f);
        Assert.Single(C_Builder.mdc_builderItem);
        Assert.False(C_BuilderLenta.m_isLentaMoving);

        play.PlaceNext();
        play.WaitConveyorSettled();
        // Three parts are placed by now, so a house of seven has four left and the conveyor takes
        // three of them.
        Assert.Equal(Math.Min(3, play.PartsInHouse - 3), C_Builder.mdc_builderItem.Count);
    }

    [Theory]
    [InlineData(0, 2.33f)]
    [InlineData(1, 2.33f)]
    [InlineData(2, 1.44f)] // the lowest slot is the slowest
    public void Each_conveyor_slot_slides_its_part_in_at_its_own_speed(int slot, float speed)
    {
        using var play = new BuilderPlay();
        // A part is entered under its slot before it has arrived, and slots fill in order, so the
        // newest slot is the one still sliding.
        play.Game.StepUntil(() => C_Builder.mdc_builderItem.ContainsKey(slot) && C_BuilderLenta.m_isLentaMoving);
        C_BuilderItem item = C_Builder.mdc_builderItem[slot];

        float before = item.Transform.Position.Y;
        play.Host.StepFrames(3);

        // Still sliding after the three frames, so the average below is not lowered by a stop on
        // the way.
        Assert.True(C_BuilderLenta.m_isLentaMoving);
        // Parts come up from below. Three frames are 0.05 s, in which 2.33 units per second makes
        // about 0.117 units and 1.44 makes 0.072.
        Assert.Equal(speed, (item.Transform.Position.Y - before) / (3 / 60f), 2);
    }

    [Theory]
    [InlineData(0)] // seven parts: with four left, three arrive and then one
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_house_can_be_built_and_its_conveyor_refills_only_when_empty(int house)
    {
        // SeedForHouse repeats the draws the game makes on a fresh install. If the game drew in
        // another order, the check below would fail before a wrong house was tested.
        using var play = new BuilderPlay(seed: BuilderPlay.SeedForHouse(house));
        Assert.Equal(house, C_Builder.m_gameIndex);

        List<int> counts = play.PlaceAll();

        Assert.Equal(BuilderPlayThroughTests.ExpectedConveyorCounts(play.PartsInHouse), counts);
        Assert.InRange(play.PartsInHouse, 6, 10);
        Assert.Equal(1, play.Plays(8));
        Assert.True(C_BuilderBalloons.m_isPull);
    }

    [Fact]
    public void A_tap_on_a_part_while_another_slides_in_plays_the_take_sound_and_picks_nothing_up()
    {
        using var play = new BuilderPlay();
        // Two parts entered and the conveyor moving means the first lies at rest while the second
        // is still on its way.
        play.Game.StepUntil(() => C_Builder.mdc_builderItem.Count == 2 && C_BuilderLenta.m_isLentaMoving);
        C_BuilderItem first = play.OnConveyor[0];
        Vector3 rest = first.Transform.Position;
        float scale = first.Transform.LocalScale.X;

        play.Host.PointerDownWorld(rest);
        play.Host.Step();
        Assert.Equal(1, play.Plays(5));
        Assert.Null(C_Builder.mc_builderItemSelected);
        // A real drag, well away from the slot, so a part that had been picked up by mistake would
        // visibly leave its place.
        play.Host.PointerMoveWorld(rest + new Vector3(-0.8f, -0.3f, 0));
        play.Host.StepFrames(5);
        play.Host.PointerUp();
        play.Host.Step();

        BuilderPlay.AssertAt(rest, first.Transform.Position);
        Assert.Equal(scale, first.Transform.LocalScale.X);
        // No flight back is heard because nothing was picked up in the first place.
        Assert.Equal(0, play.Plays(6));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_button_works_while_building_and_is_ignored_during_the_balloons(bool balloons)
    {
        using var play = new BuilderPlay();
        // The balloon phase begins as the last part snaps in, so the button must already be dead
        // before the first balloon is out.
        if (balloons)
            play.PlaceAll();
        SceneObject pause = ShellFixture.ButtonIn(play.Builder.SceneObject, C_Enums.EButton.pause);

        play.Host.Tap(pause.Transform.Position);
        play.Host.StepSeconds(0.5f);

        // The pause flag and the overlay have to agree: both on while building, both off during
        // the balloons.
        Assert.Equal(!balloons, C_Core.m_isPause);
        Assert.Equal(!balloons, C_Pause.mc_this!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Balloons_that_pop_by_themselves_count_toward_the_next_house()
    {
        using var play = new BuilderPlay();
        int house = C_Builder.m_gameIndex;
        play.PlaceAll();
        // The wait below is counted from the first balloon, the earliest one that could pop by
        // itself.
        play.Game.StepUntil(() => C_BuilderBalloons.ml_balloonsInScena.Count == 1);

        // Nobody touches them: none pops before 3.77 s, and all are gone 6.4 s after the last one came out.
        play.Host.StepSeconds(3.7f);
        Assert.Equal(0, C_BuilderBalloons.m_countBalloons);
        int released = C_BuilderBalloons.m_countRelease;
        Assert.Equal(released, C_BuilderBalloons.ml_balloonsInScena.Count);
        Assert.False(play.Game.Fader.ActiveSelf);
        play.Game.StepUntil(() => C_BuilderBalloons.m_countBalloons == released, 60 * 5);
        // The fade begins with the last pop, without any further wait.
        Assert.True(play.Game.Fader.ActiveSelf);
        // Balloons that pop by themselves make no pop sound.
        Assert.Equal(0, play.Plays(9));

        play.FinishFade();
        Assert.NotEqual(house, C_Builder.m_gameIndex);
    }

    [Fact]
    public void Popping_the_first_balloons_before_all_are_out_does_not_bring_the_next_house_early()
    {
        using var play = new BuilderPlay();
        play.PlaceAll();
        play.Game.StepUntil(() => C_BuilderBalloons.ml_balloonsInScena.Count == 1);

        C_BuilderBalloon first = C_BuilderBalloons.ml_balloonsInScena[0];
        play.Host.Tap(first.Transform.Position);
        Assert.Equal(1, C_BuilderBalloons.m_countBalloons);
        // Both limits are allowed values, as the range check includes its ends.
        Assert.InRange(play.Fragments.Count, C_BuilderBalloon._BAH_MIN, C_BuilderBalloon._BAH_MAX);
        Assert.All(play.Fragments, f => Assert.Equal(first.Transform.Position.Z - 1, f.Transform.Position.Z, 3));
        // More balloons have come out during the tap, so the release is under way with one already
        // popped. The end of the round has to be judged by the size of the whole release, not by
        // the balloons out so far.
        Assert.True(C_BuilderBalloons.ml_balloonsInScena.Count > 1);
        Assert.False(play.Game.Fader.ActiveSelf);

        // This wait compares the length of the list with the release size, so it ends only because
        // a popped balloon stays in the list until the round is over.
        play.WaitBalloonsReleased();
        Assert.False(play.Game.Fader.ActiveSelf);
        // The fragments of the popped balloon must be gone by now; they don't last until the next
        // house.
        play.Host.StepSeconds(1.1f);
        Assert.Empty(play.Fragments);
    }

    [Fact]
    public void A_picked_up_part_grows_to_full_size_and_follows_the_finger_in_front_of_everything()
    {
        using var play = new BuilderPlay();
        play.WaitConveyorSettled();
        // The part shown smallest on the conveyor is taken, so that growing to full size is a real
        // change.
        C_BuilderItem item = play.OnConveyor.OrderBy(p => p.Transform.LocalScale.X).First();
        Vector3 finger = new(-0.9f, 0.1f, 0);

        play.Host.PointerDownWorld(item.Transform.Position);
        // The press gets a frame of its own before the finger moves, so the part is picked up
        // where it lies.
        play.Host.Step();
        play.Host.PointerMoveWorld(finger);
        play.Host.Step();

        Assert.Same(item, C_Builder.mc_builderItemSelected);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        BuilderPlay.AssertAt(new Vector3(finger.X, finger.Y, C_Builder._DRAG_Z), item.Transform.Position);
        // The index is the place in the frame's drawing order: what has a higher one is drawn
        // later and covers the rest.
        int mine = play.Host.Drawn.Single(d => d.SceneObject == item.SceneObject).Index;
        string[] scenery = ["background", "outline", "bed", "rollerTop", "rollerBottom"];
        Assert.All(play.Host.Drawn.Where(d => d.SceneObject != null && d.SceneObject != item.SceneObject
                                              && (scenery.Contains(d.Name) || d.SceneObject.GetComponent<C_BuilderItem>() != null)),
            d => Assert.True(d.Index < mine, $"{d.Name} is drawn over the dragged part"));
    }

    [Fact]
    public void A_refresh_asked_for_as_the_last_part_snaps_in_starts_a_new_house_without_balloons()
    {
        using var play = new BuilderPlay();
        // Stops one part short, because PlaceNext would wait until the last one has snapped in and
        // the pause button is ignored from then on.
        while (C_Builder.mlc_builderItem.Count < play.PartsInHouse - 1)
            play.PlaceNext();
        play.WaitConveyorSettled();
        C_BuilderItem last = play.OnConveyor[0];
        play.Drag(last, play.Target(last));
        // Tapped right after the part is let go, while it is still on its way into place. The
        // pause is accepted, yet the part finishes and the balloons come under the overlay.
        play.TapButton(play.Builder.SceneObject, C_Enums.EButton.pause);
        play.Game.StepUntil(() => C_BuilderBalloons.ml_balloonsInScena.Count > 0);
        Assert.True(C_Core.m_isPause);

        play.TapButton(C_Pause.mc_this!.SceneObject, C_Enums.EButton.refresh);
        play.Game.StepUntil(() => play.Game.Ads.IsPending);
        // The refresh is held up until the ad request is answered; without an answer the overlay
        // would stay.
        play.Game.Ads.AnswerNoAd();
        play.Game.StepUntil(() => !C_Pause.mc_this!.SceneObject.ActiveSelf);
        play.Host.Step();

        Assert.False(C_BuilderBalloons.m_isPull);
        Assert.Empty(C_BuilderBalloons.ml_balloonsInScena);
        Assert.Empty(C_Builder.mlc_builderItem);
        // A new house starts with a single part sliding in, not with a full conveyor.
        Assert.Single(C_Builder.mdc_builderItem);
        ButtonPause pause = ShellFixture.ButtonIn(play.Builder.SceneObject, C_Enums.EButton.pause).GetComponent<ButtonPause>()!;
        // A working pause button proves that the balloon phase, which ignores it, has really
        // ended.
        play.Host.Tap(pause.Transform.Position);
        play.Host.StepSeconds(0.5f);
        Assert.True(C_Core.m_isPause);
    }

    [Fact]
    public void The_menu_button_pressed_during_the_balloons_still_leads_to_the_menu_when_the_last_balloon_pops()
    {
        using var play = new BuilderPlay();
        while (C_Builder.mlc_builderItem.Count < play.PartsInHouse - 1)
            play.PlaceNext();
        play.WaitConveyorSettled();
        C_BuilderItem last = play.OnConveyor[0];
        play.Drag(last, play.Target(last));
        play.TapButton(play.Builder.SceneObject, C_Enums.EButton.pause);
        play.WaitBalloonsReleased();

        // Pressed before any balloon is popped, so two changes compete: the way to the menu and
        // the next house that the last pop would bring.
        play.TapButton(C_Pause.mc_this!.SceneObject, C_Enums.EButton.goMenu);
        play.Game.StepUntil(() => play.Game.Fader.ActiveSelf);
        // Iterates over a copy, so the loop stays valid even if a pop changes the list.
        foreach (C_BuilderBalloon balloon in C_BuilderBalloons.ml_balloonsInScena.ToList())
            balloon.f_Bah();
        play.FinishFade();

        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.True(play.Game.Menu.SceneObject.ActiveSelf);
        Assert.False(play.Builder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_through_the_pause_overlay_removes_every_part_and_returns_to_the_menu()
    {
        using var play = new BuilderPlay();
        // One part placed and the others on the conveyor, so the clean-up has to remove both
        // kinds.
        play.PlaceNext();
        Assert.NotEmpty(play.LiveParts);

        play.TapButton(play.Builder.SceneObject, C_Enums.EButton.pause);
        play.Game.StepUntil(() => C_Core.m_isPause && C_Pause.mc_this!.SceneObject.ActiveSelf);
        play.Host.StepSeconds(0.5f);
        play.TapButton(C_Pause.mc_this!.SceneObject, C_Enums.EButton.goMenu);
        play.FinishFade();

        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.False(play.Builder.SceneObject.ActiveSelf);
        Assert.Empty(play.LiveParts);
        Assert.Empty(C_Builder.mdc_builderItem);
        Assert.Empty(C_Builder.mlc_builderItem);
    }

    [Fact]
    public void A_pause_tapped_again_while_the_menu_fade_covers_the_builder_is_not_left_over_the_menu()
    {
        using var play = new BuilderPlay();
        // Looked up while the builder is in normal play, so the same button can be tapped again
        // under the cover.
        SceneObject pause = ShellFixture.ButtonIn(play.Builder.SceneObject, C_Enums.EButton.pause);
        play.StartLeavingThroughThePauseOverlay();

        // The builder runs on under the cover, and its pause button answers again.
        play.Host.Tap(pause.Transform.Position);
        play.Host.StepSeconds(0.3f);
        // The overlay is really open again at this point; otherwise the checks after the fade
        // would prove nothing.
        Assert.True(C_Pause.mc_this!.SceneObject.ActiveSelf);
        play.FinishFade();

        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.False(C_Pause.mc_this!.SceneObject.ActiveSelf);
        // The flag is static and would be carried into the next visit, where the builder would
        // start paused. Entering again and placing a part shows that it plays on.
        Assert.False(C_Core.m_isPause);
        play.Game.SwitchFromMenu(C_Enums.EButton.Builder);
        Assert.Equal(C_Enums.Scena.Builder, C_Core.me_scena);
        Assert.False(C_Core.m_isPause);
        play.PlaceNext();
    }

    [Fact]
    public void A_part_held_while_the_menu_fade_covers_the_builder_is_let_go_with_the_scene()
    {
        using var play = new BuilderPlay();
        play.WaitConveyorSettled();
        play.StartLeavingThroughThePauseOverlay();

        // Under the cover the child picks up a part and still holds it when the menu comes.
        C_BuilderItem held = play.OnConveyor[0];
        play.Host.PointerDownWorld(held.Transform.Position);
        play.Host.Step();
        Assert.Same(held, C_Builder.mc_builderItemSelected);
        // The fade reaches the ad request first, and the scene changes when that is answered. No
        // frame is stepped between the answer and the checks, so the part must be gone at once.
        play.Game.StepUntil(() => play.Game.Ads.IsPending);
        play.Game.Ads.AnswerNoAd();
        Assert.True(held.SceneObject.IsDestroyed);
        // The selection is static as well; left set, it would point to a destroyed part on the
        // next visit.
        Assert.Null(C_Builder.mc_builderItemSelected);
        // The finger is lifted only after the part is gone, which must neither raise an error nor
        // disturb the next game.
        play.Host.PointerUp();
        play.Host.Step();

        play.Game.StepUntil(() => !play.Game.Fader.ActiveSelf);
        play.Game.SwitchFromMenu(C_Enums.EButton.Builder);
        play.PlaceNext();
        Assert.Empty(play.Host.Errors);
    }

    [Fact]
    public void Leaving_while_a_part_slides_in_stops_the_conveyor_and_its_sound()
    {
        using var play = new BuilderPlay();
        play.Game.StepUntil(() => C_Builder.mdc_builderItem.Count == 2 && C_BuilderLenta.m_isLentaMoving);
        // The channel is kept here while the loop plays, so the same one can be examined after
        // leaving.
        SoundChannel conveyor = C_Audio.au_soundLoop!;
        Assert.True(conveyor.IsPlaying);
        Assert.Equal(play.ClipName(10), conveyor.Clip!.Name);

        // Changes the scene directly, without overlay, fade or ad, so the part is caught in the
        // middle of its slide.
        play.Game.Core.OnScenaNext(C_Enums.Scena.preView);
        play.Host.Step();

        Assert.Empty(play.LiveParts);
        Assert.False(C_BuilderLenta.m_isLentaMoving);
        Assert.False(conveyor.IsPlaying);
        // The last entry for this channel being a stop shows that nothing started the loop again
        // afterwards.
        Assert.Equal(SoundAction.Stop, play.Host.Sounds.Last(s => s.Channel == conveyor).Action);
    }

    [Fact]
    public void Leaving_during_the_balloons_destroys_them_and_the_next_visit_starts_a_fresh_house()
    {
        using var play = new BuilderPlay();
        play.PlaceAll();
        play.WaitBalloonsReleased();
        // A copy is needed because leaving empties the static list, and the balloons themselves
        // are checked afterwards.
        List<C_BuilderBalloon> balloons = C_BuilderBalloons.ml_balloonsInScena.ToList();
        int house = C_Builder.m_gameIndex;

        play.Game.Core.OnScenaNext(C_Enums.Scena.preView);
        play.Host.Step();

        Assert.All(balloons, b => Assert.True(b.SceneObject.IsDestroyed));
        Assert.Empty(C_BuilderBalloons.ml_balloonsInScena);
        Assert.False(C_BuilderBalloons.m_isPull);
        Assert.Empty(play.LiveParts);

        play.Game.Core.OnScenaNext(C_Enums.Scena.Builder);
        play.Host.Step();
        // Leaving in the middle of a round still counts as a visit: the house just built doesn't
        // come again.
        Assert.NotEqual(house, C_Builder.m_gameIndex);
        Assert.Empty(C_Builder.mlc_builderItem);
        Assert.Single(C_Builder.mdc_builderItem);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_first_house_differs_from_the_stored_one(int stored)
    {
        // The callback runs after the game is set up and before the builder is entered, so the
        // number it stores is the one the draw must avoid.
        using var play = new BuilderPlay(seed: stored, beforeEnter: () => Prefs.SetInt(C_Builder.mk_builder, stored));
        Assert.NotEqual(stored, C_Builder.m_gameIndex);
        Assert.Equal(C_Builder.m_gameIndex, Prefs.GetInt(C_Builder.mk_builder));
    }

    [Fact]
    public void A_fresh_install_stores_a_house_and_then_starts_with_another()
    {
        // -1 is no house index, so the range check fails if nothing has been stored by the time
        // the builder is entered.
        int stored = -1;
        using var play = new BuilderPlay(beforeEnter: () => stored = Prefs.GetInt(C_Builder.mk_builder, -1));
        Assert.InRange(stored, 0, play.Builder.mm_houses.Length - 1);
        Assert.NotEqual(stored, C_Builder.m_gameIndex);
    }

    [Fact]
    public void A_restart_of_the_application_begins_with_a_different_house()
    {
        // A folder name of its own keeps runs at the same time from reading each other's stored
        // house.
        string folder = Path.Combine(Path.GetTempPath(), "tt-builder-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The same random sequence both times, so only the stored house can make the second start differ.
            int first;
            // Disposed before the second play is made, so only what was written to the folder
            // passes from one start to the next.
            using (new BuilderPlay(seed: 1, beforeEnter: () => Prefs.Store = PreferenceStore.InFolder(folder)))
                first = C_Builder.m_gameIndex;
            int read = -1;
            using (new BuilderPlay(seed: 1, beforeEnter: () =>
                   {
                       Prefs.Store = PreferenceStore.InFolder(folder);
                       read = Prefs.GetInt(C_Builder.mk_builder, -1);
                   }))
            {
                // Read before the builder is entered, as entering stores the new house over the
                // old one.
                Assert.Equal(first, read);
                Assert.NotEqual(first, C_Builder.m_gameIndex);
            }
        }
        finally
        {
            // Runs even when a check fails, and removes the folder with the stored preferences in
            // it.
            Directory.Delete(folder, true);
        }
    }
}
