/*
 * Checks the doctor game's rules one by one: the random deal, contact times, sounds, the panel's
 * marks, the patient's faces and what a visit leaves behind. DoctorPlay drives the scene, and
 * PlayUpTo(n) finishes the first n phases so that a test can start at the instrument it needs. The
 * instruments share static state, m_step and m_valueI in C_DoctorInstrum, whose meaning depends on
 * the phase, so values are read right after the action that sets them. Times are counted in frames
 * of 1/60 s, and most ranges leave a frame or so for rounding up.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Doctor;
using TinyTrades.Engine;

namespace Game.Tests.Doctor;

public class DoctorRulesTests
{
    /// <summary>
    /// Taken in the order of the instruments, not sorted, so two deals of the same heights can be
    /// told apart.
    /// </summary>
    private static float[] Heights(DoctorPlay play) =>
        play.Doctor.mmc_intruments.Select(i => i.m_posStartY).ToArray();

    [Fact]
    public void Every_visit_deals_the_rest_heights_anew_and_shows_five_of_the_ten_splinters()
    {
        using var play = new DoctorPlay(seed: 1);
        var deals = new HashSet<string>();
        var places = new HashSet<string>();
        for (int visit = 0; visit < 6; visit++)
        {
            float[] heights = Heights(play);
            // Sorting both sides shows that the heights are a permutation of m_posStarts: none is
            // lost and none given twice.
            Assert.Equal(C_DoctorGame.m_posStarts.Order(), heights.Order());
            foreach (C_DoctorInstrum instrument in play.Doctor.mmc_intruments)
            {
                // The instrument of type 3 lies at zero inside its holder, so the dealt height is
                // found on the parent instead.
                Transform rest = instrument.m_type == 3 ? instrument.mh_trans.Parent! : instrument.mh_trans;
                Assert.Equal(new Vector3(0, instrument.m_posStartY, C_DoctorInstrum._POS_Z), rest.LocalPosition);
            }
            Assert.Equal(5, play.Splinters.Count);
            Assert.Empty(play.Wounds);
            play.AssertOnlyActive(play.Tweezers);
            deals.Add(string.Join(",", heights));
            // The indexes of the shown splinters among all the places stand for the visit's
            // choice, as a string the set can compare.
            places.Add(string.Join(",", play.Splinters.Select(s => Array.IndexOf(play.Doctor.mmc_haveColuchka, s))));
            play.Leave();
            play.Enter();
        }
        Assert.True(deals.Count > 1, "the rest heights came in the same order every visit");
        Assert.True(places.Count > 1, "the splinters sat in the same places every visit");
    }

    [Theory]
    [InlineData(1)] // the syringe lit, rocking and just taken, the vial brought
    [InlineData(2)] // the cotton wool halfway
    [InlineData(3)] // the plaster phase, one plaster stuck
    public void Leaving_mid_phase_leaves_nothing_behind_and_the_next_visit_starts_clean(int phase)
    {
        using var play = new DoctorPlay();
        // One finished phase brings every case to the syringe. The blocks below build on each
        // other: case 3 runs through the block for case 2 before its own.
        play.PlayUpTo(1);
        if (phase == 1)
        {
            play.Host.StepSeconds(0.7f);
            play.Take(play.Syringe);
            play.HoldTipUntil(DoctorPlay.Nowhere, () => play.Hand.mh_colliderLekarstvo.Enabled);
            play.Release();
        }
        if (phase >= 2)
        {
            play.GiveInjection();
            play.WaitPanelClosed();
            play.Take(play.Cotton);
            // The wound's collider goes off once it is clean, so this stops with one wound of five
            // done.
            play.HoldTipUntil(play.Wounds[0].Transform.Position, () => !play.Wounds[0].mh_boxCollider.Enabled);
            play.Release();
        }
        if (phase == 3)
        {
            play.CleanWounds();
            play.Game.StepUntil(() => C_DoctorGame.m_step == 4);
            play.Take(play.Plaster);
            play.HoldTipUntil(play.Wounds[0].Transform.Position, () => play.Wounds[0].mh_objPlaster.ActiveSelf);
            play.Release();
        }
        // Read before leaving, since that puts the hand back at its hidden place.
        Vector3 vialAt = play.Vial.Transform.Position;

        play.Leave();
        Assert.Equal(C_DoctorHand._HIDDEN_X, play.Hand.mh_trans.LocalPosition.X, 4);
        Assert.False(play.Hand.mh_colliderLekarstvo.Enabled);
        Assert.False(play.Hand.mh_boxCollider.Enabled);
        play.Enter();
        // Plays counts over the whole test, so the number so far is kept and compared at the end.
        int pulls = play.Plays(37);

        Assert.Empty(play.Wounds);
        Assert.Equal(5, play.Splinters.Count);
        Assert.Equal(0, play.SlotsFilled);
        // Stage 0 is the empty syringe. A visit left with medicine in it must not hand its picture
        // on to the next.
        Assert.Equal(play.Doctor.mmp_spricz[0], play.Syringe.mh_spRen!.Sprite);
        Assert.False(play.Mark.ActiveSelf);
        play.AssertOnlyActive(play.Tweezers);
        Assert.Equal(1, C_DoctorGame.m_step);
        // The vial's old place, just off-screen, is within the held tweezers' reach: nothing may be taken there.
        play.Take(play.Tweezers);
        play.HoldTipAt(new Vector3(vialAt.X - 0.65f, vialAt.Y, 0), 0.2f);
        Assert.Equal(0, C_DoctorInstrum.m_step);
        Assert.Equal(pulls, play.Plays(37));
    }

    [Fact]
    public void The_hand_leaves_the_view_even_after_the_window_was_made_wider()
    {
        using var play = new DoctorPlay(width: 1024, height: 768);
        play.Take(play.Tweezers);
        play.TipTo(play.Splinters[0].Transform.Position);
        // Half a second is enough for the hand to slide in fully: 0.65 units at 2.33 a second take
        // about 0.28 s.
        play.Host.StepSeconds(0.5f);
        play.Release();
        // The left edge moves further left; the hand's parent follows it.
        play.Host.Resize(1280, 720);
        play.Host.Step();

        play.Leave();

        // The point 0.54 to the right in the hand's own space is turned into world space, because
        // the hand's parent has moved with the window and a local X alone would not tell what is
        // in view.
        float right = play.Hand.mh_trans.TransformPoint(new Vector3(0.54f, 0, 0)).X;
        Assert.True(right <= play.Game.Core.mh_cameraMain.ViewRect.X, $"the hand reaches to {right}, inside the view");
    }

    [Fact]
    public void A_splinter_reaches_the_tray_only_once_the_hand_has_arrived_and_the_fifth_ends_the_phase()
    {
        using var play = new DoctorPlay();
        play.Take(play.Tweezers);
        play.TipTo(play.Splinters[0].Transform.Position);
        // While splinters are pulled, m_step is 0 with empty tweezers, 1 with a splinter held, 2
        // once it lies in the tray, and 3 when the fifth is in. From 2 it returns to 0 only after
        // the tip has moved away.
        Assert.Equal(1, C_DoctorInstrum.m_step);
        Assert.True(play.Tweezers.mh_objColuchka!.ActiveSelf);
        Assert.Equal(4, play.Splinters.Count);

        // The hand slides in at 2.33 units a second over 0.65 units; its tray takes nothing until it is there.
        float start = play.Hand.mh_trans.LocalPosition.X;
        // The tip is held on the dish itself while the hand has done only 0.3 of its 0.65 units,
        // so a tray that worked early would take the splinter here.
        play.HoldTipUntil(() => play.Dish, () => play.Hand.mh_trans.LocalPosition.X > start + 0.3f);
        Assert.Equal(0, play.SlotsFilled);
        Assert.Equal(1, C_DoctorInstrum.m_step);
        play.HoldTipUntil(() => play.Dish, () => play.SlotsFilled == 1);
        Assert.Equal(2, C_DoctorInstrum.m_step);
        Assert.False(play.Tweezers.mh_objColuchka.ActiveSelf);
        play.TipTo(DoctorPlay.Nowhere);
        Assert.Equal(0, C_DoctorInstrum.m_step);
        play.Host.StepSeconds(0.4f);
        Assert.True(play.Hand.mh_trans.LocalPosition.X < C_DoctorHand._SHOWN_X, "the hand did not go away after a splinter");

        play.Release();
        // The helper brings the four splinters that are left, the first one being in its slot
        // already.
        play.PullSplinters();
        Assert.Equal(5, play.SlotsFilled);
        Assert.Equal(3, C_DoctorInstrum.m_step);
        Assert.Equal(1, play.Plays(52) + play.Plays(53));

        // Home at 3.77 a second; then 0.13 s, the hand leaves; 0.55 s later the panel opens with its first mark.
        Transform tweezers = play.Tweezers.mh_trans;
        float distance = Vector2.Distance(new Vector2(tweezers.LocalPosition.X, tweezers.LocalPosition.Y), new Vector2(0, play.Tweezers.m_posStartY));
        // Rest is at X = 0 and the tweezers come back from the negative side, so reaching zero
        // means they are home. StepUntil returns the frames it took.
        int home = play.Game.StepUntil(() => tweezers.LocalPosition.X >= 0);
        Assert.InRange(home / 60f, distance / C_DoctorInstrum._SPEED_HOME - 0.04f, distance / C_DoctorInstrum._SPEED_HOME + 0.04f);
        Assert.Equal(new Vector3(0, play.Tweezers.m_posStartY, C_DoctorInstrum._POS_Z), tweezers.LocalPosition);
        Assert.Equal(C_DoctorHand._SHOWN_X, play.Hand.mh_trans.LocalPosition.X, 4);
        int leaves = play.Game.StepUntil(() => play.Hand.mh_trans.LocalPosition.X < C_DoctorHand._SHOWN_X);
        // 0.13 s is 7.8 frames, so the hand is first seen moving at the eighth; the range admits 8
        // or 9.
        Assert.InRange(leaves / 60f, 0.12f, 0.16f);
        int panel = play.Game.StepUntil(() => play.PanelShown);
        // Both waits are added because the panel's time runs from the moment the tweezers are
        // home: 0.13 + 0.55 = 0.68 s, about 41 frames.
        Assert.InRange((leaves + panel) / 60f, 0.66f, 0.72f);
    }

    [Theory]
    [InlineData(0.32f, 0)]
    [InlineData(0.36f, 1)]
    [InlineData(0.70f, 2)]
    [InlineData(1.05f, 3)]
    public void The_syringe_fills_one_stage_for_each_034_s_of_contact_at_the_vial(float contact, int level)
    {
        using var play = new DoctorPlay();
        play.PlayUpTo(1);
        play.Take(play.Syringe);
        // The vial takes part only once its collider is on. Contact begun earlier would be lost
        // and the measured time would come out short.
        play.HoldTipUntil(DoctorPlay.Nowhere, () => play.Hand.mh_colliderLekarstvo.Enabled);

        // Contact in two halves, with a pause away from the vial between them: the pause does not count.
        play.HoldTipAt(play.Vial.Transform.Position, contact / 2);
        play.HoldTipAt(DoctorPlay.Nowhere, 1f);
        // At 1.05 s each half lasts 0.525 s, one stage and 0.185 s over. The third stage comes
        // only if what was left from the first half is kept: 0.185 + 0.185 = 0.37 s.
        play.HoldTipAt(play.Vial.Transform.Position, contact / 2);

        Assert.Equal(level, C_DoctorInstrum.m_valueI);
        Assert.Equal(play.Doctor.mmp_spricz[level], play.Syringe.mh_spRen!.Sprite);
        Assert.Equal(level == 3 ? 2 : 1, C_DoctorInstrum.m_step);
        // The third stage ends the filling: m_step goes to 2 and the vial's collider goes off at
        // the same moment.
        Assert.Equal(level != 3, play.Hand.mh_colliderLekarstvo.Enabled);
        // One sound for the whole fill: it starts with the contact, before any stage is reached,
        // and the pause does not start it again.
        Assert.Equal(1, play.Plays(39));
    }

    [Fact]
    public void A_fill_left_unfinished_by_leaving_does_not_silence_the_next_visits_fill()
    {
        using var play = new DoctorPlay();
        for (int visit = 1; visit <= 2; visit++)
        {
            play.PlayUpTo(1);
            play.Take(play.Syringe);
            play.HoldTipUntil(DoctorPlay.Nowhere, () => play.Hand.mh_colliderLekarstvo.Enabled);
            // Half a second gives one stage of three, so the child leaves with the fill begun and
            // its sound already played.
            play.HoldTipAt(play.Vial.Transform.Position, 0.5f);
            // The count runs over both visits, so the second fill must add exactly one.
            Assert.Equal(visit, play.Plays(39));
            play.Release();
            play.Leave();
            play.Enter();
        }
    }

    [Fact]
    public void The_syringe_empties_at_the_mark_in_three_stages_and_the_panel_opens_089_s_after_it_is_home()
    {
        using var play = new DoctorPlay();
        play.PlayUpTo(1);
        play.Take(play.Syringe);
        play.TipTo(DoctorPlay.Nowhere);
        // Step 2 is the full syringe. Before it, the mark on the patient is not yet the next
        // target.
        play.HoldTipUntil(() => play.Vial.Transform.Position, () => C_DoctorInstrum.m_step == 2);
        // The full syringe takes nothing more from the vial, and the hand goes.
        play.HoldTipAt(play.Vial.Transform.Position, 0.5f);
        // Half a second is longer than one stage of 0.34 s, so a vial that still gave medicine
        // would have raised the value.
        Assert.Equal(3, C_DoctorInstrum.m_valueI);

        play.HoldTipAt(play.Mark.Transform.Position, 0.69f);
        // Emptying runs at the filling's pace: 0.69 s holds two stages of 0.34 s, and 3 - 2 leaves
        // 1.
        Assert.Equal(1, C_DoctorInstrum.m_valueI);
        Assert.Equal(play.Doctor.mmp_spricz[1], play.Syringe.mh_spRen!.Sprite);
        play.HoldTipUntil(play.Mark.Transform.Position, () => C_DoctorInstrum.m_step == 3);
        Assert.Equal(0, C_DoctorInstrum.m_valueI);
        Assert.False(play.Mark.ActiveSelf);
        Assert.Equal(1, play.Plays(40));
        play.Release();

        play.Game.StepUntil(() => play.Syringe.mh_trans.LocalPosition.X >= 0);
        // Counting starts in the frame the syringe is home, so the length of its flight does not
        // matter. 0.89 s is 53.4 frames, seen at the 54th.
        int panel = play.Game.StepUntil(() => play.PanelShown);
        Assert.InRange(panel / 60f, 0.87f, 0.92f);
        play.Game.StepUntil(() => !play.PanelShown);
        play.AssertOnlyActive(play.Cotton);
    }

    [Fact]
    public void Cotton_wool_cleans_a_wound_after_0377_s_of_rubbing_counts_it_once_and_gives_no_mark()
    {
        using var play = new DoctorPlay();
        play.PlayUpTo(2);
        C_DoctorPatiendHaveRana first = play.Wounds[0];

        // The splinters and the injection have already played the mark sound, so only the
        // difference can show that the cotton wool adds none.
        int marks = play.Plays(25);
        play.Take(play.Cotton);
        // 0.36 s is just short of the 0.377 s needed, so neither the picture nor the count may
        // have changed.
        play.HoldTipAt(first.Transform.Position, 0.36f);
        Assert.Equal(play.Doctor.mp_rana_0, first.mh_spRen.Sprite);
        Assert.Equal(0, C_DoctorInstrum.m_valueI);
        // Together 0.86 s, more than twice 0.377 s (0.754): a wound that could be cleaned again
        // would have counted two by now.
        play.HoldTipAt(first.Transform.Position, 0.5f);
        Assert.Equal(play.Doctor.mp_rana_1, first.mh_spRen.Sprite);
        Assert.Equal(1, C_DoctorInstrum.m_valueI);
        // The rubbing sound keeps a steady rhythm of at most one every 0.13 s.
        List<float> rubs = play.PlaysOf(42).Select(s => s.Time).ToList();
        // With fewer than three sounds there would be too few gaps to say anything about the
        // rhythm.
        Assert.True(rubs.Count >= 3);
        for (int i = 1; i < rubs.Count; i++)
            Assert.True(rubs[i] - rubs[i - 1] > 0.13f - 1e-4f, $"rubs at {rubs[i - 1]} and {rubs[i]}");

        play.CleanWounds();
        Assert.Equal(5, C_DoctorInstrum.m_valueI);
        play.Game.StepUntil(() => play.Cotton.mh_trans.LocalPosition.X >= 0);
        int plaster = play.Game.StepUntil(() => C_DoctorGame.m_step == 4);
        // The plaster phase starts about 1.45 s after the cotton wool is home; the range admits 86
        // to 88 frames.
        Assert.InRange(plaster / 60f, 1.42f, 1.47f);
        Assert.Equal(marks, play.Plays(25));
        Assert.False(play.PanelShown);
    }

    [Fact]
    public void A_plaster_sticks_after_021_s_snaps_back_for_the_next_and_its_tray_place_stays_takeable_after_the_fifth()
    {
        using var play = new DoctorPlay();
        play.PlayUpTo(3);
        C_DoctorPatiendHaveRana wound = play.Wounds[0];

        play.Take(play.Plaster);
        // 0.2 s is 12 frames and 0.21 s is 12.6, so the plaster is one frame short of sticking.
        // The TipTo that follows gives the rest.
        play.HoldTipAt(wound.Transform.Position, 0.2f);
        Assert.False(wound.mh_objPlaster.ActiveSelf);
        play.TipTo(wound.Transform.Position);
        Assert.True(wound.mh_objPlaster.ActiveSelf);
        Assert.Equal(1, play.Plays(41));
        // Sticking ends the drag by itself while the pointer is still down. If the instrument
        // stayed active, the next move would pull the plaster off its holder again.
        Assert.Null(C_DoctorGame.mc_instrumActive);
        Assert.Equal(Vector3.Zero, play.Plaster.mh_trans.LocalPosition);
        // Let go: moving the pointer on carries nothing until a fresh plaster is taken.
        play.MovePointer(DoctorPlay.Nowhere, 0.1f);
        Assert.Equal(Vector3.Zero, play.Plaster.mh_trans.LocalPosition);
        play.Release();

        play.StickPlasters();
        Assert.Equal(5, play.Plays(41));
        Assert.True(play.Plaster.mh_boxCollider.Enabled);
        // After the fifth, the place can still be pressed but shows nothing: the collider is on
        // and the renderer off.
        Assert.False(play.Plaster.mh_spRen!.Enabled);
        // The plaster snaps back with no flight home, so the 0.89 s are counted from the last one
        // stuck.
        int panel = play.Game.StepUntil(() => play.PanelShown);
        Assert.InRange(panel / 60f, 0.87f, 0.92f);
        // Taking the empty holder's place does nothing.
        play.Take(play.Plaster);
        play.HoldTipAt(DoctorPlay.Nowhere, 0.2f);
        Assert.Equal(Vector3.Zero, play.Plaster.mh_trans.LocalPosition);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_panel_shows_the_marks_earned_grows_the_newest_and_closes_itself_only_before_the_third(int count)
    {
        using var play = new DoctorPlay();
        // The marks are counted from 1 but stored from 0.
        Transform newest = play.Panel.mmh_check[count - 1].Transform;
        C_DoctorGame.m_step = count; // the phase the panel hands over to
        play.Panel.f_Show(count);
        // The marks earned before are there at once; the newest is held back, for longer than the
        // 0.86 s stepped below.
        Assert.Equal(count - 1, play.MarksShown);
        Assert.False(play.ButtonsShown);
        float rays = play.Panel.mh_fonLuchi.LocalEulerAngles.Z;

        play.Host.StepSeconds(0.86f);
        Assert.Equal(count - 1, play.MarksShown);
        // The rays turn towards smaller angles, so the new one is taken from the old; adding 360
        // before the remainder keeps the result right when the angle passes zero. 55 degrees a
        // second for 0.86 s is 47.3.
        float turned = (rays - play.Panel.mh_fonLuchi.LocalEulerAngles.Z + 360f) % 360f;
        Assert.InRange(turned, 55f * 0.86f - 1f, 55f * 0.86f + 2f);
        play.Game.StepUntil(() => newest.SceneObject.ActiveSelf);
        Assert.Equal(count, play.MarksShown);
        Assert.Equal(1, play.Plays(25));

        // The growth follows the curve at 2.33 a second: past full size a little, then full size.
        var scales = new List<float>();
        // Growth at 2.33 a second ends after about 26 frames, so 30 frames cover all of it and a
        // few at full size.
        for (int i = 0; i < 30; i++)
        {
            scales.Add(newest.LocalScale.X);
            play.Host.Step();
        }
        Assert.InRange(scales[0], 0f, 0.2f);
        Assert.InRange(scales.Max(), 1.05f, 1.25f);
        Assert.Equal(1f, newest.LocalScale.X, 3);
        // The first scale is set in the frame the mark appears, after one step of growth.
        float p = 2.33f * 11 / 60f;
        // The scale is read before each step, so entry 10 has had 11 steps of growth: p is about
        // 0.427.
        Assert.Equal(play.Panel.mac_show.Evaluate(p), scales[10], 2);

        // The 30 frames above already took 0.5 s, so the panel is still open 1.2 s after its mark
        // appeared and has closed by 1.5 s. With the third mark it stays and shows its buttons
        // instead.
        play.Host.StepSeconds(0.7f);
        Assert.True(play.PanelShown);
        play.Host.StepSeconds(0.3f);
        Assert.Equal(count == 3, play.PanelShown);
        Assert.Equal(count == 3, play.ButtonsShown);
        Assert.Equal(count == 3 ? 1 : 0, play.Plays(8));
        play.Host.StepSeconds(5f);
        Assert.Equal(count == 3, play.PanelShown);
    }

    [Fact]
    public void Three_patients_in_a_row_are_three_different_ones_and_the_fourth_repeats_the_first()
    {
        // The order is random, so a single seed could give three different patients by luck.
        for (int seed = 0; seed < 12; seed++)
        {
            using var play = new DoctorPlay(seed);
            var seen = new List<int> { play.PatientShown };
            for (int i = 0; i < 3; i++)
            {
                play.Doctor.f_PatiendNext();
                seen.Add(play.PatientShown);
                Assert.Equal(play.Patient.mmp_body[seen[^1]], play.Patient.mh_spRenBody!.Sprite);
            }
            Assert.Equal([0, 1, 2], seen.Take(3).Order());
            // Three patients make one full round, and the fourth starts the same order again.
            Assert.Equal(seen[0], seen[3]);
        }
    }

    [Theory]
    [InlineData(true, new[] { 1, 2, 3, 4, 5, 6, 7, 0 }, 1)] // wince, cheer, then tremble again with the calm face
    [InlineData(false, new[] { 1, 2, 3, 4, 5, 6, 7 }, 0)] // wince, cheer, then stay still, cheering
    public void The_patient_winces_then_cheers_one_picture_every_0055_s(bool joyInTremble, int[] pictures, int status)
    {
        using var play = new DoctorPlay();
        play.Host.Step();
        play.Patient.f_SetStatus_Hurt(true, joyInTremble);
        float start = FrameTime.SinceStart;
        // The first picture of the wince is set by the call itself, before any frame has passed,
        // so the list starts with it.
        var shown = new List<int> { play.HeadShown };
        var changes = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            play.Host.Step();
            // Only changes are kept. A picture skipped within one frame would be missing from the
            // list and fail the comparison.
            if (play.HeadShown == shown[^1])
                continue;
            shown.Add(play.HeadShown);
            changes.Add(FrameTime.SinceStart - start);
        }
        Assert.Equal(pictures, shown);
        // Each change is measured from the start, not from the one before, so lateness may not add
        // up. The seventh is due at 0.385 s and may come one frame later at most.
        for (int k = 0; k < changes.Count; k++)
            Assert.InRange(changes[k], 0.055f * (k + 1) - 1e-4f, 0.055f * (k + 1) + 1 / 60f + 1e-4f);
        Assert.Equal(status, C_DoctorPatient.m_status);
    }

    [Fact]
    public void The_body_trembles_within_a_hundredth_and_the_active_instrument_swings_between_minus_13_and_8_degrees_every_2_s()
    {
        using var play = new DoctorPlay();
        var heights = new List<float>();
        var tilts = new List<float>();
        // 240 frames are 4 s, two full swings, so the second half can be compared with the first.
        for (int i = 0; i < 240; i++)
        {
            play.Host.Step();
            heights.Add(play.Patient.mh_transPatient.LocalPosition.Y);
            tilts.Add(DoctorPlay.Tilt(play.Tweezers));
        }
        Assert.All(heights, y => Assert.InRange(y, -0.50987f - 1e-5f, -0.5f + 1e-5f));
        // A body that stood still would also pass the range above, so some movement is asked for.
        Assert.True(heights.Max() - heights.Min() > 0.005f, "the body did not tremble");
        // The swing must come within half a degree of each end and may not pass it by more than a
        // hundredth.
        Assert.InRange(tilts.Min(), -13.01f, -12.5f);
        Assert.InRange(tilts.Max(), 7.5f, 8.01f);
        for (int i = 0; i < 120; i++)
            Assert.Equal(tilts[i], tilts[i + 120], 2);
    }

    [Fact]
    public void An_answer_to_the_next_patient_request_that_comes_after_the_child_left_starts_nothing()
    {
        using var play = new DoctorPlay();
        play.TreatPatient();
        play.TapButton(C_Enums.EButton.refresh);
        var late = play.Game.Ads.PendingClosed!;
        // The callback is kept aside and its slot emptied, so the answer can be given by hand once
        // the child is back in the menu.
        play.Game.Ads.PendingClosed = null;
        play.Leave();

        late((int)Tarn.SDK.Ads.EAdUnitStatus._CLOSED);
        play.Host.StepSeconds(0.5f);

        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        // Starting the next patient would have set the phase to 1. Staying at 4 shows that the
        // late answer was dropped.
        Assert.Equal(4, C_DoctorGame.m_step);
        Assert.Empty(play.Host.Errors);
    }

    [Theory]
    [InlineData(false)] // the panel's next-patient button
    [InlineData(true)]  // back to the menu and in again
    public void After_a_whole_patient_the_next_one_finds_the_plaster_lying_on_its_holder(bool leave)
    {
        using var play = new DoctorPlay();
        play.TreatPatient();
        if (leave)
        {
            play.Leave();
            play.Enter();
        }
        else
        {
            play.TapButton(C_Enums.EButton.refresh);
            play.Game.Ads.AnswerNoAd();
        }
        play.Host.StepSeconds(0.5f);

        Assert.Equal(1, C_DoctorGame.m_step);
        // The renderer goes off with the fifth plaster, so it has to be switched on again for the
        // next patient. What was really drawn is looked at, under the plaster's own object, and
        // not just a flag.
        Assert.Contains(play.Host.Drawn, d => d.SceneObject?.Parent == play.Plaster.SceneObject && d.SpriteName == "plaster" && d.Alpha > 0);
    }
}
