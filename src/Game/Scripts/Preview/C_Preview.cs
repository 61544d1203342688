using Game.Scripts.Common;
using Tarn.SDK;
using TinyTrades.Engine;

namespace Game.Scripts.Preview;

/// <summary>The menu: seven game buttons that fade to their game, and the settings, quit and rate buttons.</summary>
public class C_Preview : TypeGame
{
    /// <summary>The menu.</summary>
    public static C_Preview? mc_this;

    /// <summary>The menu.</summary>
    public static C_Preview? _this => mc_this;

    /// <summary>Registers the menu.</summary>
    public void f_Init()
    {
        mc_this = this;
    }

    /// <summary>Makes the menu the current scene and shows it; returns itself.</summary>
    public TypeGame f_ActiveOn()
    {
        C_Core.me_scena = C_Enums.Scena.preView;
        SceneObject.SetActive(true);
        return this;
    }

    /// <summary>Hides the menu.</summary>
    public void f_ActiveOff()
    {
        SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        // The menu does not look at tags: any tapped object with a tap button counts; the back key is its quit button.
        if (C_Core.f_PressTest())
            C_Core.m_hit.SceneObject?.GetComponent<ButtonPause>()?.f_Click(OnButtonClick);
    }

    /// <summary>The handler of every menu button.</summary>
    public void OnButtonClick(C_Enums.EButton _button)
    {
        if ((int)_button < 8)
        {
            C_Audio.f_Play(1);
            if (C_Core.mc_this != null)
                C_Fader.f_Start(C_Core.mc_this.OnScenaNext, (C_Enums.Scena)((int)_button + 1));
            return;
        }
        C_Audio.f_Play(0);
        switch (_button)
        {
            case C_Enums.EButton.goExit:
                TarnCenter.mi_thisExtra?.AppQuitTry(OnQuitAnswer);
                break;
            case C_Enums.EButton.goTarn:
                TarnCenter.mi_this?.ShowSetting(C_Core.OnBeforeShowing, () => { });
                break;
        }
    }

    private static void OnQuitAnswer(EButtonResponse _eButtonResponse)
    {
        if (_eButtonResponse == EButtonResponse._YES)
            TarnCenter.mi_this?.AppQuit();
    }
}
