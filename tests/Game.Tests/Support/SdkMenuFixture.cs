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
        GameStatics.Reset();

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
        // The start-up already picked the (empty) menu track: start it again as if its file had been there.
        if (GameStatics.FillEmptySounds() && C_AudioMusic.m_isMusic)
            C_AudioMusic.f_Play(0);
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



}
