using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Doctor;

/// <summary>The doctor scene root: a trembling patient, four instruments on a tray, three patients in turn. No pause
/// overlay; the back key leads to the menu.</summary>
public class C_Doctor : TypeGame, C_GameBase
{
    /// <summary>The treatment controller (scene value).</summary>
    public C_DoctorGame mc_game = null!;

    /// <summary>The scene root.</summary>
    public static C_Doctor? mc_this;

    /// <summary>The scene root.</summary>
    public static C_Doctor? _this => mc_this;

    /// <summary>The camera's background while the doctor is shown.</summary>
    public static readonly Color m_colorBackground = new(1f, 1f, 1f, 1f);

    /// <summary>Puts every static of the doctor back to its start value (a new process has these values); loaded
    /// pictures stay, as they do for the life of the process.</summary>
    public static void f_ResetStatics()
    {
        mc_this = null;
        C_DoctorGame.f_ResetStatics();
        C_DoctorInstrum.f_ResetStatics();
        C_DoctorPatient.f_ResetStatics();
    }

    /// <summary>Registers the scene root and its controller.</summary>
    public void f_Init()
    {
        mc_this = this;
        C_DoctorGame.mc_this = mc_game;
    }

    /// <summary>Shows the doctor with a new round of patients; the rubbing sound plays at most every 0.13 s.</summary>
    public TypeGame f_ActiveOn()
    {
        C_Core.me_scena = C_Enums.Scena.Doctor;
        SceneObject.SetActive(true);
        if (C_Core.mc_this != null)
            C_Core.mc_this.mh_cameraMain.Background = m_colorBackground;
        C_Audio.f_SetPeriod(42, 0.13f, 1f);
        mc_game.f_Reset();
        return this;
    }

    /// <summary>Sends the hand away, closes the finish panel and hides the scene.</summary>
    public void f_ActiveOff()
    {
        mc_game.f_ActiveOff();
        SceneObject.SetActive(false);
    }

    /// <summary>Starts a new round from its first patient.</summary>
    public void f_Reset()
    {
        mc_game.f_Reset();
    }
}
