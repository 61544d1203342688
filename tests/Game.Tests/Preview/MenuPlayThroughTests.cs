/*
 * Plays one whole round trip by taps: menu, builder, pause, menu. Interstitials are answered at
 * once, so each fade runs through without the test stepping in.
 */
using Game.Scripts.Common;
using Game.Tests.Support;
using static Game.Scripts.Common.C_Enums;

namespace Game.Tests.Preview;

public class MenuPlayThroughTests
{
    [Fact]
    public void AChildOpensTheBuilderPausesItAndGoesBackToTheMenu()
    {
        using var f = new ShellFixture();
        f.SdkFader.Finish();
        f.Ads.AnswerAtOnce = true;

        f.Tap(f.MenuButton(EButton.Builder));
        f.StepUntil(() => f.Core.mc_builder.SceneObject.ActiveSelf);
        f.StepUntil(() => !f.Fader.ActiveSelf);
        Assert.False(f.Menu.SceneObject.ActiveSelf);

        f.Tap(ShellFixture.ButtonIn(f.Core.mc_builder.SceneObject, EButton.pause));
        // The pause button acts after its press delay, hence a limit of 12 frames.
        f.StepUntil(() => C_Core.m_isPause, 12);
        f.Host.StepSeconds(0.4f);
        f.Tap(ShellFixture.ButtonIn(f.Core.mc_pause.SceneObject, EButton.goMenu));
        f.StepUntil(() => f.Menu.SceneObject.ActiveSelf);
        f.StepUntil(() => !f.Fader.ActiveSelf);

        Assert.False(f.Core.mc_builder.SceneObject.ActiveSelf);
        Assert.False(f.Core.mc_pause.SceneObject.ActiveSelf);
        Assert.Equal(Scena.preView, C_Core.me_scena);
        // One banner comes from the finished start-up fade and one from the return to the menu;
        // the two requests are one for each switch.
        Assert.Equal(2, f.Ads.BannerShows);
        Assert.Equal(2, f.Ads.InterstitialRequests);
        Assert.Empty(f.Host.Errors);
    }
}
