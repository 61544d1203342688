using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Doctor;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Doctor;

/// <summary>Drives the doctor the way a child does: from the menu into the game, pressing the lit instrument and moving
/// the pointer so that the instrument's tip passes over what it works on.</summary>
internal sealed class DoctorPlay : GamePlay
{
    public DoctorPlay(int seed = 7, bool enter = true, int width = 1280, int height = 720)
        : base(C_Doctor.f_ResetStatics, () => C_DoctorGame.m_random = new Random(seed), width, height)
    {
        if (enter)
            Enter();
    }

    public C_DoctorGame Doctor => C_DoctorGame.mc_this ?? throw new InvalidOperationException("no doctor");
    public C_DoctorInstrum Tweezers => Doctor.mmc_intruments[0];
    public C_DoctorInstrum Syringe => Doctor.mmc_intruments[1];
    public C_DoctorInstrum Cotton => Doctor.mmc_intruments[2];
    public C_DoctorInstrum Plaster => Doctor.mmc_intruments[3];
    public C_DoctorHand Hand => Doctor.mc_hand;
    public C_DoctorFinish Panel => Doctor.mc_finish;
    public C_DoctorPatient Patient => Doctor.mc_patient;
    public SceneObject Vial => Hand.mh_objLekarstvo;
    public SceneObject Mark => Syringe.mh_ShpiczTarget!;

    public List<C_DoctorPatiendHaveColuchka> Splinters => Doctor.mmc_haveColuchka.Where(s => s.SceneObject.ActiveSelf).ToList();
    public List<C_DoctorPatiendHaveRana> Wounds => Doctor.mmc_haveRana.Where(w => w.SceneObject.ActiveSelf).ToList();
    public int SlotsFilled => Hand.mmh_coluchki.Count(s => s.ActiveSelf);
    public int MarksShown => Panel.mmh_check.Count(c => c.ActiveSelf);
    public bool PanelShown => Panel.SceneObject.ActiveSelf;
    public bool ButtonsShown => Panel.mh_objButs.ActiveInHierarchy;

    /// <summary>The current patient's number, told by the head set in use.</summary>
    public int PatientShown =>
        Patient.mm_headActive == Patient.mm_head_0 ? 0 : Patient.mm_headActive == Patient.mm_head_1 ? 1 : 2;

    /// <summary>The head picture shown, as its index in the current set.</summary>
    public int HeadShown => Array.IndexOf(Patient.mm_headActive, Patient.mh_spRenHead.Sprite);

    /// <summary>Taps the doctor's button in the menu and runs the fade (answering its interstitial without an ad).</summary>
    public void Enter() => Game.SwitchFromMenu(C_Enums.EButton.Doctor);

    /// <summary>Presses the back key and runs the fade to the menu.</summary>
    public void Leave()
    {
        Host.PressBack();
        FinishFade();
    }

    /// <summary>World point of the middle of an instrument's collider, where a finger presses to take it.</summary>
    public static Vector3 Grip(C_DoctorInstrum instrument) =>
        instrument.Transform.TransformPoint(instrument.mh_boxCollider.Center);

    /// <summary>Presses on an instrument (one frame); the pointer stays down.</summary>
    public void Take(C_DoctorInstrum instrument)
    {
        Host.PointerDownWorld(Grip(instrument));
        Host.Step();
    }

    /// <summary>Where the pointer goes so that the held instrument's tip lies over <paramref name="target"/>.</summary>
    public static Vector3 PointerFor(C_DoctorInstrum instrument, Vector3 target)
    {
        Vector3 tip = instrument.mh_transRay.Position - instrument.mh_trans.Position;
        return new Vector3(target.X - tip.X + C_DoctorInstrum._HOLD_OFFSET, target.Y - tip.Y - C_DoctorInstrum._HOLD_OFFSET, 0);
    }

    /// <summary>Moves the held pointer so the active instrument's tip lies over a world point, for one frame.</summary>
    public void TipTo(Vector3 target)
    {
        C_DoctorInstrum held = C_DoctorGame.mc_instrumActive ?? throw new InvalidOperationException("no instrument is held");
        Host.PointerMoveWorld(PointerFor(held, target));
        Host.Step();
    }

    /// <summary>Keeps the tip over a world point for whole frames until at least <paramref name="seconds"/> passed.</summary>
    public void HoldTipAt(Vector3 target, float seconds)
    {
        int frames = Math.Max(1, (int)Math.Ceiling(seconds * 60 - 1e-4));
        for (int i = 0; i < frames; i++)
            TipTo(target);
    }

    /// <summary>Keeps the tip over a world point until a condition holds; fails after a generous time.</summary>
    public void HoldTipUntil(Vector3 target, Func<bool> done, int maxFrames = 600) => HoldTipUntil(() => target, done, maxFrames);

    /// <summary>Keeps the tip over a moving point until a condition holds; fails after a generous time.</summary>
    public void HoldTipUntil(Func<Vector3> target, Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
            TipTo(target());
        Assert.True(done(), "the held instrument never got there");
    }

