/*
 * Opens ad screens by name in a headless engine, with their pictures read from the server's media
 * folder on disk, and checks that a named object of the screen is drawn without engine errors.
 */
using Tarn.SDK.UI;

namespace Sdk.Tests.Views.AdScreens;

public sealed class AdScreensShowTests
{
    static string ServerPictures()
    {
        // Climbs from the test output folder towards the root; Parent is null at the root, which
        // ends the loop and leads to the exception.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Server", "Media", "img");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("the reference server's pictures were not found above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("banner", "BannerScreen", 1280, 720)]
    [InlineData("interstitial", "InterstitialCountdown", 720, 1280)]
    [InlineData("interstitial-done", "InterstitialCloseCross", 1280, 720)]
    [InlineData("gametop", "GameTopIcon", 720, 1280)]
    [InlineData("gamelist", "ItemIcon", 1280, 720)]
    public void Each_ad_screen_opens_on_its_own_with_the_servers_pictures_read_from_files(string _name, string _drawn, int _width, int _height)
    {
        // The folder is static, so it is saved here and put back in the finally block even when an
        // assertion fails; the rig, declared inside the try, is disposed before that.
        string folder = ShowcaseCreative._folder;
        ShowcaseCreative._folder = ServerPictures();
        try
        {
            using var rig = new AdScreensRig(_width, _height);
            Assert.True(SdkScreens.ShowForScreenshot(_name));
            rig.Host.StepSeconds(3);

            Assert.True(rig.Host.FindDrawn(_drawn).HasValue, _drawn + " was not drawn");
            Assert.Empty(rig.Host.Errors);
        }
        finally
        {
            ShowcaseCreative._folder = folder;
        }
    }
}
