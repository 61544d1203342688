using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Doctor;

/// <summary>The treatment controller: deals the phases (tweezers, syringe, cotton wool, plaster) and takes the
/// pointer: a press on the lit instrument takes it, holding the pointer moves it.</summary>
public class C_DoctorGame : Behaviour
{
    /// <summary>Splinter and wound places on every patient.</summary>
    public const int _PLACES = 10;
    /// <summary>Splinters and wounds shown per patient.</summary>
    public const int _SHOWN = 5;
    /// <summary>The four rest heights on the tray, dealt to the instruments in a random order.</summary>
    public static readonly float[] m_posStarts = [-0.45f, -0.15f, 0.15f, 0.45f];

    /// <summary>The patient (scene value).</summary>
    public C_DoctorPatient mc_patient = null!;
    /// <summary>The nurse's hand (scene value).</summary>
    public C_DoctorHand mc_hand = null!;
    /// <summary>The finish panel (scene value).</summary>
    public C_DoctorFinish mc_finish = null!;
    /// <summary>The instruments in phase order: tweezers, syringe, cotton wool, plaster (scene value).</summary>
    public C_DoctorInstrum[] mmc_intruments = [];
    /// <summary>The splinter places on the patient; entries 0–9 are used (scene value).</summary>
    public C_DoctorPatiendHaveColuchka[] mmc_haveColuchka = [];
    /// <summary>The wound places on the patient; entries 0–9 are used (scene value).</summary>
    public C_DoctorPatiendHaveRana[] mmc_haveRana = [];
    /// <summary>A fresh wound (scene value).</summary>
    public Sprite? mp_rana_0;
    /// <summary>A cleaned wound (scene value).</summary>
    public Sprite? mp_rana_1;
    /// <summary>The syringe by fill level 0–3 (scene value).</summary>
    public Sprite?[] mmp_spricz = [];

    /// <summary>The instance.</summary>
    public static C_DoctorGame? mc_this;
    /// <summary>The order in which the three patients come.</summary>
    public static int[] mm_patiendAll = [0, 1, 2];
    /// <summary>Position in that order, 0–2.</summary>
    public static int m_patientIndexActive;
    /// <summary>Input is taken.</summary>
    public static bool m_isUpdate;
    /// <summary>The next treatment phase to start.</summary>
    public static int m_step;
    /// <summary>The instrument being held, or empty.</summary>
    public static C_DoctorInstrum? mc_instrumActive;
    /// <summary>The doctor's random source (tests may replace it with a seeded one).</summary>
    public static Random m_random = new();

    /// <summary>Puts the controller's statics back to their start values.</summary>
    public static void f_ResetStatics()
    {
        mc_this = null;
        mm_patiendAll = [0, 1, 2];
        m_patientIndexActive = 0;
        m_isUpdate = false;
        m_step = 0;
        mc_instrumActive = null;
    }

    /// <summary>A new round: new patient order, the first patient, wounds hidden, the tweezers phase.</summary>
    public void f_Reset()
    {
        m_isUpdate = false;
        mc_hand.f_ActiveOff();
        foreach (C_DoctorPatiendHaveRana rana in mmc_haveRana)
            rana.f_Hide();
        f_PatiendRND();
        m_patientIndexActive = 0;
        mc_patient.f_SetPatiend(mm_patiendAll[0]);
        m_step = 0;
        f_SetStepNext();
    }

    /// <summary>Leaving the scene: the hand goes off-screen and the finish panel closes.</summary>
    public void f_ActiveOff()
    {
        mc_hand.f_ActiveOff();
        mc_finish.f_ActiveOff();
    }

