using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>The next button: a big green arrow that appears when a step is done and pulses until it is pressed.</summary>
public class C_CookButtonNext : Behaviour
{
    /// <summary>Pulse steps per second.</summary>
    public const float _PULSE_SPEED = 1.44f;
    /// <summary>Shortest rest between two pulses, in seconds.</summary>
    public const float _REST_MIN = 1.44f;
    /// <summary>Longest rest between two pulses, in seconds.</summary>
    public const float _REST_MAX = 2.33f;
    /// <summary>Scale of the pressed button.</summary>
    public const float _PRESS_SCALE = 0.95f;

    /// <summary>The button's object, tagged "butPause" (scene value).</summary>
    public SceneObject mh_obj = null!;
    /// <summary>The button's transform (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>x scale over one pulse (scene value).</summary>
    public AnimationCurve mac_showingX = AnimationCurve.Constant(0, 1, 1);
    /// <summary>y scale over one pulse (scene value).</summary>
    public AnimationCurve mac_showingY = AnimationCurve.Constant(0, 1, 1);

    private Routine? mc_pulse;

    /// <summary>Shows the button with its sound and starts the pulse.</summary>
    public void f_Show()
    {
        mh_obj.SetActive(true);
        C_Audio.f_Play(2);
        StopRoutine(mc_pulse);
        mc_pulse = StartRoutine(Pulse());
    }

    /// <summary>Stops the pulse and any press and hides the button.</summary>
    public void f_Hide()
    {
        StopAllRoutines();
        mc_pulse = null;
        mh_trans.LocalScale = Vector3.One;
        mh_obj.SetActive(false);
    }

    /// <summary>True while the button is shown.</summary>
    public bool f_isShowing()
    {
        return mh_obj.ActiveSelf;
    }

    /// <summary>Stops the pulse and presses the button; the press leads to the next step.</summary>
    public void f_Click()
    {
        StopRoutine(mc_pulse);
        mc_pulse = null;
        if (IsActiveAndEnabled)
            StartRoutine(Click());
        C_Audio.f_Play(0);
    }

    private IEnumerator Click()
    {
        mh_trans.LocalScale = new Vector3(_PRESS_SCALE, _PRESS_SCALE, 1);
        yield return new WaitSeconds(C_CookButton._TIME);
        mh_trans.LocalScale = Vector3.One;
        // The next step hides the button, which stops every press still waiting: a double tap advances once.
        C_CookGame.mc_this?.f_ButtonClick_NextScena();
    }

    private IEnumerator Pulse()
    {
        float step = 0;
        while (C_Core.me_scena == C_Enums.Scena.Cook)
        {
            step += _PULSE_SPEED * FrameTime.Delta;
            mh_trans.LocalScale = new Vector3(mac_showingX.Evaluate(step), mac_showingY.Evaluate(step), 1);
            if (step > 1)
            {
                yield return new WaitSeconds(RandomRange.Between(C_CookGame.m_random, _REST_MIN, _REST_MAX));
                step = 0;
            }
            yield return null;
        }
    }
}
