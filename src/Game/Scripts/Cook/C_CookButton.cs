using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>A tappable button inside a step: shrinks to its press scale for 0.13 s, then tells the step controller.
/// Every tap starts its own press, so quick taps on the dough all count.</summary>
public class C_CookButton : Behaviour
{
    /// <summary>Seconds between the tap and the controller's answer.</summary>
    public const float _TIME = 0.13f;

    /// <summary>What the button does (scene value).</summary>
    public C_Enums.CookButton m_button;
    /// <summary>The shape a shape button chooses (scene value).</summary>
    public int m_index;

    /// <summary>Presses the button at scale 1.</summary>
    public void f_Click()
    {
        f_Click(1f);
    }

    /// <summary>Presses the button, shrinking it to <paramref name="_scale"/> for the press.</summary>
    public void f_Click(float _scale)
    {
        if (IsActiveAndEnabled)
            StartRoutine(Click(_scale));
    }

    private IEnumerator Click(float _scale)
    {
        Transform.LocalScale = new Vector3(_scale, _scale, 1);
        yield return new WaitSeconds(_TIME);
        Transform.LocalScale = Vector3.One;
        C_CookGame.mc_this?.f_ButtonClick(m_button, m_index);
    }

    protected override void OnDisabled()
    {
        // A button hidden mid-press loses its routine; it must not come back shrunk.
        Transform.LocalScale = Vector3.One;
    }
}