    /// <summary>Moves the held pointer to a world point and keeps it there for whole frames of at least <paramref name="seconds"/>.</summary>
    public void MovePointer(Vector3 world, float seconds)
    {
        Host.PointerMoveWorld(world);
        Host.StepSeconds(seconds);
    }

    /// <summary>A free spot on the white wall where the tip touches nothing.</summary>
    public static readonly Vector3 Nowhere = new(0.45f, 0.85f, 0);

    public void Release()
    {
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>The middle of the nurse's dish.</summary>
    public Vector3 Dish => Hand.mh_boxCollider.Transform.TransformPoint(Hand.mh_boxCollider.Center);

    /// <summary>Pulls the five splinters with the tweezers and lays each on the nurse's tray.</summary>
    public void PullSplinters()
    {
        Take(Tweezers);
        foreach (C_DoctorPatiendHaveColuchka splinter in Splinters)
        {
            TipTo(splinter.Transform.Position);
            Assert.Equal(1, C_DoctorInstrum.m_step);
            int filled = SlotsFilled;
            // The tray takes the splinter only once the hand has arrived.
            HoldTipUntil(() => Dish, () => SlotsFilled > filled);
            TipTo(Nowhere);
        }
        Release();
    }

    /// <summary>Fills the syringe at the vial the hand brings and empties it at the injection mark.</summary>
    public void GiveInjection()
    {
        Take(Syringe);
        TipTo(Nowhere);
        HoldTipUntil(Nowhere, () => Hand.mh_colliderLekarstvo.Enabled);
        HoldTipUntil(() => Vial.Transform.Position, () => C_DoctorInstrum.m_step == 2);
        HoldTipUntil(Mark.Transform.Position, () => C_DoctorInstrum.m_step == 3);
        Release();
    }

    /// <summary>Rubs each of the five wounds with the cotton wool until it is clean.</summary>
    public void CleanWounds()
    {
        Take(Cotton);
        foreach (C_DoctorPatiendHaveRana wound in Wounds)
            HoldTipUntil(wound.Transform.Position, () => !wound.mh_boxCollider.Enabled);
        Release();
    }

    /// <summary>Takes a plaster five times and sticks it on a wound that has none.</summary>
    public void StickPlasters()
    {
        foreach (C_DoctorPatiendHaveRana wound in Wounds)
        {
            Take(Plaster);
            HoldTipUntil(wound.Transform.Position, () => wound.mh_objPlaster.ActiveSelf);
            Release();
        }
    }

    /// <summary>Steps until the panel has opened and closed again (marks 1 and 2).</summary>
    public void WaitPanelClosed()
    {
        Game.StepUntil(() => PanelShown);
        Game.StepUntil(() => !PanelShown);
    }

    /// <summary>Plays the phases before <paramref name="phase"/> (1 syringe, 2 cotton wool, 3 plaster, 4 the panel's
    /// buttons) and steps until it has started.</summary>
    public void PlayUpTo(int phase)
    {
        PullSplinters();
        WaitPanelClosed();
        if (phase == 1)
            return;
        GiveInjection();
        WaitPanelClosed();
        if (phase == 2)
            return;
        CleanWounds();
        Game.StepUntil(() => C_DoctorGame.m_step == 4);
        if (phase == 3)
            return;
        StickPlasters();
        Game.StepUntil(() => ButtonsShown);
    }

    /// <summary>Treats one patient from the tweezers to the panel with its two buttons.</summary>
    public void TreatPatient() => PlayUpTo(4);

    /// <summary>A tap on one of the panel's buttons.</summary>
    public void TapButton(C_Enums.EButton button)
    {
        C_DoctorFinishButton target = Panel.SceneObject.GetComponentsInChildren<C_DoctorFinishButton>().Single(b => b.m_button == button);
        Host.Tap(target.Transform.Position);
        Host.StepSeconds(C_DoctorFinishButton._TIME + 0.02f);
    }

    /// <summary>True when only <paramref name="active"/> (or none) rocks and is lit, and the rest lie still and unlit.</summary>
    public void AssertOnlyActive(C_DoctorInstrum? active)
    {
        foreach (C_DoctorInstrum instrument in Doctor.mmc_intruments)
        {
            bool lit = instrument.mh_spRenInstrument.Sprite == instrument.mmh_spriteInstrument[1];
            if (instrument == active)
            {
                Assert.True(lit, instrument.SceneObject.Name + " is not lit");
                Assert.True(instrument.mh_boxCollider.Enabled, instrument.SceneObject.Name + " cannot be taken");
                continue;
            }
            Assert.False(lit, instrument.SceneObject.Name + " is lit");
            Assert.Equal(0f, Tilt(instrument), 3);
            Assert.False(instrument.mh_boxCollider.Enabled, instrument.SceneObject.Name + " can be taken");
        }
    }

    /// <summary>An instrument's tilt in degrees, between −180 and 180.</summary>
    public static float Tilt(C_DoctorInstrum instrument)
    {
        float z = instrument.mh_trans.LocalEulerAngles.Z % 360f;
        return z > 180f ? z - 360f : z < -180f ? z + 360f : z;
    }
}
