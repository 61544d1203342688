using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>A game scene root without a game yet: shows its root with the pause button and answers the
/// pause and finish buttons by the common table.</summary>
public abstract class C_GameEmpty : TypeGame, C_GameBase
{
    /// <summary>The scene value this root stands for.</summary>
    protected abstract C_Enums.Scena _scena { get; }

    /// <summary>Makes the scene current and shows it; returns itself.</summary>
    public virtual TypeGame f_ActiveOn()
    {
        C_Core.me_scena = _scena;
        SceneObject.SetActive(true);
        f_Reset();
        return this;
    }

    /// <summary>Hides the scene.</summary>
    public virtual void f_ActiveOff()
    {
        SceneObject.SetActive(false);
    }

    /// <summary>Nothing to restart in an empty scene.</summary>
    public virtual void f_Reset()
    {
    }

    protected override void OnFrame()
    {
        if (C_Core.f_PressTest() && C_Core.m_hit.SceneObject?.Tag == "butPause")
            C_Core.m_hit.SceneObject.GetComponent<ButtonPause>()?.f_Click(OnButtonPauseClick);
    }

    private void OnButtonPauseClick(C_Enums.EButton _button)
    {
        f_PauseButtonCommon(_button, f_Reset);
    }
}
