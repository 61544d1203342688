using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Preview;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>The game scene's set-up: camera, the director with every reference, sound channels, the menu,
/// the seven game roots (one <c>f_Build…</c> method per game, each in its own file), the overlays and the fader.</summary>
public static partial class GameScene
{
    /// <summary>The game scene's index.</summary>
    public const int _INDEX = 1;

    /// <summary>World z of the overlays (in front of the games and their pause buttons).</summary>
    public const float _Z_OVERLAY = -6f;
    /// <summary>World z of the game fader (in front of everything the game draws).</summary>
    public const float _Z_FADER = -8f;

    /// <summary>Shows the frame-rate label when the scene is built (the executable's --fps).</summary>
    public static bool m_showFps;

    /// <summary>Registers the shell's templates and the scene builder under <see cref="_INDEX"/>.</summary>
    public static void f_Register()
    {
        GameSceneParts.f_RegisterTemplates();
        TinyTrades.Engine.Scenes.Register(_INDEX, _ => f_Build());
    }

    /// <summary>Builds the scene and starts the director (which waits for the SDK); returns the director.</summary>
    public static C_Core f_Build()
    {
        GameSceneParts.f_RegisterTemplates();
        Camera camera = f_BuildCamera();

        var coreObj = new SceneObject("C_Core");
        // Every reference is set before the director's start-up runs, which happens when it is shown.
        coreObj.SetActive(false);
        C_Core core = coreObj.AddComponent<C_Core>();
        core.mh_cameraMain = camera;
        core.mc_audioMusic = f_BuildAudio(coreObj);

        core.mc_preview = f_BuildPreview();
        core.mc_builder = f_BuildBuilder();
        core.mc_cook = f_BuildCook();
        core.mc_doctor = f_BuildDoctor();
        core.mc_firefighter = f_BuildFirefighter();
        core.mc_horse = f_BuildHorse();
        core.mc_pilot = f_BuildPilot();
        core.mc_polici = f_BuildPolici();

        core.mc_pause = f_BuildPause();
        core.mc_finish = f_BuildFinish();
        core.mc_fader = f_BuildFader();
        if (m_showFps)
            f_BuildFps();

        coreObj.SetActive(true);
        return core;
    }

    private static Camera f_BuildCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        camera.Background = C_Core.m_colorBackground;
        Camera.Main = camera;
        return camera;
    }

    private static C_AudioMusic f_BuildAudio(SceneObject parent)
    {
        var audio = new SceneObject("Audio", parent);
        audio.AddComponent<C_Audio>();
        f_Channel(audio, "au_sound", 1f, false);
        f_Channel(audio, "au_sound2", 1f, false);
        f_Channel(audio, "au_soundLoop", 1f, true);
        f_Channel(audio, "au_soundLoopPitch", 1f, true);
        f_Channel(audio, "au_soundPeriod", 1f, false);
        // The music rests at 0.55; it starts silent so the first track fades in.
        SoundChannel music = f_Channel(audio, "au_music", 0f, true);
        return music.SceneObject.AddComponent<C_AudioMusic>();
    }

    private static SoundChannel f_Channel(SceneObject parent, string name, float volume, bool loop)
    {
        var obj = new SceneObject(name, parent);
        SoundChannel channel = obj.AddComponent<SoundChannel>();
        channel.Volume = volume;
        channel.Loop = loop;
        return channel;
    }

    private static C_Fader f_BuildFader()
    {
        var obj = new SceneObject("Fader");
        obj.SetActive(false);
        obj.Transform.LocalPosition = new Vector3(0, 0, _Z_FADER);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>("Common/white");
        renderer.Color = Color.FromHex("#4FA3C7").WithAlpha(0);
        obj.Transform.LocalScale = new Vector3(12f, 2.2f, 1f);
        C_Fader fader = obj.AddComponent<C_Fader>();
        fader.m_spRen = renderer;
        return fader;
    }

    private static C_Pause f_BuildPause()
    {
        SceneObject root = GameSceneParts.f_Root("Pause");
        root.Transform.LocalPosition = new Vector3(0, 0, _Z_OVERLAY);
        f_Backdrop(root);
        var panel = new SceneObject("bg", root);
        panel.Transform.LocalPosition = new Vector3(0, 0, -0.2f);
        GameSceneParts.f_Sprite(panel, "panel", "Finish/panelPause", Vector3.Zero);
        GameSceneParts.f_Button(panel, "butRefresh", "Finish/butRefresh", C_Enums.EButton.refresh, new Vector3(-0.54f, -0.12f, -0.1f));
        GameSceneParts.f_Button(panel, "butPlay", "Finish/butPlay", C_Enums.EButton.play, new Vector3(0, -0.12f, -0.1f));
        GameSceneParts.f_Button(panel, "butMenu", "Finish/butMenu", C_Enums.EButton.goMenu, new Vector3(0.54f, -0.12f, -0.1f));
        C_Pause pause = root.AddComponent<C_Pause>();
        pause.mh_bg = panel;
        return pause;
    }

    private static C_Finish f_BuildFinish()
    {
        SceneObject root = GameSceneParts.f_Root("Finish");
        root.Transform.LocalPosition = new Vector3(0, 0, _Z_OVERLAY);
        f_Backdrop(root);
        var panel = new SceneObject("bg", root);
        panel.Transform.LocalPosition = new Vector3(0, 0, -0.2f);
        SpriteRenderer background = GameSceneParts.f_Sprite(panel, "background", "Finish/bgWinn", Vector3.Zero);
        SpriteRenderer star = GameSceneParts.f_Sprite(panel, "star", "Finish/star", new Vector3(0, 0.16f, -0.05f));
        GameSceneParts.f_Button(panel, "butRefresh", "Finish/butRefresh", C_Enums.EButton.fromFinishRefresh, new Vector3(-0.42f, -0.38f, -0.1f));
        GameSceneParts.f_Button(panel, "butMenu", "Finish/butMenu", C_Enums.EButton.fromFinishGoMenu, new Vector3(0.42f, -0.38f, -0.1f));
        C_Finish finish = root.AddComponent<C_Finish>();
        finish.mh_bg = panel;
        finish.mh_spRen = background;
        finish.mp_bgWinn = Resources.Load<Sprite>("Finish/bgWinn");
        finish.mp_bgLose = Resources.Load<Sprite>("Finish/bgLose");
        finish.mh_objStar = star.SceneObject;
        return finish;
    }

    // A dim layer over the game that also takes the taps meant for what lies under an overlay.
    private static void f_Backdrop(SceneObject root)
    {
        SpriteRenderer backdrop = GameSceneParts.f_Cover(root, "backdrop", Color.FromHex("#3D3557").WithAlpha(0.45f), 0);
        BoxCollider blocker = backdrop.SceneObject.AddComponent<BoxCollider>();
        blocker.Size = new Vector3(1f, 1f, 0.1f);
    }

    private static void f_BuildFps()
    {
        var obj = new SceneObject("C_FPS");
        obj.Transform.LocalPosition = new Vector3(0, 0, -9f);
        obj.AddComponent<C_FPS>();
    }
}
