/*
 * Shows the house reward screen with a recording sink and checks that opening raises only
 * OnShowing and turns the shared blocking collider on. Tapping the close button must then raise
 * OnClosed before OnDestroy, hide the screen and release the collider.
 */
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views.AdScreens;

public sealed class RewardViewTests
{
    [Fact]
    public void The_house_reward_screen_covers_the_game_and_its_close_button_ends_the_ad()
    {
        using var rig = new AdScreensRig();
        var view = (ViewReward)ViewReward._this!;
        var sink = new RecordingSink();

        view.Show(AdScreensRig.Creative(), sink, "/star-garden", 15);
        rig.Host.Step();
        Assert.Equal(new[] { "OnShowing" }, sink.Events);
        Assert.True(ViewsFullScreens._this!._collider_2D!.Enabled);
        Assert.True(rig.Host.FindDrawn("RewardClose").HasValue);

        rig.Views.Tap(view.mh_butQuit!._boxCollider!);
        rig.Host.StepSeconds(0.5f);

        Assert.Equal(new[] { "OnShowing", "OnClosed", "OnDestroy" }, sink.Events);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.False(ViewsFullScreens._this._collider_2D.Enabled);
    }
}
