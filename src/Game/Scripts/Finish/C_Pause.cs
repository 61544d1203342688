using Game.Scripts.Common;

namespace Game.Scripts.Finish;

/// <summary>The pause overlay: its panel grows in when shown and shrinks away when hidden.</summary>
public class C_Pause : C_Overlay
{
    /// <summary>Called when the overlay has finished hiding.</summary>
    public delegate void DL_OnPauseWait();

    /// <summary>The pause overlay.</summary>
    public static C_Pause? mc_this;

    /// <summary>Registers the overlay.</summary>
    public void f_Init()
    {
        mc_this = this;
    }

    /// <summary>Pauses the games and grows the overlay in.</summary>
    public void f_Show()
    {
        C_Core.m_isPause = true;
        f_ShowPanel();
    }
}