    /// <summary>Starts the next treatment phase; the patient trembles and no instrument is held.</summary>
    public void f_SetStepNext()
    {
        mc_patient.f_SetStatus_Tremble();
        mc_instrumActive = null;
        int k = m_step;
        m_step = k + 1;
        switch (k)
        {
            case 0:
                float[] heights = (float[])m_posStarts.Clone();
                f_Shuffle(heights);
                for (int i = 0; i < mmc_intruments.Length && i < heights.Length; i++)
                    mmc_intruments[i].f_SetPosStart(heights[i]);
                mc_hand.f_Clear();
                foreach (C_DoctorPatiendHaveColuchka coluchka in mmc_haveColuchka)
                    coluchka.f_Hide();
                foreach (int place in f_ChooseFive())
                    mmc_haveColuchka[place].f_Show();
                mmc_intruments[0].f_SetActive();
                m_isUpdate = true;
                break;
            case 1:
                mmc_intruments[0].f_SetPosDefault();
                mmc_intruments[1].f_SetActive();
                break;
            case 2:
                mmc_intruments[1].f_SetPosDefault();
                mmc_intruments[2].f_SetActive();
                foreach (C_DoctorPatiendHaveRana rana in mmc_haveRana)
                    rana.f_Hide();
                foreach (int place in f_ChooseFive())
                    mmc_haveRana[place].f_Show();
                break;
            case 3:
                mmc_intruments[2].f_SetPosDefault();
                mmc_intruments[3].f_SetActive();
                foreach (C_DoctorPatiendHaveRana rana in mmc_haveRana)
                    rana.f_SetActiveForPlaster();
                break;
        }
    }

    /// <summary>The next patient of the round's order (cyclically), from the tweezers phase on.</summary>
    public void f_PatiendNext()
    {
        foreach (C_DoctorPatiendHaveRana rana in mmc_haveRana)
            rana.f_Hide();
        m_patientIndexActive = (m_patientIndexActive + 1) % mm_patiendAll.Length;
        mc_patient.f_SetPatiend(mm_patiendAll[m_patientIndexActive]);
        m_step = 0;
        f_SetStepNext();
    }

    /// <summary>True once the last phase of a patient has started, so the next patient may come.</summary>
    public static bool f_IsPatientDone() => m_step > 3;

    // The three patients in a random order, each of the six orders equally likely.
    private void f_PatiendRND()
    {
        mm_patiendAll = [0, 1, 2];
        f_Shuffle(mm_patiendAll);
    }

    private static void f_Shuffle<T>(T[] items)
    {
        for (int i = items.Length - 1; i > 0; i--)
        {
            int j = m_random.Next(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    // Five of the places 0–9: from the list 0 … 9, a random entry is taken and removed while more than five remain.
    private static List<int> f_ChooseFive()
    {
        var left = new List<int>(_PLACES);
        for (int i = 0; i < _PLACES; i++)
            left.Add(i);
        var chosen = new List<int>(_SHOWN);
        while (left.Count > _SHOWN)
        {
            int at = m_random.Next(0, left.Count);
            chosen.Add(left[at]);
            left.RemoveAt(at);
        }
        return chosen;
    }

    protected override void OnFrame()
    {
        if (m_isUpdate)
        {
            if (Input.PointerPressed)
            {
                if (C_Core.f_TapTest())
                    OnPress(C_Core.m_hit.SceneObject);
            }
            else if (Input.PointerHeld && mc_instrumActive != null)
            {
                Vector3 world = Camera.Main?.ScreenToWorld(Input.PointerPosition) ?? Vector3.Zero;
                mc_instrumActive.f_Moving(world);
            }
        }
        if (C_Core.f_BackReleased())
            f_GoMenu();
    }

    private static void OnPress(SceneObject? hit)
    {
        switch (hit?.Tag)
        {
            case "builderItem":
                C_DoctorInstrum? instrum = hit.GetComponent<C_DoctorInstrum>();
                if (instrum != null)
                    mc_instrumActive = instrum.f_GetInstrument();
                break;
            case "horseBox":
                hit.GetComponent<C_DoctorFinishButton>()?.f_Click();
                break;
        }
    }

    /// <summary>The fade back to the menu; a fade already on its way there is left alone.</summary>
    public static void f_GoMenu()
    {
        if (C_Fader.m_isOn && C_Fader.me_scenaNext == C_Enums.Scena.preView)
            return;
        C_Core.f_FadeToMenu();
    }
}
