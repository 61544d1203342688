/*
 * Asks for SDK screens by name on an engine where the view host was deliberately not created, and
 * checks both the opened screen and the refusal of an unknown name.
 */
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views;

public sealed class SdkScreensTests
{
    [Fact]
    public void The_language_screen_opens_on_its_own_without_the_SDK_start_up()
    {
        using var views = new ViewsHost(_create: false);

        Assert.True(SdkScreens.ShowForScreenshot("languages"));
        // The pattern is also false while the instance is null, so the wait covers creation as
        // well as activation.
        views.StepUntil(() => ViewLanguages._this is ViewLanguages { SceneObject.ActiveSelf: true });
        views.Host.StepSeconds(1);

        Assert.Contains(views.Host.Drawn, d => d.Name == "Background");
        Assert.DoesNotContain(views.Host.Drawn, d => d.Name == "Fader");
    }

    [Fact]
    public void An_unknown_screen_is_refused_with_one_error_line()
    {
        using var views = new ViewsHost(_create: false);

        Assert.False(SdkScreens.ShowForScreenshot("nowhere"));
        views.Host.StepFrames(2);

        Assert.Single(views.Host.Errors);
        // A refused name must not leave a view host behind as a side effect.
        Assert.Null(TarnViews._this);
    }
}
