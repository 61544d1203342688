using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Doctor;

/// <summary>A button on the doctor's finish panel (tagged "horseBox"): shrinks for 0.13 s, then tells the panel.</summary>
public class C_DoctorFinishButton : Behaviour
{
    /// <summary>Seconds the button stays pressed.</summary>
    public const float _TIME = 0.13f;
    /// <summary>Scale while pressed.</summary>
    public const float _SCALE = 0.89f;

    /// <summary><c>refresh</c> for the next patient, <c>goMenu</c> for the menu (scene value).</summary>
    public C_Enums.EButton m_button;

    private bool m_isPressed;

    /// <summary>Presses the button; a press while one is in progress is ignored.</summary>
    public void f_Click()
    {
        if (m_isPressed || !IsActiveAndEnabled)
            return;
        m_isPressed = true;
        StartRoutine(Click());
    }

    private IEnumerator Click()
    {
        Transform.LocalScale = new Vector3(_SCALE, _SCALE, 1);
        yield return new WaitSeconds(_TIME);
        Transform.LocalScale = Vector3.One;
        m_isPressed = false;
        C_DoctorGame.mc_this?.mc_finish.f_ButtonClick(m_button);
    }

    protected override void OnDisabled()
    {
        // A button hidden mid-press loses its routine; it must not stay small or locked.
        m_isPressed = false;
        Transform.LocalScale = Vector3.One;
    }
}
