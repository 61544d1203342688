using System.Collections;
using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>A tap button: shrinks to its pressed scale for 0.13 s, then calls the handler with its value.</summary>
public class ButtonPause : Behaviour
{
    /// <summary>The handler of a press.</summary>
    public delegate void DL_OnClick(C_Enums.EButton _eButton);

    /// <summary>Seconds between the tap and the handler.</summary>
    public const float _TIME = 0.13f;

    /// <summary>What the button means (scene value).</summary>
    public C_Enums.EButton me_button;
    /// <summary>The button's scale while pressed (scene value).</summary>
    public float m_scale = 0.9f;
    /// <summary>The handler of the press in progress; empty when idle.</summary>
    public DL_OnClick? mDL_OnClick;

    /// <summary>What the button means.</summary>
    public C_Enums.EButton _eButton => me_button;

    /// <summary>Registers a press; ignored while an earlier press of this button is in progress.</summary>
    public void f_Click(DL_OnClick _onClick)
    {
        if (mDL_OnClick != null || !IsActiveAndEnabled)
            return;
        mDL_OnClick = _onClick;
        StartRoutine(Click());
    }

    private IEnumerator Click()
    {
        Transform.LocalScale = new Vector3(m_scale, m_scale, 1);
        yield return new WaitSeconds(_TIME);
        Transform.LocalScale = Vector3.One;
        DL_OnClick? onClick = mDL_OnClick;
        onClick?.Invoke(me_button);
        mDL_OnClick = null;
    }

    protected override void OnDisabled()
    {
        // A button hidden mid-press loses its routine; drop the press so it does not stay locked.
        if (mDL_OnClick == null)
            return;
        mDL_OnClick = null;
        Transform.LocalScale = Vector3.One;
    }
}
