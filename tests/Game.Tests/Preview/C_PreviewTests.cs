using System.Numerics;
using Game.Scripts.Common;
using Game.Tests.Support;
using Tarn.SDK;
using TinyTrades.Engine;
using static Game.Scripts.Common.C_Enums;

namespace Game.Tests.Preview;

public class C_PreviewTests
{
    /// <summary>
    /// Reads whether a scene's root object is switched on. Scena.none and Scena.finish have no arm
    /// and throw, so pass only values that are in AllScenes.
    /// </summary>
    private static bool ActiveGame(ShellFixture f, Scena scena) => scena switch
    {
        Scena.Builder => f.Core.mc_builder.SceneObject.ActiveSelf,
        Scena.Cook => f.Core.mc_cook.SceneObject.ActiveSelf,
        Scena.Doctor => f.Core.mc_doctor.SceneObject.ActiveSelf,
        Scena.Firefighter => f.Core.mc_firefighter.SceneObject.ActiveSelf,
        Scena.Horse => f.Core.mc_horse.SceneObject.ActiveSelf,
        Scena.Pilot => f.Core.mc_pilot.SceneObject.ActiveSelf,
        Scena.Polici => f.Core.mc_polici.SceneObject.ActiveSelf,
        Scena.preView => f.Menu.SceneObject.ActiveSelf,
        _ => throw new ArgumentOutOfRangeException(nameof(scena)),
    };

    /// <summary>
    /// Filtering this list through ActiveGame yields the open scenes. Comparing the result with a
    /// one-element array therefore proves two things: that scene is open and the other seven are
    /// closed.
    /// </summary>
    private static readonly Scena[] AllScenes =
        { Scena.preView, Scena.Builder, Scena.Cook, Scena.Doctor, Scena.Firefighter, Scena.Horse, Scena.Pilot, Scena.Polici };

