/*
 * Plays the pilot scene through from start to end, once dodging the traffic to the win and once
 * flying into it to the loss, and checks at each stage what is on screen, what sounds and how long
 * it took. A test owns its PilotPlay and moves it on by seconds or until a condition holds,
 * reading both the scene objects reached through it and static game state such as
 * C_PilotGame.m_isFinish and C_Fader.m_isOn. The stages have to run in order, because later
 * timings are measured from moments noted earlier. Where an advertisement is pending, the test has
 * to answer it before the scene goes on.
 */
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Pilot;
using TinyTrades.Engine;

namespace Game.Tests.Pilot;

public class PilotPlayThroughTests
{
    /// <summary>
    /// A change can be noticed only on a frame boundary, so the timing ranges below are widened by
    /// one to four of these.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_child_takes_off_dodges_the_traffic_lands_and_goes_back_to_the_menu()
    {
        using var play = new PilotPlay();
        C_PilotShipPreview ship = play.Sequences.mc_shipMy;
        Assert.Equal(C_Enums.Scena.Pilot, C_Core.me_scena);
        Assert.Equal(C_Pilot.m_colorSky, play.Game.Core.mh_cameraMain.Background);
        Assert.True(play.Sequences.mh_objPreviewStatic_0.ActiveInHierarchy);
        Assert.False(play.Flight.SceneObject.ActiveInHierarchy);

        // The take-off: standing still, then the flame, then the roll with the take-off sound and the doubled flame.
        play.Host.StepSeconds(0.85f);
        // 0.85 s stops just short of the 0.89 s at which the flame is due, so an early flame fails
        // here and a late one fails the range below.
        Assert.Null(ship.mh_spRen.Sprite);
        play.Game.StepUntil(() => ship.mh_spRen.Sprite != null);
        Assert.InRange(play.Now - play.EnteredAt, 0.89f, 0.89f + 2 * Frame);
        Assert.Equal(1f, ship.mh_transFire.LocalScale.X);
        // The roll is due 0.89 s after the flame, so 0.89 + 0.89 = 1.78 s after entering.
        play.Game.StepUntil(() => play.Plays(18) == 1);
        Assert.InRange(play.Now - play.EnteredAt, 1.78f, 1.78f + 3 * Frame);
        Assert.Equal(2f, ship.mh_transFire.LocalScale.X);
        play.Host.StepSeconds(4);
        Assert.True(play.Sequences.mh_transPreviewStatic_0.LocalPosition.X < -0.5f, "the airfield does not slide away");
        Assert.True(ship.mh_transShip.LocalEulerAngles.Z > 1f, "the plane does not climb nose up");
        play.Game.StepUntil(() => C_Fader.m_isOn, 60 * 6);
        // The roll lasts 1 / 0.13, about 7.69 s, which puts the fade near 9.47 s after entering.
        Assert.InRange(play.Now - play.EnteredAt, 0.89f + 0.89f + 1 / 0.13f, 0.89f + 0.89f + 1 / 0.13f + 4 * Frame);

        // The flight: the hearts grow in one after another and the engine hums.
        play.TakeOffToFlight();
        float flightAt = play.Now;
        Assert.False(play.Sequences.SceneObject.ActiveInHierarchy);
        float[] heartStarts = new float[3];
        // Waiting in index order also checks the order: a heart that grew too early would be
        // recorded when its turn comes and miss its range. The starts are 0.08 s apart.
        for (int i = 0; i < 3; i++)
        {
            C_PilotHp heart = play.Flight.mmhc_pilotHp[i];
            play.Game.StepUntil(() => heart.mh_trans.LocalScale.X > 0);
            heartStarts[i] = play.Now - flightAt;
        }
        Assert.InRange(heartStarts[0], 0.05f, 0.05f + 2 * Frame);
        Assert.InRange(heartStarts[1], 0.13f, 0.13f + 2 * Frame);
        Assert.InRange(heartStarts[2], 0.21f, 0.21f + 2 * Frame);
        // Kept in a local so that the same channel can be checked for silence once the landing
        // begins.
        SoundChannel loop = C_Audio.au_soundLoop!;
        Assert.True(loop.IsPlaying);
        Assert.Equal(play.ClipName(19), loop.Clip!.Name);
        Assert.Equal(0.34f, loop.Volume, 3);

        // Tapping above and below the plane keeps it out of the aircraft's lanes for the whole 34 seconds.
        var seen = new HashSet<C_PilotShipBots>();
        while (!C_PilotGame.m_isFinish)
        {
            seen.UnionWith(play.InLanes);
            play.DodgeStep();
        }
        // The comparison is exact, so the clock has to stop at the maximum and not run over it by
        // part of a frame.
        Assert.Equal(C_PilotGame.m_timeGameMax, C_PilotGame.m_timeGame);
        // Gaps of 1.34 to 1.89 s fit into 34 s about 25 to 18 times. One more for the first
        // aircraft gives 26, and the lower bound leaves room for times when a full sky holds the
        // next one back.
        Assert.InRange(seen.Count, 15, 26);
        Assert.True(play.Plays(21) > 0, "the plane never changed lanes");
        Assert.Equal(3, play.HeartsLeft);

        // No aircraft comes after that; the ones still flying leave, then the fade to the landing starts 0.055 s later.
        var last = play.InLanes.ToHashSet();
        play.FlyUntil(() =>
        {
            // The first argument is the allowed superset, so an aircraft that was not yet flying
            // when the time ran out fails the test.
            Assert.Subset(last, play.InLanes.ToHashSet());
            return !play.InLanes.Any();
        }, maxSeconds: 5);
        Assert.Empty(PilotPlay.Aircraft());
        float clearAt = play.Now;
        play.Game.StepUntil(() => C_Fader.m_isOn);
        Assert.InRange(play.Now - clearAt, 0.055f, 0.055f + 3 * Frame);

        // The landing: the flame doubled, then normal, then out; the win shows 1/0.13 + 0.89 s after it began.
        play.Game.StepUntil(() => play.Game.Ads.IsPending);
        // The landing is checked right after this without another step here, so the answer itself
        // has to bring it in, and landingAt is its first moment.
        play.Game.Ads.AnswerNoAd();
        float landingAt = play.Now;
        Assert.True(play.Sequences.mh_objPreviewStatic_1.ActiveInHierarchy);
        Assert.False(play.Sequences.mh_objPreviewStatic_0.ActiveSelf);
        Assert.False(play.Flight.SceneObject.ActiveInHierarchy);
        Assert.False(loop.IsPlaying);
        Assert.Equal(1, play.Plays(22));
        Assert.Equal(2f, ship.mh_transFire.LocalScale.X);
        Assert.NotNull(ship.mh_spRen.Sprite);
        play.Game.StepUntil(() => ship.mh_transFire.LocalScale.X == 1f);
        Assert.InRange(play.Now - landingAt, 1f - Frame, 1f + 2 * Frame);
        Assert.NotNull(ship.mh_spRen.Sprite);
        play.Game.StepUntil(() => ship.mh_spRen.Sprite == null);
        // The flame goes out at 0.44 of the 1 / 0.13 s landing run, about 3.38 s in.
        Assert.InRange(play.Now - landingAt, 0.44f / 0.13f - Frame, 0.44f / 0.13f + 2 * Frame);
        play.Game.StepUntil(() => play.FinishShows(winn: true), 60 * 7);
        Assert.InRange(play.Now - landingAt, 1 / 0.13f + 0.89f - Frame, 1 / 0.13f + 0.89f + 3 * Frame);
        Assert.Equal(1, play.Plays(11));
        Assert.False(C_PilotGame.m_isFinishShowing);

        // The win overlay's menu button leads back to the menu.
        play.Host.StepSeconds(0.4f);
        play.TapButton(C_Finish.mc_this!.SceneObject, C_Enums.EButton.fromFinishGoMenu);
        play.FinishFade();
        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.True(play.Game.Menu.SceneObject.ActiveSelf);
        Assert.False(play.Pilot.SceneObject.ActiveSelf);
        Assert.False(C_Finish.mc_this.SceneObject.ActiveSelf);
        Assert.Equal(C_Core.m_colorBackground, play.Game.Core.mh_cameraMain.Background);
        Assert.Empty(play.Host.Errors);
    }

