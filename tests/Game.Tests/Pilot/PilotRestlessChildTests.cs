using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Pilot;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Pilot;

public class PilotRestlessChildTests
{
    /// <summary>Taps everywhere for a while (the sky, the pause button, every overlay button), answering every fade at once;
    /// afterwards the way back to the menu must still work, with no overlay, no hum and nothing left behind. A restless
    /// child taps buttons often; a calm one mostly flies around the traffic, so its rounds also reach the landing.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public void Tapping_anything_at_any_moment_never_leaves_the_game_stuck(int seed, bool calm)
    {
        using var play = new PilotPlay(seed);
        play.Game.Ads.AnswerAtOnce = true;
        var child = new Random(seed * 7919);
        SceneObject pauseButton = ShellFixture.ButtonIn(play.Flight.SceneObject, C_Enums.EButton.pause);
        SceneObject[] overlayButtons = C_Pause.mc_this!.SceneObject.GetComponentsInChildren<ButtonPause>(true)
            .Concat(C_Finish.mc_this!.SceneObject.GetComponentsInChildren<ButtonPause>(true)).Select(b => b.SceneObject).ToArray();

        int buttonsPerMille = calm ? 1 : 10;
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            int roll = child.Next(0, 1000);
            // Back in the menu the child picks the pilot again.
            if (C_Core.me_scena == C_Enums.Scena.preView)
            {
                if (roll < 20 && !play.Game.Fader.ActiveSelf)
                    play.Game.Tap(play.Game.MenuButton(C_Enums.EButton.Pilot));
                else
                    play.Host.Step();
            }
            else if (roll < buttonsPerMille)
                play.Host.Tap(pauseButton.Transform.Position);
            else if (roll < 2 * buttonsPerMille)
                play.Host.Tap(overlayButtons[child.Next(0, overlayButtons.Length)].Transform.Position);
            else if (calm && play.Flight.SceneObject.ActiveInHierarchy)
                play.DodgeStep();
            else if (roll < 2 * buttonsPerMille + 30)
                play.Host.Tap(new Vector3((float)child.NextDouble() * 3 - 1.5f, (float)child.NextDouble() * 1.8f - 0.9f, 0));
            else
                play.Host.Step();
        }

        // A parent takes over: the way to the menu is the pause overlay in the flight, the finish overlay otherwise.
        for (int tries = 0; C_Core.me_scena != C_Enums.Scena.preView || C_Fader.m_isOn || play.Game.Fader.ActiveSelf; tries++)
        {
            Assert.True(tries < 60 * 60, $"stuck: scene {C_Core.me_scena}, paused {C_Core.m_isPause}, fader {C_Fader.m_isOn}");
            if (C_Finish.mc_this.SceneObject.ActiveSelf)
                play.TapButton(C_Finish.mc_this.SceneObject, C_Enums.EButton.fromFinishGoMenu);
            else if (C_Pause.mc_this.SceneObject.ActiveSelf)
                play.TapButton(C_Pause.mc_this.SceneObject, C_Enums.EButton.goMenu);
            else if (pauseButton.ActiveInHierarchy && !C_Fader.m_isOn && !C_PilotGame.m_isFinishShowing)
                play.Host.Tap(pauseButton.Transform.Position);
            play.Host.StepFrames(20);
        }

        play.Host.StepSeconds(0.5f);
        Assert.True(play.Game.Menu.SceneObject.ActiveSelf);
        Assert.False(play.Pilot.SceneObject.ActiveSelf);
        Assert.False(C_Pause.mc_this.SceneObject.ActiveSelf);
        Assert.False(C_Finish.mc_this.SceneObject.ActiveSelf);
        Assert.False(C_Core.m_isPause);
        Assert.False(C_Audio.au_soundLoop!.IsPlaying);
        Assert.Empty(PilotPlay.Puffs());
        Assert.Empty(play.Host.Errors);

        // And the pilot can be flown again from the start.
        play.Game.Ads.AnswerAtOnce = false;
        play.EnterFromMenu();
        play.TakeOffToFlight();
        play.Host.StepSeconds(0.5f);
        Assert.Equal(3, play.HeartsLeft);
        Assert.True(C_Audio.au_soundLoop.IsPlaying);
    }
}
