using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using Tarn.SDK;
using TinyTrades.Engine;

namespace Game.Scripts.Doctor;

/// <summary>The doctor's own finish panel: one, two or three check marks, the newest growing in; after three, a
/// next-patient and a menu button.</summary>
public class C_DoctorFinish : Behaviour
{
    /// <summary>Seconds before the newest mark grows, and again after.</summary>
    public const float _WAIT = 0.89f;
    /// <summary>Growth parameter gained per second.</summary>
    public const float _GROW_SPEED = 2.33f;
    /// <summary>Turn of the rays, degrees per second.</summary>
    public const float _RAYS_SPEED = -55f;

    /// <summary>The newest mark's scale over its growth, for a parameter from 0 to 1 (scene value).</summary>
    public AnimationCurve mac_show = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>The two buttons (scene value).</summary>
    public SceneObject mh_objButs = null!;
    /// <summary>The rays behind the panel (scene value).</summary>
    public Transform mh_fonLuchi = null!;
    /// <summary>The check marks (scene value).</summary>
    public SceneObject[] mmh_check = [];

    private Routine? mc_show;

    /// <summary>Opens the panel with <paramref name="_countStar"/> marks (1, 2 or 3), the newest growing in.</summary>
    public void f_Show(int _countStar)
    {
        mh_objButs.SetActive(false);
        switch (_countStar)
        {
            case 3:
                f_SetEarned(2);
                break;
            case 2:
                f_SetEarned(1);
                break;
            case 1:
                f_SetEarned(0);
                break;
        }
        SceneObject.SetActive(true);
        StopRoutine(mc_show);
        mc_show = StartRoutine(DoctorFinishShow(_countStar));
    }

    // Marks below _earned are shown at full size, the others hidden.
    private void f_SetEarned(int _earned)
    {
        for (int i = 0; i < mmh_check.Length; i++)
        {
            mmh_check[i].SetActive(i < _earned);
            if (i < _earned)
                mmh_check[i].Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>The newest mark grows in between two waits; then the next phase starts, or the buttons come.</summary>
    public IEnumerator DoctorFinishShow(int _countStar)
    {
        yield return new WaitSeconds(_WAIT);
        int index = _countStar - 1;
        Transform? mark = index >= 0 && index < mmh_check.Length ? mmh_check[index].Transform : null;
        if (mark != null)
        {
            mark.LocalScale = new Vector3(0, 0, 1);
            mark.SceneObject.SetActive(true);
        }
        C_Audio.f_Play(25);
        float p = 0;
        while (p < 1)
        {
            p += _GROW_SPEED * FrameTime.Delta;
            float scale = mac_show.Evaluate(p);
            if (mark != null)
                mark.LocalScale = new Vector3(scale, scale, 1);
            yield return null;
        }
        yield return new WaitSeconds(_WAIT);
        if (_countStar < 3)
        {
            C_DoctorGame.mc_this?.f_SetStepNext();
            SceneObject.SetActive(false);
        }
        else
        {
            C_Audio.f_Play(8);
            mh_objButs.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        mh_fonLuchi.LocalEulerAngles += new Vector3(0, 0, _RAYS_SPEED * FrameTime.Delta);
    }

    /// <summary>Stops the mark's growth and closes the panel.</summary>
    public void f_ActiveOff()
    {
        StopRoutine(mc_show);
        mc_show = null;
        SceneObject.SetActive(false);
    }

    /// <summary>A panel button was pressed: the button sound, then the menu or (after the chance of an interstitial)
    /// the next patient; the panel closes at once.</summary>
    public void f_ButtonClick(C_Enums.EButton _button)
    {
        C_Audio.f_Play(0);
        switch (_button)
        {
            case C_Enums.EButton.goMenu:
                C_DoctorGame.f_GoMenu();
                break;
            case C_Enums.EButton.refresh:
                f_InterstitialThenNext();
                break;
        }
        f_ActiveOff();
    }

    private static void f_InterstitialThenNext()
    {
        DL_OnInterstitialClosed onClosed = _ =>
        {
            // An answer that comes after the child left for the menu, or a second answer, starts nothing.
            C_DoctorGame? game = C_DoctorGame.mc_this;
            if (game != null && C_Core.me_scena == C_Enums.Scena.Doctor && game.SceneObject.ActiveInHierarchy && C_DoctorGame.f_IsPatientDone())
                game.f_PatiendNext();
        };
        Interstitial.Show(onClosed);
    }
}
