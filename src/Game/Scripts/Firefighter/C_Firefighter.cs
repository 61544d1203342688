using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Firefighter;

/// <summary>The firefighter scene root: a short drive of the fire engine, then the game of assembling the hose and
/// putting out the fires. Every restart begins with the drive.</summary>
public class C_Firefighter : TypeGame, C_GameBase
{
    /// <summary>Volume of the siren and the fire loops.</summary>
    public const float _LOOP_VOLUME = 0.34f;
    /// <summary>The water sound plays at most once per this many seconds.</summary>
    public const float _WATER_PERIOD = 0.144f;

    /// <summary>The intro half (scene value).</summary>
    public C_FirefighterPreview mc_preview = null!;
    /// <summary>The game half (scene value).</summary>
    public C_FirefighterGame mc_game = null!;
    /// <summary>The pause button: hidden during the intro, shown in the game (scene value).</summary>
    public SceneObject mh_objButBack = null!;

    /// <summary>The scene root.</summary>
    public static C_Firefighter? mc_this;
    /// <summary>A slot holding a piece.</summary>
    public static Sprite? mp_partOn;
    /// <summary>An empty slot.</summary>
    public static Sprite? mp_partOff;
    /// <summary>The four flame frames.</summary>
    public static Sprite?[] mmp_fireSprite = new Sprite?[4];
    /// <summary>The firefighter's random source (tests may replace it with a seeded one).</summary>
    public static Random m_random = new();

    /// <summary>The scene root.</summary>
    public static C_Firefighter? _this => mc_this;

    /// <summary>Puts every static of the firefighter back to its start value (a new process has these values);
    /// loaded pictures stay, as they do for the life of the process.</summary>
    public static void f_ResetStatics()
    {
        mc_this = null;
        C_FirefighterGame.f_ResetStatics();
        C_FireFire.f_ResetStatics();
    }

    /// <summary>Registers the scene root and loads the pictures the halves share.</summary>
    public void f_Init()
    {
        mc_this = this;
        C_FirefighterGame.f_Init();
        mp_partOn = Resources.Load<Sprite>("Firefighter/part_On");
        mp_partOff = Resources.Load<Sprite>("Firefighter/part_Off");
        mmp_fireSprite = Resources.LoadNumbered<Sprite>("Firefighter/Fire/fire_", mmp_fireSprite.Length);
    }

    /// <summary>Shows the scene and starts with the intro; the water sound is limited to once per 0.144 s.</summary>
    public TypeGame f_ActiveOn()
    {
        C_Core.me_scena = C_Enums.Scena.Firefighter;
        SceneObject.SetActive(true);
        C_Audio.f_SetPeriod(17, _WATER_PERIOD, _LOOP_VOLUME);
        f_Reset();
        return this;
    }

    /// <summary>Stops the game, removes the drops still in flight and hides the scene.</summary>
    public void f_ActiveOff()
    {
        mc_game.f_ActiveOff();
        // A hidden drop would run no frame step: it would never leave and fly on at the next visit.
        f_DestroyDrops();
        SceneObject.SetActive(false);
    }

    /// <summary>Starts again with the intro; drops already in flight fly on until they leave the screen.</summary>
    public void f_Reset()
    {
        mc_game.f_ActiveOff();
        mc_preview.f_ActiveOn();
    }

    /// <summary>Fades (with the chance of an interstitial) from the intro to the game.</summary>
    public void f_ActiveGameOn()
    {
        C_Fader.f_Start(OnScenaGame, C_Enums.Scena.none);
    }

    /// <summary>The fader's follow-up at full cover: the intro gives way to the game.</summary>
    public void OnScenaGame(C_Enums.Scena _none)
    {
        mc_preview.f_ActiveOff();
        mc_game.f_ActiveOn();
    }

    /// <summary>The handler of this scene's tap buttons: the common meaning, a restart beginning with the intro.</summary>
    public void OnButtonPauseClick(C_Enums.EButton _button)
    {
        f_PauseButtonCommon(_button, f_Reset);
    }

    /// <summary>The drops in flight.</summary>
    public C_FireKaplya[] f_Drops() => SceneObject.GetComponentsInChildren<C_FireKaplya>(true);

    private void f_DestroyDrops()
    {
        foreach (C_FireKaplya drop in f_Drops())
            SceneObject.Destroy(drop.SceneObject);
    }

    /// <summary>A value between <paramref name="a"/> and <paramref name="b"/>, both included.</summary>
    public static float f_Range(float a, float b) => RandomRange.Between(m_random, a, b);
}
