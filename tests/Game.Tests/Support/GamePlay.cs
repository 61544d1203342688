using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Game.Tests.Support;

/// <summary>What every game's play-through stands on: the shell in a headless host with the game's statics reset
/// before it starts and after it is gone, and the steps a child takes in any game (a drag, a fade with its
/// interstitial answered) and what a test hears (the plays of a sound slot).</summary>
internal abstract class GamePlay : IDisposable
{
    private readonly Action _resetStatics;
    public readonly ShellFixture Game;

    /// <summary>Resets the game's statics, seeds its random draws, then starts the shell on its menu.</summary>
    protected GamePlay(Action resetStatics, Action seed, int width = 1280, int height = 720)
    {
        _resetStatics = resetStatics;
        resetStatics();
        seed();
        Game = new ShellFixture(width, height);
    }

    public HeadlessHost Host => Game.Host;

    /// <summary>The name of the clip in a sound slot.</summary>
    public string ClipName(int slot) => C_Audio.mmp_clip[slot]!.Name;

    /// <summary>How often the clip in a sound slot was started.</summary>
    public int Plays(int slot) => Game.Plays(ClipName(slot));

    /// <summary>Every start of the clip in a sound slot, in order.</summary>
    public IReadOnlyList<SoundRecord> PlaysOf(int slot) =>
        Host.Sounds.Where(s => s.Clip == ClipName(slot) && s.Action != SoundAction.Stop).ToList();

    /// <summary>Fails unless two points agree to a tenth of a thousandth of a unit.</summary>
    public static void AssertAt(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>Taps the tap button with a value inside an object's tree (a game, the pause or the finish overlay).</summary>
    public void TapButton(SceneObject root, C_Enums.EButton button) => Game.Tap(ShellFixture.ButtonIn(root, button));

    /// <summary>Presses at a world point, moves over a few frames to another and lets go there.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 8)
    {
        Host.PointerDownWorld(from);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerMoveWorld(Vector3.Lerp(from, to, i / (float)frames));
            Host.Step();
        }
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>Steps until the fade asks for an interstitial, answers it without an ad and steps until the cover is gone.</summary>
    public void FinishFade(int maxFrames = 900)
    {
        Game.StepUntil(() => Game.Ads.IsPending, maxFrames);
        Game.Ads.AnswerNoAd();
        Game.StepUntil(() => !Game.Fader.ActiveSelf);
    }

    public void Dispose()
    {
        Game.Dispose();
        _resetStatics();
    }
}
