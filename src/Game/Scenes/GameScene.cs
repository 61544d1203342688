using System.Numerics;
using Game.Scripts.Builder;
using Game.Scripts.Common;
using Game.Scripts.Cook;
using Game.Scripts.Doctor;
using Game.Scripts.Firefighter;
using Game.Scripts.Horse;
using Game.Scripts.Pilot;
using Game.Scripts.Polici;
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
        TinyTrades.Engine.Scenes.RegisterPreload(_INDEX, f_Preload);
    }

    /// <summary>Builds the scene and starts the director (which waits for the SDK); returns the director.</summary>
    public static C_Core f_Build()
    {
        GameSceneParts.f_RegisterTemplates();
        Camera camera = f_BuildCamera();

        // Everything lives under one root that is shown last: its children become active in order, so the
        // sound channels are running and every reference is set when the director (the last child) starts up.
        var scene = new SceneObject("GameScene");
        scene.SetActive(false);
        C_AudioMusic audioMusic = f_BuildAudio(scene);
        C_Preview preview = f_Child(scene, f_BuildPreview());
        C_Builder builder = f_Child(scene, f_BuildBuilder());
        C_Cook cook = f_Child(scene, f_BuildCook());
        C_Doctor doctor = f_Child(scene, f_BuildDoctor());
        C_Firefighter firefighter = f_Child(scene, f_BuildFirefighter());
        C_Horse horse = f_Child(scene, f_BuildHorse());
        C_Pilot pilot = f_Child(scene, f_BuildPilot());
        C_Polici polici = f_Child(scene, f_BuildPolici());
        C_Pause pause = f_Child(scene, f_BuildPause());
        C_Finish finish = f_Child(scene, f_BuildFinish());
        C_Fader fader = f_Child(scene, f_BuildFader());
        if (m_showFps)
            f_BuildFps(scene);

        var coreObj = new SceneObject("C_Core", scene);
        C_Core core = coreObj.AddComponent<C_Core>();
        core.mh_cameraMain = camera;
        core.mc_audioMusic = audioMusic;
        core.mc_preview = preview;
        core.mc_builder = builder;
        core.mc_cook = cook;
        core.mc_doctor = doctor;
        core.mc_firefighter = firefighter;
        core.mc_horse = horse;
        core.mc_pilot = pilot;
        core.mc_polici = polici;
        core.mc_pause = pause;
        core.mc_finish = finish;
        core.mc_fader = fader;

        scene.SetActive(true);
        return core;
    }

    // Moves a built root under the scene root without changing where it is.
    private static T f_Child<T>(SceneObject scene, T root) where T : Component
    {
        root.Transform.SetParent(scene.Transform, false);
        return root;
    }

    private static Camera f_BuildCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        camera.Background = C_Core.m_colorBackground;
        Camera.Main = camera;
        // A window narrower than the layout (portrait, or resized by hand) zooms out instead of cutting off the sides.
        obj.AddComponent<C_CameraFit>();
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
        // Tall as well as wide: a portrait window zooms the camera out (C_CameraFit) and shows more than 2 units of height.
        obj.Transform.LocalScale = new Vector3(12f, 12f, 1f);
        C_Fader fader = obj.AddComponent<C_Fader>();
        fader.m_spRen = renderer;
        return fader;
    }

    private static C_Pause f_BuildPause()
    {
        SceneObject panel = f_OverlayPanel("Pause", out SceneObject root);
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
        SceneObject panel = f_OverlayPanel("Finish", out SceneObject root);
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

    // An overlay's hidden root in front of the games, its backdrop, and the panel that grows and shrinks.
    private static SceneObject f_OverlayPanel(string name, out SceneObject root)
    {
        root = GameSceneParts.f_Root(name);
        root.Transform.LocalPosition = new Vector3(0, 0, _Z_OVERLAY);
        f_Backdrop(root);
        var panel = new SceneObject("bg", root);
        panel.Transform.LocalPosition = new Vector3(0, 0, -0.2f);
        return panel;
    }

    // A dim layer over the game that also takes the taps meant for what lies under an overlay.
    private static void f_Backdrop(SceneObject root)
    {
        SpriteRenderer backdrop = GameSceneParts.f_Cover(root, "backdrop", Color.FromHex("#3D3557").WithAlpha(0.45f), 0);
        BoxCollider blocker = backdrop.SceneObject.AddComponent<BoxCollider>();
        blocker.Size = new Vector3(1f, 1f, 0.1f);
    }

    private static void f_BuildFps(SceneObject scene)
    {
        var obj = new SceneObject("C_FPS", scene);
        obj.Transform.LocalPosition = new Vector3(0, 0, -9f);
        obj.AddComponent<C_FPS>();
    }
}