    [Fact]
    public void StartUpShowsOnlyTheMenuAndShowsTheBannerWhenTheSdkFadeHasEnded()
    {
        using var f = new ShellFixture();

        Assert.Equal(new[] { Scena.preView }, AllScenes.Where(s => ActiveGame(f, s)));
        Assert.Equal(-16f / 9f, C_Core.m_minX, 3);
        Assert.Equal(1, f.SdkFader.From50Calls);
        // The fake fader holds the start-up callback until Finish, so the banner count stays 0
        // here however many frames run.
        Assert.Equal(0, f.Ads.BannerShows);
        Assert.Null(f.Core._gameTypeActive);

        f.SdkFader.Finish();
        Assert.Equal(1, f.Ads.BannerShows);

        f.Host.StepSeconds(1f);
        Assert.Equal("musicPreview", C_AudioMusic.au_music!.Clip?.Name);
        Assert.True(C_AudioMusic.au_music.IsPlaying);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void GameButtonPlaysItsSoundTogetherWithTheStartOfTheFadeAPressLater()
    {
        using var f = new ShellFixture();
        f.Host.PointerDownWorld(ShellFixture.At(f.MenuButton(EButton.Pilot)));
        f.Host.Step();
        float tapped = FrameTime.SinceStart;
        f.Host.PointerUp();

        // Steps only while the next frame still falls short of the delay, so neither the sound nor
        // the fade may show up inside the loop.
        while (FrameTime.SinceStart + HeadlessFrame < tapped + ButtonPause._TIME)
        {
            f.Host.Step();
            Assert.Equal(0, f.Plays("butGame"));
            Assert.False(f.Fader.ActiveSelf);
        }
        f.StepUntil(() => f.Plays("butGame") == 1, 3);

        // At 1/60 s a frame, 0.13 s falls between frame 7 (0.117 s) and frame 8 (0.133 s). The
        // sound can only start on a whole frame, so the upper bound of about 0.147 s allows one
        // frame of lateness plus a little rounding.
        Assert.InRange(FrameTime.SinceStart - tapped, 0.13f, 0.13f + HeadlessFrame * 1.01f);
        Assert.Equal("au_sound", f.Host.Sounds.Single(s => s.Clip == "butGame").ChannelObject);
        Assert.True(f.Fader.ActiveSelf);
        Assert.True(C_Fader.m_isOn);
        // A step of 0 on the very frame of the sound shows that the fade has begun but not yet
        // advanced.
        Assert.Equal(0f, C_Fader.m_step);
        Assert.Equal(0, f.Plays("but"));
    }

    /// <summary>
    /// Must match the time the host advances per step, since the timing bounds of the button test
    /// are built from it.
    /// </summary>
    private const float HeadlessFrame = 1f / 60f;

    [Theory]
    [InlineData(EButton.Builder, Scena.Builder, 1)]
    [InlineData(EButton.Cook, Scena.Cook, 1)]
    [InlineData(EButton.Doctor, Scena.Doctor, 1)]
    [InlineData(EButton.Firefighter, Scena.Firefighter, 2)]
    [InlineData(EButton.Horse, Scena.Horse, 2)]
    [InlineData(EButton.Pilot, Scena.Pilot, 2)]
    [InlineData(EButton.Polici, Scena.Polici, 2)]
    public void GameButtonSwitchesAtFullCoverOnlyAfterTheInterstitialIsAnswered(EButton button, Scena game, int track)
    {
        using var f = new ShellFixture();
        f.Tap(f.MenuButton(button));

        // The request comes only once the cover is complete, so a pending request marks the moment
        // of full cover.
        f.StepUntil(() => f.Ads.IsPending);
        Assert.True(C_Fader.m_step >= 1f);
        int requests = f.Ads.InterstitialRequests;
        f.Host.StepFrames(5);
        // The request is repeated every frame until the answer comes; nothing switches meanwhile.
        Assert.Equal(requests + 5, f.Ads.InterstitialRequests);
        Assert.True(ActiveGame(f, Scena.preView));
        Assert.False(ActiveGame(f, game));

        // The answer runs the callback synchronously, so the switch is checked below without
        // stepping another frame.
        f.Ads.AnswerNoAd();

        Assert.Equal(new[] { game }, AllScenes.Where(s => ActiveGame(f, s)));
        Assert.Equal(game, C_Core.me_scena);
        Assert.Equal(track, C_AudioMusic.m_index);
        Assert.Null(f.Core._gameTypeActive);
        requests = f.Ads.InterstitialRequests;
        int frames = f.StepUntil(() => !f.Fader.ActiveSelf);
        // 40 to 44 frames at 1/60 s put the uncovering at roughly 0.67 to 0.73 s.
        Assert.InRange(frames, 40, 44);
        Assert.Equal(requests, f.Ads.InterstitialRequests);
        // Only the cook asks for the banner itself, once, as it opens.
        Assert.Equal(game == Scena.Cook ? 1 : 0, f.Ads.BannerShows);
    }

    [Fact]
    public void BannerFollowsASwitchToTheMenuOnlyOnceTheMenuIsUncovered()
    {
        using var f = new ShellFixture();
        f.SwitchFromMenu(EButton.Horse);
        // The fixture's SDK fader is never finished here, so the start-up banner cannot add to the
        // count, and the horse game asks for none.
        Assert.Equal(0, f.Ads.BannerShows);

        // Starts the fade directly with the core's own switch as its follow-up, so no menu button
        // or pause overlay is needed to leave the game.
        C_Fader.f_Start(f.Core.OnScenaNext, Scena.preView);
        f.StepUntil(() => f.Ads.IsPending);
        f.Ads.AnswerNoAd();
        Assert.True(ActiveGame(f, Scena.preView));
        Assert.Same(f.Menu, f.Core._gameTypeActive);
        // The menu is already active but still covered; the banner has to wait for the cover to
        // go.
        Assert.Equal(0, f.Ads.BannerShows);

        f.StepUntil(() => !f.Fader.ActiveSelf);
        Assert.Equal(1, f.Ads.BannerShows);
        Assert.Equal(0, C_AudioMusic.m_index);
    }

    [Fact]
    public void FadeInsideAGameNeverShowsTheBanner()
    {
        using var f = new ShellFixture();
        int followUps = 0;

        // The follow-up only counts its calls and switches nothing, which is why the menu must
        // still be open at the end.
        C_Fader.f_Start(_ => followUps++, Scena.none);
        f.StepUntil(() => f.Ads.IsPending);
        f.Ads.AnswerNoAd();
        f.StepUntil(() => !f.Fader.ActiveSelf);

        Assert.Equal(1, followUps);
        Assert.Equal(0, f.Ads.BannerShows);
        Assert.True(ActiveGame(f, Scena.preView));
    }

    [Fact]
    public void SecondGameButtonDuringTheFadeRestartsItTowardTheSecondGame()
    {
        using var f = new ShellFixture();
        f.Tap(f.MenuButton(EButton.Builder));
        f.Host.StepSeconds(0.3f);
        // After 0.3 s the 0.13 s press delay is over and the first fade is part of the way to full
        // cover.
        float coverBefore = C_Fader.m_step;

        f.Tap(f.MenuButton(EButton.Cook));
        f.StepUntil(() => f.Plays("butGame") == 2, 10);
        // A smaller step than before the second press means the cover began again instead of
        // carrying on from where it was.
        Assert.True(C_Fader.m_step < coverBefore);

        f.StepUntil(() => f.Ads.IsPending);
        f.Ads.AnswerNoAd();

        // Only the cook opens, so the first fade's switch to the builder was dropped, not queued.
        Assert.Equal(new[] { Scena.Cook }, AllScenes.Where(s => ActiveGame(f, s)));
    }

    [Theory]
    [InlineData(Scena.none)]
    [InlineData(Scena.finish)]
    public void SwitchToNoSceneClosesEverythingAndKeepsTheMusic(Scena target)
    {
        using var f = new ShellFixture();
        f.SwitchFromMenu(EButton.Doctor);
        // Black is set first so that the check at the end can tell a restored background from one
        // that was never touched.
        f.Core.mh_cameraMain.Background = Color.Black;

        f.Core.OnScenaNext(target);

        Assert.DoesNotContain(AllScenes, s => ActiveGame(f, s));
        Assert.Null(f.Core._gameTypeActive);
        // Track 1 is the doctor's; closing every scene leaves it selected.
        Assert.Equal(1, C_AudioMusic.m_index);
        Assert.Equal(C_Core.m_colorBackground, f.Core.mh_cameraMain.Background);
    }

    [Theory]
    [InlineData(EButtonResponse._YES, 1)]
    [InlineData(EButtonResponse._NO, 0)]
    [InlineData(EButtonResponse._LAITER, 0)]
    [InlineData(EButtonResponse._ESC, 0)]
    public void QuitButtonClosesTheAppOnlyOnYes(EButtonResponse answer, int quits)
    {
        using var f = new ShellFixture();
        f.Tap(f.MenuButton(EButton.goExit));
        // The fake centre stores the callback when the prompt is asked for, so a non-null value
        // means that the request has arrived.
        f.StepUntil(() => f.Center.QuitAnswer != null, 10);
        Assert.Equal(1, f.Plays("but"));

        f.Center.QuitAnswer!(answer);
        f.Host.StepFrames(2);

        Assert.Equal(quits, f.Center.QuitCount);
        Assert.True(ActiveGame(f, Scena.preView));
        Assert.False(f.Fader.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SettingsStopTheMusicAndReadBothSwitchesAgainWhenClosed(bool musicAfter)
    {
        using var f = new ShellFixture();
        f.Host.StepSeconds(1f);
        var music = C_AudioMusic.au_music!;
        Assert.True(music.IsPlaying);

        f.Tap(f.MenuButton(EButton.goTarn));
        f.StepUntil(() => f.Center.SettingsBeforeShowing != null, 10);
        // True announces that the settings are about to cover the game; false, further down,
        // announces that they are going away.
        f.Center.SettingsBeforeShowing!(true);
        Assert.False(music.IsPlaying);

        f.Center.Music = musicAfter;
        // Sound starts out true and is false in both cases, so a false m_isSound below proves the
        // switch was read again. Music changes in one case only; the other shows the track
        // resuming.
        f.Center.Sound = false;
        f.Center.SettingsBeforeShowing!(false);
        f.Center.SettingsDone!();
        f.Host.StepSeconds(0.5f);

        Assert.Equal(musicAfter, music.IsPlaying);
        Assert.False(C_Audio.m_isSound);
        Assert.Equal(musicAfter, C_AudioMusic.m_isMusic);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(2560, 1080)]
    // A window resized (or made fullscreen) after start-up: the edge buttons follow its edges.
    [InlineData(1024, 768, 1280, 720)]
    [InlineData(2560, 1080, 1280, 720)]
    public void EveryMenuButtonIsInsideTheWindowLargeEnoughAndClearOfTheOthers(int width, int height, int startWidth = 0, int startHeight = 0)
    {
        // A start size of 0 means starting at the final size, which makes the Resize below no real
        // change. With 1024 × 768 and a start of 1280 × 720, the layout has to follow the new
        // edges.
        using var f = new ShellFixture(startWidth > 0 ? startWidth : width, startHeight > 0 ? startHeight : height);
        f.Host.Resize(width, height);
        f.Host.Step();
        Rect view = f.Core.mh_cameraMain.ViewRect;
        var rects = f.Menu.SceneObject.GetComponentsInChildren<ButtonPause>()
            .Select(b => (b.me_button, rect: b.GetComponent<SpriteRenderer>()!.Bounds.ToRect()))
            .ToArray();
        Assert.Equal(10, rects.Length);

        foreach (var (button, rect) in rects)
        {
            // Bounds and view are both in world units; each button keeps 0.02 units clear of every
            // edge.
            Assert.True(rect.X >= view.X + 0.02f && rect.XMax <= view.XMax - 0.02f, $"{button} leaves the window sideways");
            Assert.True(rect.Y >= view.Y + 0.02f && rect.YMax <= view.YMax - 0.02f, $"{button} leaves the window at the top or bottom");
            Assert.True(rect.Width >= ((int)button < 8 ? 0.5f : 0.25f), $"{button} is too small to tap");
            foreach (var (other, otherRect) in rects)
                Assert.True(other == button || !rect.Overlaps(otherRect), $"{button} overlaps {other}");
        }

        // A tap at each button's centre reaches that very button.
        foreach (var (button, rect) in rects)
        {
            // Sprite bounds say nothing about colliders, so a ray through the matching screen
            // point checks which button would really receive the tap.
            Vector2 centre = rect.Center;
            Assert.True(Physics.Raycast(f.Core.mh_cameraMain.ScreenPointToRay(
                ToVector2(f.Core.mh_cameraMain.WorldToScreen(new Vector3(centre, 0)))), 10f, out RayHit hit));
            Assert.Equal(button, hit.SceneObject.GetComponent<ButtonPause>()!.me_button);
        }
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
