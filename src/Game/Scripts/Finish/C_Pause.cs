using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Finish;

/// <summary>The pause overlay: its panel grows in when shown and shrinks away when hidden.</summary>
public class C_Pause : Behaviour
{
    /// <summary>Called when the overlay has finished hiding.</summary>
    public delegate void DL_OnPauseWait();

    /// <summary>Panel scale gained per second while growing.</summary>
    public const float _GROW = 3.4f;
    /// <summary>Panel scale lost per second while shrinking.</summary>
    public const float _SHRINK = 5f;

    /// <summary>The overlay's panel (scene value).</summary>
    public SceneObject mh_bg = null!;
    /// <summary>The follow-up of the hide in progress.</summary>
    public DL_OnPauseWait? mDL_onPauseWait;

    /// <summary>The pause overlay.</summary>
    public static C_Pause? mc_this;

    private Routine? m_show;

    /// <summary>Registers the overlay.</summary>
    public void f_Init()
    {
        mc_this = this;
    }

    /// <summary>Pauses the games and grows the overlay in.</summary>
    public void f_Show()
    {
        C_Core.m_isPause = true;
        mh_bg.Transform.LocalScale = new Vector3(0, 0, 1);
        SceneObject.SetActive(true);
        m_show = StartRoutine(OverlayRoutines.Show(mh_bg.Transform));
    }

    /// <summary>Unpauses at once and shrinks the overlay away, then calls <paramref name="_onPauseWait"/>;
    /// ignored while an earlier hide's follow-up is pending.</summary>
    public void f_Hide(DL_OnPauseWait? _onPauseWait)
    {
        if (mDL_onPauseWait != null)
            return;
        mDL_onPauseWait = _onPauseWait;
        C_Core.m_isPause = false;
        StopRoutine(m_show);
        OverlayRoutines.StartHide(this, mh_bg.Transform, () =>
        {
            DL_OnPauseWait? onPauseWait = mDL_onPauseWait;
            mDL_onPauseWait = null;
            return onPauseWait;
        });
    }
}
