using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Polici;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Polici;

public class PoliciPlayThroughTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_child_chases_the_runaway_through_traffic_arrests_it_and_goes_back_to_the_menu()
    {
        using var play = new PoliciPlay(seed: 5, enter: false);
        ShellFixture f = play.Game;

        // The menu's police button fades into the intro.
        f.Tap(f.MenuButton(C_Enums.EButton.Polici));
        f.StepUntil(() => f.Ads.IsPending);
        f.Ads.AnswerNoAd();
        float introStart = FrameTime.SinceStart;
        Assert.Equal(C_Enums.Scena.Polici, C_Core.me_scena);
        Assert.False(play.PauseButton.ActiveSelf);
        Assert.Equal(0.89f, C_PoliciRoad.m_speed);
        Assert.Equal(new Vector2(0.21f, -0.377f), new Vector2(play.Police.LocalPosition.X, play.Police.LocalPosition.Y));
        Assert.Equal(new Vector2(-0.89f, 0f), new Vector2(play.Rival.LocalPosition.X, play.Rival.LocalPosition.Y));
        Assert.True(play.Looping(43));
        Assert.False(C_PoliciRoad.m_isMigalka);

        // The runaway waits a moment, then races right at 3.4 per second.
        f.StepUntil(() => play.Rival.LocalPosition.X > -0.89f, 200);
        Assert.InRange(FrameTime.SinceStart - introStart, 1.44f, 2.33f + 2 * Frame);
        float x0 = play.Rival.LocalPosition.X;
        f.Host.StepFrames(6);
        Assert.Equal(3.4f * 6 * Frame, play.Rival.LocalPosition.X - x0, 3);
        Assert.Equal(1, play.Plays(49));

        // 0.89 past the police car the siren sounds and the beacon starts; the road speeds up by 0.05 a frame.
        f.StepUntil(() => C_PoliciRoad.m_isMigalka, 60);
        Assert.InRange(play.Rival.LocalPosition.X - play.Police.LocalPosition.X, 0.89f, 0.89f + 3.4f * Frame + 1e-4f);
        Assert.Equal(1, play.Plays(44));
        Assert.True(play.Road.mh_migalkaRed.ActiveSelf && !play.Road.mh_migalkaBlue.ActiveSelf);
        int speedFrames = f.StepUntil(() => C_PoliciRoad.m_speed >= 1.89f, 60);
        // 20 steps of 0.05 in float arithmetic end at 1.8899993, so a 21st may be needed.
        Assert.InRange(speedFrames, 20, 21);
        var swaps = new List<int>();
        bool red = C_PoliciRoad.m_isMigalkaRed;
        for (int i = 0; i < 90 && !f.Ads.IsPending; i++)
        {
            f.Host.Step();
            if (C_PoliciRoad.m_isMigalkaRed != red)
            {
                red = C_PoliciRoad.m_isMigalkaRed;
                swaps.Add(i);
                Assert.Equal(red, play.Road.mh_migalkaRed.ActiveSelf);
                Assert.Equal(!red, play.Road.mh_migalkaBlue.ActiveSelf);
            }
        }
        Assert.True(swaps.Count >= 2, "the lights did not swap");
        Assert.All(swaps.Zip(swaps.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 20, 21));

        // The fader takes over: the chase starts with its siren, full speed and the pause button.
        play.WaitChase();
        Assert.True(play.InChase);
        Assert.Equal(1, play.Plays(45));
        Assert.Equal(1.89f, C_PoliciRoad.m_speed);
        Assert.True(play.PauseButton.ActiveSelf);
        Assert.Equal(0, C_PoliciRoad.m_lineIndex);
        Assert.True(play.Rival.Position.X > -C_Core.m_minX, "the runaway is still in view");

        // The child dodges through the traffic until no more cars come and the road is clear.
        float firstCar = -1;
        int carsSeen = 0;
        float lastCreated = 0;
        var seen = new HashSet<C_PoliciCarBots>();
        for (int i = 0; i < 60 * 80 && !C_PoliciGame.m_isFinishVideo; i++)
        {
            play.DodgeStep();
            foreach (C_PoliciCarBots car in play.Cars)
            {
                if (seen.Add(car))
                {
                    carsSeen++;
                    lastCreated = C_PoliciRoad.m_timeGame;
                    if (firstCar < 0)
                        firstCar = C_PoliciRoad.m_timeGame;
                }
            }
        }
        Assert.True(C_PoliciGame.m_isFinishVideo, "the arrest never began");
        int bumps = C_PoliciGame.m_collisionCount;
        Assert.InRange(bumps, 0, 4);
        Assert.InRange(firstCar, 1f, 1.44f + 2 * Frame);
        Assert.True(carsSeen > 30, $"only {carsSeen} cars came");
        Assert.True(lastCreated < 50 + 2.33f * bumps, $"a car came at {lastCreated} after the traffic time");
        Assert.Empty(play.Cars);

        // The arrest: out of the runaway's lane if needed, then the siren and engine stop under the fanfare; the
        // progress bar is not full.
        Assert.True(MathF.Abs(play.Rival.Position.X - play.Police.Position.X) < 0.8f);
        f.StepUntil(() => play.Plays(48) == 1, 60);
        Assert.NotEqual(1, C_PoliciRoad.m_lineIndex);
        Assert.False(play.Looping(43));
        float progress = play.Road.mh_progressValue.LocalScale.X;
        Assert.Equal(C_PoliciRoad.m_timeGame / 75f * 19.2f, progress, 3);
        Assert.True(progress < 19.2f);

        // Taps do nothing during the arrest, not even on the pause button.
        SceneObject pauseButton = ShellFixture.ButtonIn(play.Polici.SceneObject, C_Enums.EButton.pause);
        f.Tap(pauseButton);
        play.TapAbove();
        Assert.False(C_Pause.mc_this!.SceneObject.ActiveSelf);

        f.StepUntil(() => C_PoliciRoad.m_speed <= 0, 60 * 10);
        float stopped = FrameTime.SinceStart;
        bool top = C_PoliciRoad.m_lineIndex == 2;
        Assert.Equal(top ? -0.13f : 0.13f, play.Police.LocalPosition.Y, 4);
        Assert.Equal(1.44f, play.Police.LocalPosition.X, 1);
        Assert.True(play.Police.LocalPosition.X >= 1.44f);
        Assert.Equal(top ? 352f : 8f, play.Rival.LocalEulerAngles.Z, 0);

        f.StepUntil(() => C_Finish.mc_this!.SceneObject.ActiveSelf, 60 * 4);
        Assert.InRange(FrameTime.SinceStart - stopped, 2.33f, 2.33f + 2 * Frame);
        Assert.Same(C_Finish.mc_this!.mp_bgWinn, C_Finish.mc_this.mh_spRen.Sprite);
        Assert.False(C_PoliciGame.m_isFinishVideo);
        Vector3 parked = play.Rival.LocalPosition;
        f.Host.StepSeconds(1);
        Assert.Equal(parked, play.Rival.LocalPosition);

        // The win overlay's menu button leads back to the menu, and nothing of the chase is left.
        f.Host.StepSeconds(0.5f);
        f.Tap(ShellFixture.ButtonIn(C_Finish.mc_this.SceneObject, C_Enums.EButton.fromFinishGoMenu));
        // The game runs on under the shrinking panel and the fade: the cars stay parked, no second arrest begins.
        f.StepUntil(() => f.Ads.IsPending, 300);
        Assert.Equal(parked, play.Rival.LocalPosition);
        Assert.False(C_PoliciGame.m_isFinishVideo);
        Assert.Equal(1, play.Plays(48));
        f.Ads.AnswerNoAd();
        f.StepUntil(() => !f.Fader.ActiveSelf);
        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.False(play.Polici.SceneObject.ActiveSelf);
        Assert.False(C_Finish.mc_this.SceneObject.ActiveSelf);
        Assert.Equal(0, play.LiveCars);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void A_run_that_never_taps_loses_at_the_fifth_bump_at_once_and_only_once()
    {
        using var play = new PoliciPlay(seed: 2);
        play.WaitChase();
        int lost = play.Game.StepUntil(() => C_PoliciGame.m_collisionCount >= 5, 60 * 60);
        Assert.True(lost > 0);
        Assert.True(C_Finish.mc_this!.SceneObject.ActiveSelf, "the lose panel did not show in the frame of the fifth bump");
        Assert.Same(C_Finish.mc_this.mp_bgLose, C_Finish.mc_this.mh_spRen.Sprite);
        Assert.True(C_Core.m_isPause);
        Assert.False(play.Looping(43));

        play.Host.StepSeconds(3);
        Assert.Equal(5, C_PoliciGame.m_collisionCount);
        Assert.Equal(1, play.Plays(12));
        // Effects 20 and 47 are both called "bax".
        Assert.Equal(5, play.Game.Plays("bax"));
        Assert.Empty(play.Game.Host.Errors);
    }
}
