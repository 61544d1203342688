using Game.Scripts.Common;
using Tarn.SDK;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>The cook scene root: a pizza made in five steps, from the dough to the finished pizza. It has no pause
/// overlay; the back key leads to the menu and the last step offers to cook again.</summary>
public class C_Cook : TypeGame, C_GameBase
{
    /// <summary>The cook scene's background colour, a soft pink.</summary>
    public static readonly Color m_colorBackground = new(0.996f, 0.7607f, 0.7607f, 1f);

    /// <summary>The step controller (scene value).</summary>
    public C_CookGame mc_game = null!;

    /// <summary>The scene root.</summary>
    public static C_Cook? mc_this;

    /// <summary>The scene root.</summary>
    public static C_Cook? _this => mc_this;

    /// <summary>Puts every static of the cook back to its start value (a new process has these values, the shape
    /// included); loaded templates stay, as they do for the life of the process.</summary>
    public static void f_ResetStatics()
    {
        mc_this = null;
        C_CookGame.f_ResetStatics();
    }

    /// <summary>Registers the scene root and its step controller and loads the topping piece templates.</summary>
    public void f_Init()
    {
        mc_this = this;
        C_CookGame.mc_this = mc_game;
        C_CookPlate2.f_Init();
    }

    /// <summary>Makes the cook current: shows it on its pink background at step 0 with a clean pizza and asks for the banner.</summary>
    public TypeGame f_ActiveOn()
    {
        C_Core.me_scena = C_Enums.Scena.Cook;
        SceneObject.SetActive(true);
        if (C_Core.mc_this != null)
            C_Core.mc_this.mh_cameraMain.Background = m_colorBackground;
        mc_game.f_ActiveOn();
        TarnAds.mi_this?.BannerShow();
        return this;
    }

    /// <summary>Stops every step and hides the scene.</summary>
    public void f_ActiveOff()
    {
        mc_game.f_ActiveOff();
        SceneObject.SetActive(false);
    }

    /// <summary>Nothing: the cook starts again through its own cook-again button.</summary>
    public void f_Reset()
    {
    }
}
