using Game.Scripts.Common;
using Game.Scripts.Finish;
using TinyTrades.Engine;

namespace Game.Scripts.Pilot;

/// <summary>The pilot scene root: the take-off, the flight through three lanes of traffic and, after a won flight,
/// the landing. While the landing is on, the root answers the finish overlay's buttons itself.</summary>
public class C_Pilot : TypeGame, C_GameBase
{
    /// <summary>Number of jet flame frames.</summary>
    public const int _FIRE_FRAMES = 3;
    /// <summary>The flight's sky: a brighter blue than the menu's.</summary>
    public static readonly Color m_colorSky = new(0.4823f, 0.8313f, 1f, 1f);

    /// <summary>Scale of a hit-point icon over its show parameter 0–1 (scene value).</summary>
    public AnimationCurve mac_scaleHp = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>The take-off and landing sequences (scene value).</summary>
    public C_PilotPreview mc_preview = null!;
    /// <summary>The flight (scene value).</summary>
    public C_PilotGame mc_game = null!;

    /// <summary>The scene root, set by <see cref="f_Init"/>.</summary>
    public static C_Pilot? mc_this;
    /// <summary>Jet flame frames "Pilot/Fire/0" … "Pilot/Fire/2".</summary>
    public static Sprite?[] mmp_spriteFire = new Sprite?[_FIRE_FRAMES];
    /// <summary>The landing is on: the root then handles the button taps itself.</summary>
    public bool m_isExtraFinish;

    /// <summary>The scene root.</summary>
    public static C_Pilot? _this => mc_this;

    /// <summary>Puts every static of the pilot game back to its start value (a new process has these values).</summary>
    public static void f_ResetStatics()
    {
        mc_this = null;
        mmp_spriteFire = new Sprite?[_FIRE_FRAMES];
        C_PilotGame.f_ResetStatics();
    }

    /// <summary>Registers the scene root, loads the aircraft and explosion templates and the flame frames.</summary>
    public void f_Init()
    {
        mc_this = this;
        mc_game.f_Init();
        mmp_spriteFire = Resources.LoadNumbered<Sprite>("Pilot/Fire/", _FIRE_FRAMES);
    }

    /// <summary>Shows the scene under its own sky and starts the take-off; returns itself.</summary>
    public TypeGame f_ActiveOn()
    {
        C_Core.me_scena = C_Enums.Scena.Pilot;
        SceneObject.SetActive(true);
        if (C_Core.mc_this != null)
            C_Core.mc_this.mh_cameraMain.Background = m_colorSky;
        f_Reset();
        return this;
    }

    /// <summary>Hides the scene; the flight's hum stops with it.</summary>
    public void f_ActiveOff()
    {
        // Every scene is closed at every switch: only the pilot's own hum is ours to stop.
        if (SceneObject.ActiveSelf)
            C_Audio.f_StopLoop();
        SceneObject.SetActive(false);
    }

    /// <summary>Stops the flight, clears it and starts the take-off from its beginning.</summary>
    public void f_Reset()
    {
        // A restart asked for on the pause overlay just before the loss showed (its advertisement still up) must not
        // leave the loss over the new take-off, where no button answers.
        C_Finish.mc_this?.f_Close();
        mc_game.f_ActiveOff();
        mc_game.f_Reset();
        mc_preview.f_ActiveOff();
        mc_preview.f_ActiveOnFirst();
    }

    /// <summary>Fades (with the chance of an interstitial) from the take-off to the flight.</summary>
    public void f_ActiveGame()
    {
        C_Fader.f_Start(OnActiveGame, C_Enums.Scena.none);
    }

    /// <summary>At full cover after the take-off: the sequences go, the flight starts.</summary>
    public void OnActiveGame(C_Enums.Scena _none)
    {
        m_isExtraFinish = false;
        mc_preview.f_ActiveOff();
        mc_game.f_ActiveOn();
    }

    /// <summary>Fades from a won flight to the landing.</summary>
    public void f_ActivePreviewLast()
    {
        C_Fader.f_Start(OnActivePreviewLast, C_Enums.Scena.none);
    }

    /// <summary>At full cover after a won flight: the flight goes, the landing starts.</summary>
    public void OnActivePreviewLast(C_Enums.Scena _none)
    {
        mc_game.f_ActiveOff();
        m_isExtraFinish = true;
        mc_preview.f_ActiveOnLast();
    }

    protected override void OnFrame()
    {
        // The flight answers its own buttons; from the landing on (and through the next take-off) the root does.
        if (!m_isExtraFinish || !C_Core.f_PressTest())
            return;
        C_Core.m_hit.SceneObject?.GetComponent<ButtonPause>()?.f_Click(OnButtonPauseClick);
    }

    /// <summary>The handler of the pilot scene's tap buttons: the common table, with the take-off again on a refresh.</summary>
    public void OnButtonPauseClick(C_Enums.EButton _button)
    {
        // A pause pressed just before a finish began would open over the fade to the landing or over the loss.
        if (_button == C_Enums.EButton.pause && C_PilotGame.m_isFinishShowing)
            return;
        f_PauseButtonCommon(_button, f_Reset);
    }
}
