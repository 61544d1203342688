using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Polici;

/// <summary>The police chase scene root: the intro, then the chase through traffic after a fade, then the arrest
/// and a win; the fifth bump loses. Restarts from the intro.</summary>
public class C_Polici : TypeGame, C_GameBase
{
    /// <summary>Opacity of a car that was hit, over its fade parameter 0–1 (scene value).</summary>
    public AnimationCurve mac_carBotCollisionOpacity = AnimationCurve.Linear(0, 1, 1, 0);
    /// <summary>The intro (scene value).</summary>
    public C_PoliciPreview mc_preview = null!;
    /// <summary>The traffic and collisions (scene value).</summary>
    public C_PoliciGame mc_game = null!;
    /// <summary>The road, the two cars, lanes and lights (scene value).</summary>
    public C_PoliciRoad mc_policiRoad = null!;
    /// <summary>The pause button; hidden during the intro, shown in the chase (scene value).</summary>
    public SceneObject mh_objButBack = null!;

    /// <summary>The scene root, set by <see cref="f_Init"/>.</summary>
    public static C_Polici? mc_this;
    /// <summary>The chase's random source (tests may replace it with a seeded one).</summary>
    public static Random m_random = new();

    /// <summary>The scene root.</summary>
    public static C_Polici? _this => mc_this;

    /// <summary>Puts every static of the police chase back to its start value (a new process has these values).</summary>
    public static void f_ResetStatics()
    {
        mc_this = null;
        C_PoliciRoad.f_ResetStatics();
        C_PoliciGame.f_ResetStatics();
        C_PoliciPreview.m_isSuondObgona = false;
    }

    /// <summary>Registers the scene root, the road and the traffic.</summary>
    public void f_Init()
    {
        mc_this = this;
        mc_policiRoad.f_Init();
        mc_game.f_Init();
    }

    /// <summary>Makes the chase the current scene, shows it and starts the intro; returns itself.</summary>
    public TypeGame f_ActiveOn()
    {
        C_Core.me_scena = C_Enums.Scena.Polici;
        SceneObject.SetActive(true);
        f_Reset();
        return this;
    }

    /// <summary>Back to the intro: the lane change, the arrest and the traffic stop, then the intro starts again.</summary>
    public void f_Reset()
    {
        // A restart asked for under the pause panel can arrive after a last bump put the lose panel up (a lane change
        // runs on under the pause); the new chase starts without it.
        C_Core.f_OverlaysClose();
        mc_policiRoad.f_ActiveOff();
        mc_policiRoad.f_Reset();
        mc_game.f_ActiveOff();
        mc_preview.f_ActiveOn();
    }

    /// <summary>Removes the traffic, stops every routine and the engine sound, and hides the scene.</summary>
    public void f_ActiveOff()
    {
        mc_game.f_ActiveOff();
        mc_preview.f_ActiveOff();
        mc_policiRoad.f_ActiveOff();
        // The engine loop started by the intro would otherwise hum on over the menu.
        C_Audio.f_StopLoop();
        SceneObject.SetActive(false);
    }

    /// <summary>Fades (with the chance of an interstitial) from the intro into the chase.</summary>
    public void f_ActiveGame()
    {
        C_Fader.f_Start(OnActiveGame, C_Enums.Scena.none);
    }

    /// <summary>At full cover: the intro ends and the chase begins.</summary>
    public void OnActiveGame(C_Enums.Scena _none)
    {
        mc_preview.f_ActiveOff();
        mc_game.f_ActiveOn();
    }

    /// <summary>The handler of this scene's tap buttons: the common table, with a restart from the intro.</summary>
    public void OnButtonPauseClick(C_Enums.EButton _button)
    {
        f_PauseButtonCommon(_button, f_Reset);
    }

    /// <summary>A value between <paramref name="a"/> and <paramref name="b"/>, both included.</summary>
    public static float f_Range(float a, float b) => RandomRange.Between(m_random, a, b);
}
