using Tarn.SDK.Ads;

namespace Tarn.SDK.Platforms;

/// <summary>Platform choices: which ad unit table is in use, and the outbound links of each store.</summary>
public static class Platform
{
    /// <summary>Web host of the AppGallery app pages (opened in the user's browser).</summary>
    public const string _HOST_HUAWEI = "https://appgallery.huawei.com";
    /// <summary>Web host of the Amazon app store pages (opened in the user's browser).</summary>
    public const string _HOST_AMAZON = "https://www.amazon.com";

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

    /// <summary>The store page of the app: Google Play's market link, the AppGallery or Amazon web page; "" on Apple.</summary>
    public static string GetPathRateApp(EStoreType storeType, string packageName)
    {
        string package = Escape(packageName);
        return storeType switch
        {
            EStoreType._GOOGLE_PLAY => "market://details?id=" + package,
            EStoreType._HUAWEI => _HOST_HUAWEI + "/marketshare/app/C" + package,
            EStoreType._AMAZON => _HOST_AMAZON + "/gp/product/" + package,
            _ => "",
        };
    }

    /// <summary>The maker's site page of the app under <paramref name="urlYourSite"/>, one folder per store.</summary>
    public static string GetUrlSite(EStoreType storeType, string urlYourSite, string packageName)
    {
        string site = urlYourSite ?? "";
        string package = Escape(packageName);
        return storeType switch
        {
            EStoreType._GOOGLE_PLAY => site + "/googlePlay/" + package,
            EStoreType._HUAWEI => site + "/huawei/" + package,
            EStoreType._AMAZON => site + "/amazon/" + package,
            _ => site + package,
        };
    }

    /// <summary>The maker's other games: the publisher search of Google Play or Amazon, the app's AppGallery page; "" on Apple.</summary>
    public static string GetUrlMoreGames(EStoreType storeType, string packageName, string developerName)
    {
        string developer = Escape(developerName);
        return storeType switch
        {
            EStoreType._GOOGLE_PLAY => "market://search?q=pub:" + developer,
            EStoreType._HUAWEI => GetPathRateApp(storeType, packageName),
            EStoreType._AMAZON => _HOST_AMAZON + "/s?i=mobile-apps&rh=p_4%3A" + developer,
            _ => "",
        };
    }

    // names from the configuration go into a URL: spaces and reserved characters must not change its meaning
    static string Escape(string? text) => Uri.EscapeDataString(text ?? "");
}
