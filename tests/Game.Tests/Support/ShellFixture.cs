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

/// <summary>The game scene in a headless host with stand-ins for the SDK centre, the ad facade and the SDK fader.
/// Sound slots that have no recipe get short silent clips named like their file, so plays can be seen.</summary>
public sealed class ShellFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly FakeCenter Center = new();
    public readonly FakeAds Ads = new();
    public readonly FakeFader SdkFader = new();
    public readonly C_Core Core;

    public ShellFixture(int width = 1280, int height = 720, bool sound = true, bool music = true)
    {
        Host = new HeadlessHost(width: width, height: height);
        Center.Sound = sound;
        Center.Music = music;
        TarnCenter.mi_this = Center;
        TarnAds.mi_this = Ads;
        Tarn.SDK.UI.Fader._this = SdkFader;
        GameStatics.Reset();

        GameScene.f_Register();
        TinyTrades.Engine.Scenes.Load(GameScene._INDEX);
        Host.Step();
        Core = C_Core.mc_this ?? throw new InvalidOperationException("the director did not start");
        // The start-up already picked the (empty) menu track: start it again as if its file had been there.
        if (GameStatics.FillEmptySounds())
            C_AudioMusic.f_Play(0);
    }

    public C_Preview Menu => Core.mc_preview;
    public SceneObject Fader => Core.mc_fader.SceneObject;

    /// <summary>Taps the centre of an object, as a finger would.</summary>
    public void Tap(SceneObject target) => Host.Tap(target.Transform.Position);

    /// <summary>The menu button for a value.</summary>
    public SceneObject MenuButton(C_Enums.EButton button) =>
        Menu.SceneObject.GetComponentsInChildren<ButtonPause>(true).Single(b => b.me_button == button).SceneObject;

    /// <summary>The tap button with a value inside an object's tree (shown or hidden).</summary>
    public static SceneObject ButtonIn(SceneObject root, C_Enums.EButton button) =>
        root.GetComponentsInChildren<ButtonPause>(true).Single(b => b.me_button == button).SceneObject;

    /// <summary>How often a clip was started (played or played once) on any channel.</summary>
    public int Plays(string clip) => Host.Sounds.Count(s => s.Clip == clip && s.Action != SoundAction.Stop);

    /// <summary>Steps single frames until a condition holds; fails after a generous number of frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            Host.Step();
        }
        throw new Xunit.Sdk.XunitException($"condition not reached within {maxFrames} frames");
    }

    /// <summary>Taps a menu game button and runs the fade to full cover, then answers the interstitial without an ad.</summary>
    public void SwitchFromMenu(C_Enums.EButton game)
    {
        Tap(MenuButton(game));
        StepUntil(() => Ads.IsPending);
        Ads.AnswerNoAd();
        StepUntil(() => !Fader.ActiveSelf);
    }

    public void Dispose()
    {
        Host.Dispose();
        TarnCenter.mi_this = null;
        TarnAds.mi_this = null;
        Tarn.SDK.UI.Fader._this = null;
    }




    /// <summary>World point of an object, for taps that aim at something.</summary>
    public static Vector3 At(SceneObject o) => o.Transform.Position;
}
