using System.Numerics;
using Game.Scripts.Builder;
using Game.Scripts.Cook;
using Game.Scripts.Doctor;
using Game.Scripts.Finish;
using Game.Scripts.Firefighter;
using Game.Scripts.Horse;
using Game.Scripts.Pilot;
using Game.Scripts.Polici;
using Game.Scripts.Preview;
using Tarn.SDK;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>The scene director: waits for the SDK, initialises every scene once, then switches scenes
/// whenever a game fade reaches full cover. Holds the state every game shares.</summary>
public class C_Core : Behaviour
{
    /// <summary>How far into the scene the tap test reaches, in world units.</summary>
    public const float _TAP_DISTANCE = 10f;

    /// <summary>The background every scene starts with (the menu's sky).</summary>
    public static readonly Color m_colorBackground = new(0.4666f, 0.749f, 0.8352f, 1f);

    /// <summary>The game fader (scene value).</summary>
    public C_Fader mc_fader = null!;
    /// <summary>The pause overlay (scene value).</summary>
    public C_Pause mc_pause = null!;
    /// <summary>The finish overlay (scene value).</summary>
    public C_Finish mc_finish = null!;
    /// <summary>The menu (scene value).</summary>
    public C_Preview mc_preview = null!;
    /// <summary>Builder scene root (scene value).</summary>
    public C_Builder mc_builder = null!;
    /// <summary>Cook scene root (scene value).</summary>
    public C_Cook mc_cook = null!;
    /// <summary>Doctor scene root (scene value).</summary>
    public C_Doctor mc_doctor = null!;
    /// <summary>Firefighter scene root (scene value).</summary>
    public C_Firefighter mc_firefighter = null!;
    /// <summary>Horse race scene root (scene value).</summary>
    public C_Horse mc_horse = null!;
    /// <summary>Pilot scene root (scene value).</summary>
    public C_Pilot mc_pilot = null!;
    /// <summary>Police chase scene root (scene value).</summary>
    public C_Polici mc_polici = null!;
    /// <summary>The music player (scene value).</summary>
    public C_AudioMusic mc_audioMusic = null!;
    /// <summary>The main camera; scenes change its background colour (scene value).</summary>
    public Camera mh_cameraMain = null!;

    /// <summary>The menu when the last switch went to it; empty while a game is shown.</summary>
    private TypeGame? mc_gameTypeActive;

    /// <summary>The director, set by <see cref="f_InitAll"/>.</summary>
    public static C_Core? mc_this;
    /// <summary>The last tap ray: from the main camera through the pointer position.</summary>
    public static Ray m_ray;
    /// <summary>The result of the last tap test.</summary>
    public static RayHit m_hit;
    /// <summary>True while the pause or the finish overlay is shown.</summary>
    public static bool m_isPause;
    /// <summary>World x of the screen's left edge, taken once at start; the right edge is its negation.</summary>
    public static float m_minX;
    /// <summary>The scene that is currently active.</summary>
    public static C_Enums.Scena me_scena = C_Enums.Scena.preView;

    /// <summary>Puts the director's statics back to their start values (a fresh scene in the same process).</summary>
    public static void f_ResetStatics()
    {
        mc_this = null;
        m_isPause = false;
        me_scena = C_Enums.Scena.preView;
    }

    /// <summary>Puts every static of the shell back to its start value: the director's, the fader's, the sound and music
    /// players' and the overlays' and menu's single instances. Loaded clips stay, as they do for the life of the process.</summary>
    public static void f_ResetShellStatics()
    {
        f_ResetStatics();
        C_Fader.f_ResetStatics();
        C_Audio.f_ResetStatics();
        C_AudioMusic.f_ResetStatics();
        C_Pause.mc_this = null;
        C_Finish.mc_this = null;
        C_Preview.mc_this = null;
    }

    /// <summary>Puts the shell's statics (<see cref="f_ResetShellStatics"/>) and every game's back to their start values,
    /// for a new game scene in the same process after one that played (the --show views one after another).</summary>
    public static void f_ResetAllStatics()
    {
        f_ResetShellStatics();
        C_Cook.f_ResetStatics();
        C_Doctor.f_ResetStatics();
        C_Firefighter.f_ResetStatics();
        C_Horse.f_ResetStatics();
        C_Pilot.f_ResetStatics();
        C_Polici.f_ResetStatics();
    }

