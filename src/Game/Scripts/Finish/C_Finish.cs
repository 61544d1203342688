using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Finish;

/// <summary>The finish overlay: a win (with a star) or lose panel that grows in and shrinks away like the pause overlay.</summary>
public class C_Finish : C_Overlay
{
    /// <summary>The panel's background renderer (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>The win background (scene value).</summary>
    public Sprite? mp_bgWinn;
    /// <summary>The lose background (scene value).</summary>
    public Sprite? mp_bgLose;
    /// <summary>The star shown on a win (scene value).</summary>
    public SceneObject mh_objStar = null!;

    /// <summary>The finish overlay.</summary>
    public static C_Finish? mc_this;

    /// <summary>Registers the overlay.</summary>
    public void f_Init()
    {
        mc_this = this;
    }

    /// <summary>Pauses the games, shows the win or lose panel with its sound and grows it in. A pause overlay that is up
    /// gives way to it; one already shrinking towards a restart or the menu keeps its way, and no finish shows.</summary>
    public void f_Show(bool _isWinn)
    {
        // A game can end under the pause overlay (a timer, or drops still flying when the pause button was pressed).
        C_Pause? pause = C_Pause.mc_this;
        if (pause != null && pause.SceneObject.ActiveSelf)
        {
            if (pause.mDL_onPauseWait != null)
                return;
            pause.f_Hide(null);
        }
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
        f_ShowPanel();
    }
}
