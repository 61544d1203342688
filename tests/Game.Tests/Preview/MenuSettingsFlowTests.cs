/*
 * Opens and closes the SDK's settings from the menu and follows the music through it. OpenSettings
 * and CloseSettings carry the pointer steps and return only when the screens have settled, so a
 * test can tap again straight away. The host's growing sound log shows whether the menu track was
 * started anew, which the playing flag alone cannot tell.
 */
using Game.Scripts.Common;
using Game.Tests.Support;
using Tarn.SDK;
using Tarn.SDK.UI;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Game.Tests.Preview;

/// <summary>The menu's settings button through the SDK's real gate and settings screen, by pointer, and what the
/// menu plays afterwards.</summary>
public sealed class MenuSettingsFlowTests
{
    /// <summary>
    /// Finds the one gate button whose number equals the current answer. Single throws when none or
    /// several match, so read this only while the gate is showing its question.
    /// </summary>
    static ParentControlButton RightAnswer =>
        SdkMenuFixture.Gate.ml_butParentControl.Single(b => b._number == SdkMenuFixture.Gate._answer);

    /// <summary>Taps the menu's settings button, solves the gate by pointer and waits for the settings to be clear on screen.</summary>
    static void OpenSettings(SdkMenuFixture f)
    {
        f.Tap(f.MenuButton(C_Enums.EButton.goTarn));
        f.StepUntil(() => SdkMenuFixture.Gate.SceneObject.ActiveSelf && !SdkMenuFixture.Gate._isBusy);
        f.Tap(RightAnswer._boxCollider!);
        f.StepUntil(() => SdkMenuFixture.Settings.SceneObject.ActiveSelf && !SdkMenuFixture.SdkFader._isActive);
    }

    /// <summary>Taps play on the settings and waits until the screen is clear and the settings request has ended.</summary>
    static void CloseSettings(SdkMenuFixture f)
    {
        f.Tap(SdkMenuFixture.Settings.mc_butPlay!._boxCollider!);
        f.StepUntil(() => !SdkMenuFixture.Settings._isBusy);
    }

    /// <summary>
    /// Counts starts of the menu track from a position in the sound log onward, leaving earlier
    /// starts out.
    /// </summary>
    static int MenuTrackPlays(SdkMenuFixture f, int fromRecord) =>
        f.Host.Sounds.Skip(fromRecord).Count(s => s.Clip == "musicPreview" && s.Action == SoundAction.Play);

    [Fact]
    public void Music_switched_off_in_the_settings_keeps_the_menu_silent_and_switched_back_on_starts_the_menu_track_again()
    {
        using var f = new SdkMenuFixture();
        Assert.True(SdkMenuFixture.Music.IsPlaying);

        OpenSettings(f);
        Assert.False(SdkMenuFixture.Music.IsPlaying);
        Assert.True(SdkMenuFixture.Settings.mc_subViewSettingMain!.SceneObject.ActiveSelf);
        SubViewSettingMain main = (SubViewSettingMain)SubViewSettingMain._this!;
        Assert.True(main.mc_butMusic!._status);
        f.Tap(main.mc_butMusic._boxCollider!);
        f.Host.StepSeconds(0.3f);
        Assert.False(f.Centre.GetMusic());
        // Marked before closing, because the track may start again while the settings are going
        // away.
        int mark = f.Host.Sounds.Count;
        CloseSettings(f);
        f.Host.StepSeconds(3);

        Assert.Equal(0, MenuTrackPlays(f, mark));
        Assert.False(SdkMenuFixture.Music.IsPlaying);

        OpenSettings(f);
        // The switch still shows off on the second visit, so the next tap turns music on.
        Assert.False(main.mc_butMusic._status);
        f.Tap(main.mc_butMusic._boxCollider!);
        f.Host.StepSeconds(0.3f);
        Assert.True(f.Centre.GetMusic());
        mark = f.Host.Sounds.Count;
        CloseSettings(f);
        f.Host.StepSeconds(2);

        // Exactly one start: a second would mean that the track was begun twice on the way back.
        Assert.Equal(1, MenuTrackPlays(f, mark));
        Assert.True(SdkMenuFixture.Music.IsPlaying);
        Assert.Equal(0.55f, SdkMenuFixture.Music.Volume, 3);
    }

    [Fact]
    public void A_refused_gate_never_shows_the_settings_ends_the_request_and_gives_the_menu_back_its_music_and_taps()
    {
        using var f = new SdkMenuFixture();
        bool settingsEverShown = false;

        f.Tap(f.MenuButton(C_Enums.EButton.goTarn));
        f.StepUntil(() => SdkMenuFixture.Gate.SceneObject.ActiveSelf && !SdkMenuFixture.Gate._isBusy);
        Assert.False(SdkMenuFixture.Music.IsPlaying);
        // The gate is over the menu: a tap on a game button behind it does nothing.
        f.Tap(f.MenuButton(C_Enums.EButton.Builder));
        // 0.3 s is longer than a menu button's press delay, so a tap that got through would have
        // raised the fader by now.
        f.Host.StepSeconds(0.3f);
        Assert.False(f.Core.mc_fader.SceneObject.ActiveSelf);

        f.Tap(SdkMenuFixture.Gate.mc_butClosed!._boxCollider!);
        // Looks at every one of 180 frames, about 3 s at 1/60 s each, so settings that flash up
        // for a single frame are noticed.
        for (int i = 0; i < 180; i++)
        {
            f.Host.Step();
            settingsEverShown |= SdkMenuFixture.Settings.SceneObject.ActiveSelf;
        }

        Assert.False(settingsEverShown);
        Assert.False(SdkMenuFixture.Settings._isBusy);
        Assert.False(SdkMenuFixture.Gate.SceneObject.ActiveSelf);
        Assert.True(SdkMenuFixture.Music.IsPlaying);
        // The same tap that did nothing behind the gate now starts a fade, which shows that the
        // menu takes input again.
        f.Tap(f.MenuButton(C_Enums.EButton.Builder));
        f.Host.StepSeconds(0.3f);
        Assert.True(f.Core.mc_fader.SceneObject.ActiveSelf);
    }
}
