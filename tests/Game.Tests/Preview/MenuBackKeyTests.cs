/*
 * Presses the back key on the menu while the SDK's own screens are in play, and checks that one
 * press is answered by one screen only. Both tests step well past the reaction they expect, so a
 * prompt that opens late or opens again is caught too.
 */
using Game.Scripts.Common;
using Game.Tests.Support;
using Tarn.SDK.UI;

namespace Game.Tests.Preview;

/// <summary>The back key on the menu over the SDK's real screens: the quit prompt, and an SDK screen over the menu that
/// answers the back key itself.</summary>
public sealed class MenuBackKeyTests
{
    /// <summary>
    /// Looked up on each use, because the static instance belongs to the fixture that is currently
    /// running.
    /// </summary>
    static ViewAppQuitTry Prompt => (ViewAppQuitTry)ViewAppQuitTry._this!;

    [Fact]
    public void The_back_key_opens_the_quit_prompt_and_a_second_one_stays_in_the_game()
    {
        using var f = new SdkMenuFixture();

        f.Host.PressBack();
        f.Host.StepSeconds(0.5f);
        Assert.True(Prompt.SceneObject.ActiveSelf, "the quit prompt did not open");

        f.Host.PressBack();
        f.Host.StepSeconds(1);

        Assert.False(Prompt.SceneObject.ActiveSelf, "the back key on the prompt did not stay (or opened it again)");
        Assert.False(f.Host.QuitRequested);
        Assert.True(f.Menu.SceneObject.ActiveInHierarchy);
        // The menu answers taps again.
        f.Tap(f.MenuButton(C_Enums.EButton.Horse));
        f.Host.StepSeconds(0.3f);
        Assert.True(C_Fader.m_objThis!.ActiveInHierarchy, "the menu did not take the tap after the prompt");
    }

    [Fact]
    public void The_back_key_on_the_gate_over_the_menu_closes_the_gate_and_leaves_the_quit_prompt_shut()
    {
        using var f = new SdkMenuFixture();
        f.Tap(f.MenuButton(C_Enums.EButton.goTarn));
        // Waiting for the gate to stop being busy as well makes sure that it is ready to take the
        // key.
        f.StepUntil(() => SdkMenuFixture.Gate.SceneObject.ActiveSelf && !SdkMenuFixture.Gate._isBusy);

        f.Host.PressBack();
        f.StepUntil(() => !SdkMenuFixture.Gate.SceneObject.ActiveSelf);
        f.Host.StepSeconds(1);

        Assert.False(Prompt.SceneObject.ActiveSelf, "the menu took the gate's back key as well");
        Assert.True(f.Menu.SceneObject.ActiveInHierarchy);
    }
}
