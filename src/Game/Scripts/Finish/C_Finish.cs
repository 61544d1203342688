using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Finish;

/// <summary>The finish overlay: a win (with a star) or lose panel that grows in and shrinks away like the pause overlay.</summary>
public class C_Finish : Behaviour
{
    /// <summary>The panel (scene value).</summary>
    public SceneObject mh_bg = null!;
    /// <summary>The panel's background renderer (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>The win background (scene value).</summary>
    public Sprite? mp_bgWinn;
    /// <summary>The lose background (scene value).</summary>
    public Sprite? mp_bgLose;
    /// <summary>The star shown on a win (scene value).</summary>
    public SceneObject mh_objStar = null!;
    /// <summary>The follow-up of the hide in progress.</summary>
    public C_Pause.DL_OnPauseWait? mDL_onPauseWait;

    /// <summary>The finish overlay.</summary>
    public static C_Finish? mc_this;

    private Routine? m_show;

    /// <summary>Registers the overlay.</summary>
    public void f_Init()
    {
        mc_this = this;
    }

    /// <summary>Pauses the games, shows the win or lose panel with its sound and grows it in.</summary>
    public void f_Show(bool _isWinn)
    {
        C_Core.m_isPause = true;
        if (_isWinn)
        {
            mh_spRen.Sprite = mp_bgWinn;
            mh_objStar.SetActive(true);
            C_Audio.f_Play(11);
        }
        else
        {
            mh_spRen.Sprite = mp_bgLose;
            mh_objStar.SetActive(false);
            C_Audio.f_Play(12);
        }
        mh_bg.Transform.LocalScale = new Vector3(0, 0, 1);
        SceneObject.SetActive(true);
        m_show = StartRoutine(OverlayRoutines.Show(mh_bg.Transform));
    }

    /// <summary>Unpauses at once and shrinks the overlay away, then calls <paramref name="_onPauseWait"/>;
    /// ignored while an earlier hide's follow-up is pending.</summary>
    public void f_Hide(C_Pause.DL_OnPauseWait? _onPauseWait)
    {
        if (mDL_onPauseWait != null)
            return;
        mDL_onPauseWait = _onPauseWait;
        C_Core.m_isPause = false;
        StopRoutine(m_show);
        OverlayRoutines.StartHide(this, mh_bg.Transform, () =>
        {
            C_Pause.DL_OnPauseWait? onPauseWait = mDL_onPauseWait;
            mDL_onPauseWait = null;
            return onPauseWait;
        });
    }
}
