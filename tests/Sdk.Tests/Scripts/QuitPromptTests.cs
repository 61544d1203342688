/*
 * Drives the exit button and the quit prompt by taps, and checks both answers in one run: staying
 * leaves the application running with no session row on the server, and quitting closes it with
 * exactly one. The helpers depend on an order. MenuUp must hold before TapExit looks for the
 * button among the drawn items, and TapExit waits for the prompt to become active, so that
 * TapViewButton has something to hit.
 */
using Game.Scenes;
using Game.Scripts.Common;
using Tarn.SDK.Tests.Support;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Tarn.SDK.Tests.Scripts;

/// <summary>The menu's exit button through the quit prompt, with the whole SDK started against the reference server.</summary>
public sealed class QuitPromptTests
{
    static bool MenuUp() => Scenes.ActiveIndex == 1 && C_Core.mc_this?.mc_preview.SceneObject.ActiveInHierarchy == true &&
        Fader._this is Fader { _isActive: false };

    static ViewAppQuitTry Prompt => (ViewAppQuitTry)ViewAppQuitTry._this!;

    static async Task TapExit(StartupHost _sdk)
    {
        SceneObject exit = _sdk.Host.Drawn.First(d => d.SceneObject?.Name == "butExit").SceneObject!;
        _sdk.Host.Tap(exit.Transform.Position);
        await _sdk.StepUntil(() => Prompt.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A collider may sit off its transform, so its offset goes through TransformPoint to world
    /// space, and the SDK's view camera turns that into the screen point Tap takes.
    /// </summary>
    static void TapViewButton(StartupHost _sdk, AButton _button)
    {
        var collider = _button.mh_boxCollider!;
        var centre = collider.Transform.TransformPoint(new System.Numerics.Vector3(collider.Offset, 0));
        var screen = TarnViews._this!._camera.WorldToScreen(centre);
        _sdk.Host.Tap(new System.Numerics.Vector2(screen.X, screen.Y));
    }

    [Fact]
    public async Task Stay_keeps_the_game_running_and_quit_closes_it_after_the_final_session_report()
    {
        await using var server = await ServerFixture.StartAsync();
        using var sdk = new StartupHost(StartupHost.SettingsFor(server.BaseUrl), GameScene.f_Register);
        await sdk.StepUntil(MenuUp);

        await TapExit(sdk);
        TapViewButton(sdk, Prompt.mh_butLaiter!);
        await sdk.StepSeconds(1);

        Assert.False(Prompt.SceneObject.ActiveSelf);
        Assert.False(sdk.Host.QuitRequested);
        Assert.False(App.IsQuitting);
        Assert.True(C_Core.mc_this!.mc_preview.SceneObject.ActiveInHierarchy);
        Assert.Empty(await server.Rows("sessions"));

        // Some play later, the exit button again, and this time quit.
        await sdk.StepSeconds(4);
        await TapExit(sdk);
        TapViewButton(sdk, Prompt.mh_butQuit!);
        await sdk.StepUntil(() => sdk.Host.QuitRequested);
        await sdk.Settle();

        var session = Assert.Single(await server.Rows("sessions"));
        // the whole active time: at least the play after "stay", at most the time the engine ran
        Assert.InRange((long)session["timer_sec"]!, 5L, (long)FrameTime.SinceStart + 1);
        Assert.Empty(sdk.Host.Errors);
    }
}