    [Fact]
    public void Flying_into_the_traffic_loses_the_hearts_from_the_right_and_the_loss_shows_after_the_last_one_shrank()
    {
        using var play = new PilotPlay();
        play.TakeOffToFlight();
        var lostOrder = new List<int>();
        // The check notes each heart the first time it is found dead. Two lost between two checks
        // would be listed lowest index first, so the expected 2, 1, 0 also demands that they go
        // one at a time.
        play.FlyUntil(() =>
        {
            for (int i = 0; i < 3; i++)
                if (!play.Flight.mmhc_pilotHp[i].m_isLive && !lostOrder.Contains(i))
                    lostOrder.Add(i);
            return play.HeartsLeft == 0;
        }, dodge: false);
        float lastHitAt = play.Now;

        Assert.Equal([2, 1, 0], lostOrder);
        Assert.Equal(3, play.Plays(20));
        Assert.True(C_PilotGame.m_isFinish);
        // The last heart shrinks for 1/1.44 s, then the loss waits 0.89 s.
        play.Game.StepUntil(() => play.FinishShows(winn: false), 120);
        // About 0.69 + 0.89 = 1.58 s, which fits into the 120 frames (2 s) allowed above.
        Assert.InRange(play.Now - lastHitAt, 1 / 1.44f + 0.89f - Frame, 1 / 1.44f + 0.89f + 3 * Frame);
        Assert.Equal(1, play.Plays(12));
        Assert.False(C_Audio.au_soundLoop!.IsPlaying);
        Assert.True(C_Core.m_isPause);

        // From the loss the refresh button starts the take-off again, with the sky cleared.
        play.Host.StepSeconds(0.4f);
        play.TapButton(C_Finish.mc_this!.SceneObject, C_Enums.EButton.fromFinishRefresh);
        play.Game.StepUntil(() => play.Game.Ads.IsPending);
        play.Game.Ads.AnswerNoAd();
        play.Game.StepUntil(() => !C_Finish.mc_this.SceneObject.ActiveSelf);
        play.Host.Step();
        Assert.True(play.Sequences.mh_objPreviewStatic_0.ActiveInHierarchy);
        Assert.False(play.Flight.SceneObject.ActiveInHierarchy);
        Assert.Empty(PilotPlay.Aircraft());
        // The hearts have to be back at zero size before the new flight, or they could not grow in
        // again.
        Assert.All(play.Flight.mmhc_pilotHp, h => Assert.Equal(0f, h.mh_trans.LocalScale.X));
        Assert.False(C_Core.m_isPause);
        play.TakeOffToFlight();
        play.Host.StepSeconds(0.5f);
        Assert.Equal(3, play.HeartsLeft);
        Assert.Empty(play.Host.Errors);
    }
}
