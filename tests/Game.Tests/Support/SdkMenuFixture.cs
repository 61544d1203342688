using System.Numerics;
using Game.Scenes;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Preview;
using Tarn.SDK;
using Tarn.SDK.UI;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Game.Tests.Support;

/// <summary>The game scene in a headless host over the SDK's own centre and screens: the centre component with its
/// stored switches, the view host with the fader, the parental gate and the settings. Only the start-up with the plugin
/// and the servers is left out; the centre is put in place as the start-up would leave it. Sound slots without a
/// recipe get short silent clips named like their file, so plays can be seen.</summary>
public sealed class SdkMenuFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly TarnCenter Centre;
    public readonly C_Core Core;

    public SdkMenuFixture(bool music = true)
    {
        TarnCenter.Reset();
        UMTD.ResetAll();
        Host = new HeadlessHost(width: 1280, height: 720);
        ResetGameStatics();

        var centreObject = new SceneObject("tarnCenter");
        SceneObject.KeepAlive(centreObject);
        Centre = centreObject.AddComponent<TarnCenter>();
        TarnCenter.mi_this = Centre;
        Centre.SetMusic(music);
        Centre.SetSound(true);

        UMTD.Create();
        TarnViewsTemplate.Register();
        bool ready = false;
        TarnViews.Create(() => ready = true);
        Host.StepFrames(2);
        if (!ready)
            throw new InvalidOperationException("the SDK screens did not come up");

        GameScene.f_Register();
        TinyTrades.Engine.Scenes.Load(GameScene._INDEX);
        Host.Step();
        Core = C_Core.mc_this ?? throw new InvalidOperationException("the director did not start");
        FillEmptySounds();
        StepUntil(() => !SdkFader._isActive);
    }

    public C_Preview Menu => Core.mc_preview;
    public static ViewSettings Settings => (ViewSettings)ViewSettings._this!;
    public static ViewParentControl Gate => (ViewParentControl)ViewParentControl._this!;
    public static Fader SdkFader => (Fader)Fader._this!;

    /// <summary>The menu button for a value.</summary>
    public SceneObject MenuButton(C_Enums.EButton button) =>
        Menu.SceneObject.GetComponentsInChildren<ButtonPause>(true).Single(b => b.me_button == button).SceneObject;

    /// <summary>Taps the centre of a game object, through the game camera.</summary>
    public void Tap(SceneObject target) => Host.Tap(target.Transform.Position);

    /// <summary>Taps the centre of a touch area of the SDK screens, through their camera.</summary>
    public void Tap(BoxCollider2D area)
    {
        Vector3 centre = area.Transform.TransformPoint(new Vector3(area.Offset, 0));
        Vector3 screen = TarnViews._this!._camera.WorldToScreen(centre);
        Host.Tap(new Vector2(screen.X, screen.Y));
    }

    /// <summary>The menu's music channel.</summary>
    public static SoundChannel Music => C_AudioMusic.au_music!;

    /// <summary>Steps single frames until a condition holds; fails after a generous number of frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 900)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            Host.Step();
        }
        throw new Xunit.Sdk.XunitException($"condition not reached within {maxFrames} frames");
    }

    public void Dispose()
    {
        TarnCenter.Reset();
        UMTD.ResetAll();
        Host.Dispose();
    }

    private static void ResetGameStatics()
    {
        C_Core.mc_this = null;
        C_Core.m_isPause = false;
        C_Core.me_scena = C_Enums.Scena.preView;
        C_Fader.m_isOn = false;
        C_Fader.m_step = 0;
        C_Fader.m_objThis = null;
        C_Fader.mDl_OnScenaNext = null;
        C_Audio.m_index = 0;
        C_Audio.m_isSound = true;
        C_AudioMusic.m_isMusic = true;
        C_AudioMusic.m_index = 0;
        C_AudioMusic.mc_this = null;
        C_Pause.mc_this = null;
        C_Finish.mc_this = null;
        C_Preview.mc_this = null;
    }

    private static void FillEmptySounds()
    {
        for (int i = 0; i < C_Audio.mmp_clip.Length; i++)
            C_Audio.mmp_clip[i] ??= Silent(C_Audio.m_paths[i], 0.3f);
        bool menuTrackWasEmpty = C_AudioMusic.mmp_clip[0] == null;
        for (int i = 0; i < C_AudioMusic.mmp_clip.Length; i++)
            C_AudioMusic.mmp_clip[i] ??= Silent(C_AudioMusic.m_paths[i], 20f);
        if (menuTrackWasEmpty && C_AudioMusic.m_isMusic)
            C_AudioMusic.f_Play(0);
    }

    private static AudioClip Silent(string path, float seconds) =>
        new(path[(path.LastIndexOf('/') + 1)..], new float[(int)(seconds * 8000)], 8000);
}
