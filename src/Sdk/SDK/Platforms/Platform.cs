using Tarn.SDK.Ads;

namespace Tarn.SDK.Platforms;

/// <summary>Platform choices: which ad unit table is in use.</summary>
public static class Platform
{
    /// <summary>The live ad unit ids.</summary>
    public static AdUnitsAndroid mc_adUnitsAndroid = new();
    /// <summary>The test ad unit ids.</summary>
    public static AdUnitsDummyAndroid mc_adUnitsDummyAndroid = new();

    /// <summary>Installs both ad unit tables (from the settings file).</summary>
    public static void SetAdUnitsData(AdUnitsAndroid live, AdUnitsDummyAndroid test)
    {
        mc_adUnitsAndroid = live ?? new AdUnitsAndroid();
        mc_adUnitsDummyAndroid = test ?? new AdUnitsDummyAndroid();
    }

    /// <summary>The table in use, chosen on each call: the test ids while test mode is on.</summary>
    public static AdUnitsData GetAdUnitsData() =>
        TarnAds.mi_thisGet?.isTesting == true ? mc_adUnitsDummyAndroid : mc_adUnitsAndroid;
}
