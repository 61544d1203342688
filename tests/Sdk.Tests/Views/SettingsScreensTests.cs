/*
 * Opens the parental gate and the settings pages by name without a prepared view host, then checks
 * which of the two views is active and which page is shown.
 */
using Tarn.SDK.UI;

namespace Sdk.Tests.Views;

public sealed class SettingsScreensTests
{
    [Theory]
    [InlineData("gate", null)]
    [InlineData("settings", null)]
    [InlineData("settings-main", "SubViewSettingMain")]
    [InlineData("settings-legal", "SubViewSettingLegal")]
    [InlineData("settings-support", "SubViewSettingSupport")]
    public void The_gate_and_each_settings_page_open_on_their_own_by_name(string _name, string? _page)
    {
        using var views = new ViewsHost(_create: false);

        Assert.True(SdkScreens.ShowForScreenshot(_name));
        views.Host.StepSeconds(1.5f);

        var gate = (ViewParentControl)ViewParentControl._this!;
        var settings = (ViewSettings)ViewSettings._this!;
        // A page opens at once without the gate; the settings by their full name come through the gate first.
        Assert.Equal(_page == null, gate.SceneObject.ActiveSelf);
        // The two flags are opposites: "settings" has no page, so the gate is active and the
        // settings are not, while "settings-main" gives the reverse and must also have
        // SubViewSettingMain as its active page.
        Assert.Equal(_page != null, settings.SceneObject.ActiveSelf);
        if (_page != null)
            Assert.Equal(_page, ((ASubViewSetting)settings._subViewActive!).SceneObject.Name);
    }
}
