/*
 * Checks which ad unit table the platform hands out and what it answers for networks or ad types
 * that have no ids. The constructor installs switches, then loads the shipped settings and applies
 * their tables to global state; Dispose puts fresh tables back.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.Platforms;
using Tarn.SDK.Settings;
using Tarn.SDK.Tests.Support;

namespace Tarn.SDK.Tests.SDK.Platforms;

public sealed class PlatformTests : IDisposable
{
    readonly TarnAdsSettings m_ads = new();

    public PlatformTests()
    {
        new TestSwitches(m_ads).Install();
        var settings = SdkSettings.Load();
        settings.ApplySdkTables();
    }

    public void Dispose()
    {
        TestSwitches.Uninstall();
        // The tables are global, so without this the ids from the settings would carry over into
        // later tests.
        Platform.SetAdUnitsData(new AdUnitsAndroid(), new AdUnitsDummyAndroid());
    }

    [Theory]
    [InlineData(true, "desktop-admob-test-app", "test-interstitial")]
    [InlineData(false, "desktop-admob-app", "admob-interstitial-high")]
    public void Test_mode_takes_every_id_from_the_test_table(bool testing, string appId, string highInterstitial)
    {
        // Set after the tables are applied, so the switch must take effect at lookup.
        m_ads.m_isTesting = testing;
        var admob = Platform.GetAdUnitsData().GetNetwork(EAdNetworkType.E._ADMOB)!;
        Assert.Equal(appId, admob.GetAppId());
        Assert.Equal(highInterstitial, admob.GetUnitType(EAdUnitType.E._INTERSTITIAL)[(int)EAdUnitPrice._HIGH]);
    }

    [Fact]
    public void Networks_without_an_app_id_and_types_without_ids_give_empty_texts()
    {
        var table = Platform.GetAdUnitsData();
        Assert.Equal("", table.GetNetwork(EAdNetworkType.E._FACEBOOK)!.GetAppId());
        // The array is indexed by price level, so callers get three empty entries rather than an
        // empty array.
        Assert.Equal(new[] { "", "", "" }, table.m_admobAds.GetUnitType(EAdUnitType.E._GAME_TOP));
        Assert.NotNull(table.GetHuAds());
        Assert.Null(new AdUnitsiOS().GetHuAds());
        Assert.Null(table.GetNetwork(EAdNetworkType.E._CROSS_PROMOTION));
    }
}
