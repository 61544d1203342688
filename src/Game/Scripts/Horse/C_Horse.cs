using System.Collections;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Horse;

/// <summary>The horse race scene root: one second after the scene (re)starts the race begins; the pause and finish
/// buttons act by the common table.</summary>
public class C_Horse : TypeGame, C_GameBase
{
    /// <summary>Seconds between a (re)start and the race.</summary>
    public const float _PULL_DELAY = 1f;
    /// <summary>Volume of the gallop.</summary>
    public const float _GALLOP_VOLUME = 0.55f;

    /// <summary>Height of a jumping horse over jump time 0–1 (scene value).</summary>
    public AnimationCurve mac_Jump = new();
    /// <summary>Horizontal scale of a jumping horse's shadow over jump time 0–1 (scene value).</summary>
    public AnimationCurve mac_JumpShadow = new();
    /// <summary>Opacity of a barrier after it was hit, over a parameter growing 3.4 per second (scene value).</summary>
    public AnimationCurve mac_BarrierCollision = new();
    /// <summary>The race (scene value).</summary>
    public C_HorseGame mc_game = null!;

    /// <summary>The scene root.</summary>
    public static C_Horse? mc_this;
    /// <summary>The race's random source (tests may replace it with a seeded one).</summary>
    public static Random m_random = new();

    private Routine? m_pull;

    /// <summary>The scene root.</summary>
    public static C_Horse? _this => mc_this;

    /// <summary>Registers the scene root.</summary>
    public void f_Init()
    {
        mc_this = this;
    }

    /// <summary>Puts the race's statics back to their start values (a fresh scene in the same process).</summary>
    public static void f_ResetStatics()
    {
        mc_this = null;
        C_HorseGame.f_ResetStatics();
        C_HorseHorseBase.f_ResetStaticsBase();
        C_HorseHorseRival.f_ResetStatics();
    }

    /// <summary>Shows the race with the gallop ready and starts it again.</summary>
    public TypeGame f_ActiveOn()
    {
        C_Core.me_scena = C_Enums.Scena.Horse;
        SceneObject.SetActive(true);
        C_Audio.f_SetLoopPitch(35, _GALLOP_VOLUME, 1);
        f_Reset();
        return this;
    }

    /// <summary>A new race; a start still counting down is replaced, so only one start can come.</summary>
    public void f_Reset()
    {
        StopRoutine(m_pull);
        mc_game.f_Reset();
        m_pull = StartRoutine(Pull());
    }

    /// <summary>Stops the countdown, the race and the gallop, and hides the scene.</summary>
    public void f_ActiveOff()
    {
        StopRoutine(m_pull);
        m_pull = null;
        mc_game.f_ActiveOff();
        C_Audio.f_StopLoopPitch();
        SceneObject.SetActive(false);
    }

    // The countdown runs on frame time and is not held by the pause.
    private IEnumerator Pull()
    {
        yield return new WaitSeconds(_PULL_DELAY);
        mc_game.f_Pull();
    }

    /// <summary>The handler of the race's tap buttons: the common table, with a new race as the refresh.</summary>
    public void OnButtonPauseClick(C_Enums.EButton _button)
    {
        f_PauseButtonCommon(_button, f_Reset);
    }

    /// <summary>A value between <paramref name="a"/> and <paramref name="b"/>, both included (either order).</summary>
    public static float f_Range(float a, float b) => RandomRange.Between(m_random, a, b);
}