    /// <summary>The menu while it is the scene made active by the last switch (for tests and tools).</summary>
    public TypeGame? _gameTypeActive => mc_gameTypeActive;

    protected override void OnCreated()
    {
        m_isPause = false;
        m_minX = mh_cameraMain.ScreenToWorld(Vector3.Zero).X;
        TarnPreloader.IsTarn(OnTarnCreate);
    }

    /// <summary>The SDK exists: initialise, show the menu with its music and fade the SDK's cover away.</summary>
    private void OnTarnCreate()
    {
        f_InitAll();
        mc_preview.f_ActiveOn();
        C_AudioMusic.f_Play(0);
        Fader._this?.StartingFrom50(() => TarnAds.mi_this?.BannerShow());
    }

    /// <summary>Registers the director and initialises the fader, overlays, menu, games and sound once.</summary>
    public void f_InitAll()
    {
        mc_this = this;
        mc_fader.f_Init();
        C_Finish.mc_this = mc_finish;
        C_Pause.mc_this = mc_pause;
        C_Preview.mc_this = mc_preview;
        mc_builder.f_Init();
        mc_firefighter.f_Init();
        mc_polici.f_Init();
        mc_horse.f_Init();
        mc_pilot.f_Init();
        mc_doctor.f_Init();
        mc_cook.f_Init();
        C_Audio.f_Init();
        mc_audioMusic.f_Init();
    }

    /// <summary>The scene switch: closes every scene, activates the target and starts its music.</summary>
    public void OnScenaNext(C_Enums.Scena _eScenaNext)
    {
        f_ScenasClosing();
        switch (_eScenaNext)
        {
            case C_Enums.Scena.preView:
                mc_gameTypeActive = mc_preview.f_ActiveOn();
                C_AudioMusic.f_Play(0);
                break;
            case C_Enums.Scena.Builder:
                mc_builder.f_ActiveOn();
                C_AudioMusic.f_Play(1);
                break;
            case C_Enums.Scena.Cook:
                mc_cook.f_ActiveOn();
                C_AudioMusic.f_Play(1);
                break;
            case C_Enums.Scena.Doctor:
                mc_doctor.f_ActiveOn();
                C_AudioMusic.f_Play(1);
                break;
            case C_Enums.Scena.Firefighter:
                mc_firefighter.f_ActiveOn();
                C_AudioMusic.f_Play(2);
                break;
            case C_Enums.Scena.Horse:
                mc_horse.f_ActiveOn();
                C_AudioMusic.f_Play(2);
                break;
            case C_Enums.Scena.Pilot:
                mc_pilot.f_ActiveOn();
                C_AudioMusic.f_Play(2);
                break;
            case C_Enums.Scena.Polici:
                mc_polici.f_ActiveOn();
                C_AudioMusic.f_Play(2);
                break;
        }
    }

    /// <summary>Closes every scene and any overlay a game left shown, and resets the camera background to the
    /// shell's sky.</summary>
    public void f_ScenasClosing()
    {
        mc_gameTypeActive = null;
        mc_preview.f_ActiveOff();
        mc_builder.f_ActiveOff();
        mc_cook.f_ActiveOff();
        mc_doctor.f_ActiveOff();
        mc_firefighter.f_ActiveOff();
        mc_horse.f_ActiveOff();
        mc_pilot.f_ActiveOff();
        mc_polici.f_ActiveOff();
        f_OverlaysClose();
        mh_cameraMain.Background = m_colorBackground;
    }

    /// <summary>Closes the pause and finish overlays at once, without their follow-ups, and clears the pause.
    /// A game runs on under the menu fade once its pause overlay began to hide, so it can still open an
    /// overlay there (a finish, or the pause again); the menu has no use for an overlay's buttons, so one
    /// left over the menu would cover it for good.</summary>
    public static void f_OverlaysClose()
    {
        C_Pause.mc_this?.f_Close();
        C_Finish.mc_this?.f_Close();
        m_isPause = false;
    }

    /// <summary>Called when a game fade has fully uncovered the screen: shows the banner after a switch to the menu.</summary>
    public void OnFaderFinifh()
    {
        if (mc_gameTypeActive != null)
            TarnAds.mi_this?.BannerShow();
    }

    /// <summary>Audio hook before an SDK screen or advertisement covers the game: stops the music.</summary>
    public static void OnBeforeTarn()
    {
        C_AudioMusic.Stop();
    }

