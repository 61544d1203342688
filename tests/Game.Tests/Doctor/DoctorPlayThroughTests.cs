/*
 * Plays the doctor game from outside through the DoctorPlay helper, which opens the scene, moves
 * the pointer and steps the frames. The phase stands in the static C_DoctorGame.m_step: 1 is the
 * tweezers and 4 the plaster, with the syringe and the cotton wool between them. The long test
 * treats three patients and then checks the sound totals, so its order matters: each helper call
 * expects the phase before it to be over. The theory stops at four different moments and checks
 * that leaving works from there.
 */
using Game.Scripts.Common;
using Game.Scripts.Doctor;
using TinyTrades.Engine;

namespace Game.Tests.Doctor;

public class DoctorPlayThroughTests
{
    [Fact]
    public void A_child_treats_three_patients_and_goes_back_to_the_menu()
    {
        using var play = new DoctorPlay(seed: 3);
        Assert.Equal(C_Enums.Scena.Doctor, C_Core.me_scena);
        Assert.Equal(new Color(1, 1, 1, 1), play.Game.Core.mh_cameraMain.Background);
        var patients = new List<int>();

        for (int round = 0; round < 3; round++)
        {
            patients.Add(play.PatientShown);
            Assert.Equal(5, play.Splinters.Count);
            play.AssertOnlyActive(play.Tweezers);

            // The helper carries all five splinters to the tray, and the phase ends only with the
            // fifth. The panel opens some time later and its mark later still, hence two separate
            // waits.
            play.PullSplinters();
            Assert.Equal(5, play.SlotsFilled);
            Assert.Empty(play.Splinters);
            play.Game.StepUntil(() => play.PanelShown);
            play.Game.StepUntil(() => play.Panel.mmh_check[0].ActiveSelf);
            Assert.Equal(1, play.MarksShown);
            play.Game.StepUntil(() => !play.PanelShown);
            play.AssertOnlyActive(play.Syringe);
            Assert.True(play.Mark.ActiveSelf);

            play.GiveInjection();
            Assert.False(play.Mark.ActiveSelf);
            play.Game.StepUntil(() => play.Panel.mmh_check[1].ActiveSelf);
            Assert.Equal(2, play.MarksShown);
            play.Game.StepUntil(() => !play.PanelShown);
            play.AssertOnlyActive(play.Cotton);
            Assert.Equal(5, play.Wounds.Count);

            play.CleanWounds();
            Assert.Equal(5, play.Wounds.Count);
            Assert.All(play.Wounds, w => Assert.Equal(play.Doctor.mp_rana_1, w.mh_spRen.Sprite));
            // The cotton wool earns no mark, so there is no panel to wait for here. The phase
            // number is the only sign that the plaster's turn has come.
            play.Game.StepUntil(() => C_DoctorGame.m_step == 4);
            Assert.False(play.PanelShown);
            play.AssertOnlyActive(play.Plaster);

            play.StickPlasters();
            Assert.Equal(5, play.Wounds.Count);
            // A stuck plaster takes the wound's place in the picture: the plaster object goes on
            // and the wound's own renderer goes off, while the wound still counts in Wounds.
            Assert.All(play.Wounds, w => Assert.True(w.mh_objPlaster.ActiveSelf && !w.mh_spRen.Enabled));
            play.Game.StepUntil(() => play.Panel.mmh_check[2].ActiveSelf);
            Assert.Equal(3, play.MarksShown);
            play.Game.StepUntil(() => play.ButtonsShown);
            Assert.True(play.PanelShown);

            // Only the first two rounds ask for another patient. After the third the panel stays
            // open, because the menu button is pressed on it below.
            if (round < 2)
            {
                int requests = play.Game.Ads.InterstitialRequests;
                play.TapButton(C_Enums.EButton.refresh);
                // The panel goes at once; the next patient comes only with the answer to the interstitial request.
                Assert.False(play.PanelShown);
                Assert.Equal(requests + 1, play.Game.Ads.InterstitialRequests);
                Assert.Equal(patients[round], play.PatientShown);
                play.Host.StepSeconds(1);
                // A whole second without an answer must change nothing: the finished plaster phase
                // stays until AnswerNoAd, and the frame after it is back in phase 1.
                Assert.Equal(4, C_DoctorGame.m_step);
                play.Game.Ads.AnswerNoAd();
                play.Host.Step();
                Assert.Equal(1, C_DoctorGame.m_step);
            }
        }

        // Each patient of the round once, each visit's sounds in their number.
        Assert.Equal([0, 1, 2], patients.Order());
        Assert.Equal(15, play.Plays(37));
        Assert.Equal(15, play.Plays(38));
        Assert.Equal(15, play.Plays(41));
        Assert.Equal(3, play.Plays(39));
        Assert.Equal(3, play.Plays(40));
        // Twelve over three patients is four each, as many as there are phases. Either of the two
        // sounds may come, so only their sum is fixed.
        Assert.Equal(12, play.Plays(52) + play.Plays(53));
        Assert.Equal(9, play.Plays(25));
        Assert.Equal(3, play.Plays(8));
        // Eight takes a patient is the least possible: tweezers, syringe and cotton wool once
        // each, and a fresh plaster for each of the five wounds.
        Assert.True(play.Plays(36) >= 3 * 8, "an instrument was taken without the take sound");
        Assert.True(play.Plays(42) >= 15, "the rubbing was silent");

        play.TapButton(C_Enums.EButton.goMenu);
        Assert.False(play.PanelShown);
        play.FinishFade();
        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.False(play.Doctor.SceneObject.ActiveInHierarchy);
        Assert.Equal(C_DoctorHand._HIDDEN_X, play.Hand.mh_trans.LocalPosition.X, 4);
        Assert.Empty(play.Host.Errors);
    }

    [Theory]
    [InlineData(0)] // tweezers, a splinter in hand
    [InlineData(1)] // syringe at the vial
    [InlineData(2)] // a mark growing on the panel
    [InlineData(3)] // the panel's buttons shown
    public void The_back_key_leads_to_the_menu_at_any_moment(int moment)
    {
        using var play = new DoctorPlay();
        switch (moment)
        {
            case 0:
                play.Take(play.Tweezers);
                play.TipTo(play.Splinters[0].Transform.Position);
                break;
            case 1:
                play.PullSplinters();
                play.WaitPanelClosed();
                play.Take(play.Syringe);
                play.TipTo(DoctorPlay.Nowhere);
                // Stage 1 of 3 leaves the syringe partly filled and the vial still in use. The
                // place is given as a function, so it can be read again while the hand moves.
                play.HoldTipUntil(() => play.Vial.Transform.Position, () => C_DoctorInstrum.m_valueI == 1);
                break;
            case 2:
                play.PullSplinters();
                play.Game.StepUntil(() => play.Panel.mmh_check[0].ActiveSelf);
                // One more frame puts the mark in the middle of its growth when the child leaves.
                play.Host.Step();
                break;
            case 3:
                play.TreatPatient();
                break;
        }

        play.Leave();

        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.False(play.PanelShown);
        Assert.Equal(C_DoctorHand._HIDDEN_X, play.Hand.mh_trans.LocalPosition.X, 4);
        // Both colliders of the hand must be off as well: a hidden hand with a live collider could
        // still be touched by an instrument on the next visit.
        Assert.False(play.Hand.mh_colliderLekarstvo.Enabled);
        Assert.False(play.Hand.mh_boxCollider.Enabled);
        Assert.Empty(play.Host.Errors);
    }
}