    /// <summary>Audio hook after it closed: re-reads both switches and resumes the music when it is on.</summary>
    public static void OnAfterTarn()
    {
        C_Audio.SetSound();
        C_AudioMusic.SetMusic();
        if (TarnCenter.mi_this?.GetMusic() == true)
            C_AudioMusic.f_Play();
    }

    /// <summary>World x of the window's left edge as it is now (<see cref="m_minX"/> keeps the one at start-up);
    /// the right edge is its negation.</summary>
    public static float f_LeftEdge()
    {
        Camera? camera = Camera.Main;
        return camera != null ? camera.ScreenToWorld(Vector3.Zero).X : m_minX;
    }

    /// <summary>The common tap test: casts the ray from the main camera through the pointer into
    /// <see cref="m_ray"/> and <see cref="m_hit"/> (at most 10 units); true when something was hit.</summary>
    public static bool f_TapTest()
    {
        Camera? camera = Camera.Main;
        if (camera == null)
            return false;
        m_ray = camera.ScreenPointToRay(Input.PointerPosition);
        return Physics.Raycast(m_ray, _TAP_DISTANCE, out m_hit);
    }

    /// <summary>The press test of the scenes with tap buttons: a tap test on a pointer press (<see cref="f_TapTest"/>), or
    /// the back key as a tap on the screen's back button (<see cref="f_BackTest"/>); true when <see cref="m_hit"/> holds what
    /// was pressed.</summary>
    public static bool f_PressTest() => Input.PointerPressed ? f_TapTest() : f_BackTest();

    /// <summary>The back key as a tap on the back button of what is shown: the finish overlay's menu button, else the pause
    /// overlay's play button, else the game's pause button, else the menu's quit button. When the back key was released, the
    /// game is free to take it (<see cref="f_BackReleased"/>) and such a button is shown, the key is taken and
    /// <see cref="m_hit"/> holds that button, so the scene answers it exactly as a tap on it.</summary>
    public static bool f_BackTest()
    {
        if (!f_BackFree() || f_BackButton() is not { } button || button.SceneObject.GetComponent<Collider>() is not { } collider)
            return false;
        Input.TakeBack();
        m_hit = new RayHit(collider, button.Transform.Position, 0, -Vector3.UnitZ);
        return true;
    }

    /// <summary>The back key of the scenes that lead straight back to the menu (cook, doctor): true, once, in the frame it
    /// was released, unless a fade runs (the game's or the SDK's) or an SDK screen covers the game, which answers it itself.</summary>
    public static bool f_BackReleased() => f_BackFree() && Input.TakeBack();

    private static bool f_BackFree() =>
        Input.BackReleased
        && C_Fader.m_objThis is not { ActiveInHierarchy: true }
        && Fader._this is not Fader { _isActive: true }
        && ViewsFullScreens._this?._collider_3D is not { IsActiveAndEnabled: true };

    // The back meanings in the order that the screens stack: a finish over a pause over a game; the menu on its own.
    private static readonly C_Enums.EButton[] ms_backButtons =
        { C_Enums.EButton.fromFinishGoMenu, C_Enums.EButton.play, C_Enums.EButton.pause, C_Enums.EButton.goExit };

    private static ButtonPause? f_BackButton()
    {
        // Looked up only when the back key was released, so a frame without it costs nothing.
        var shown = new List<ButtonPause>();
        foreach (SceneObject root in SceneObject.Roots)
            root.GetComponentsInChildren(shown);
        foreach (C_Enums.EButton meaning in ms_backButtons)
        {
            foreach (ButtonPause button in shown)
            {
                if (button.me_button == meaning && button.IsActiveAndEnabled)
                    return button;
            }
        }
        return null;
    }

    /// <summary>Starts the fade back to the menu (the follow-up of the menu buttons of both overlays).</summary>
    public static void f_FadeToMenu()
    {
        if (mc_this != null)
            C_Fader.f_Start(mc_this.OnScenaNext, C_Enums.Scena.preView);
    }

    /// <summary>The before-showing callback the game hands the SDK: the audio hooks by the argument.</summary>
    public static void OnBeforeShowing(bool _isBeforeShowing)
    {
        if (_isBeforeShowing)
            OnBeforeTarn();
        else
            OnAfterTarn();
    }
}
