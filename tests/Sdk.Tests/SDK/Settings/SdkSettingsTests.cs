/*
 * Loads settings files, good and bad, through SdkSettings and checks the resulting values or the
 * error text. Each test instance gets its own temporary directory, where Write puts the JSON under
 * test, and Dispose deletes it. A given file is laid over default values, so the expected results
 * mix both sources. Load either returns complete settings or throws SdkSettingsException.
 */
using Tarn.SDK;
using Tarn.SDK.Ads;
using Tarn.SDK.Settings;

namespace Tarn.SDK.Tests.SDK.Settings;

public sealed class SdkSettingsTests : IDisposable
{
    /// <summary>
    /// The random name keeps test instances apart, so deleting the whole directory in Dispose
    /// cannot touch another test's files.
    /// </summary>
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "tt-sdk-settings", Guid.NewGuid().ToString("N"));

    public SdkSettingsTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    string Write(string json)
    {
        var path = Path.Combine(m_dir, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void The_shipped_file_points_at_the_local_reference_server()
    {
        // Checked first, so that a file missing from the build output gives this message and not a
        // load error.
        Assert.True(File.Exists(SdkSettings.ShippedPath), "settings/sdk.json is copied next to the program");
        var settings = SdkSettings.Load();
        Assert.Equal("http://127.0.0.1:5080", settings.BuildConfig._URL_QURATOR);
        Assert.Equal("tinytrades-desktop", settings.TarnAds.m_tarnAdsAccountId);
        Assert.False(string.IsNullOrEmpty(settings.TarnAds.m_tarnAdsToken));
        Assert.Equal("desktop-admob-test-app", settings.AdUnitsDummyAndroid.m_admobAds.m_AppId);
    }

    [Fact]
    public void A_given_file_overrides_only_the_keys_it_names()
    {
        var path = Write("""
            { "TarnAds": { "m_isTesting": false, "me_contentRating": 1, "m_backgroungColor": [0.5, 0.25, 0, 1] },
              "AdUnitsAndroid": { "m_admobAds": { "m_bannerLow": "live-low" } },
              "DesktopPlugin": { "fill": false, "loadDelaySeconds": 0 } }
            """);
        var settings = SdkSettings.Load(path);
        Assert.False(settings.TarnAds.m_isTesting);
        Assert.Equal(EContentRating._TEEN, settings.TarnAds.me_contentRating);
        Assert.Equal(new[] { 0.5f, 0.25f, 0f, 1f }, settings.TarnAds.m_backgroungColor);
        Assert.Equal("live-low", settings.AdUnitsAndroid.m_admobAds.m_bannerLow);
        // Only the low banner id was given, so its neighbours in the same nested object must keep
        // their defaults: merging goes down to single keys and does not replace whole objects.
        Assert.Equal("admob-banner-medium", settings.AdUnitsAndroid.m_admobAds.m_bannerMedium);
        Assert.Equal("desktop-admob-app", settings.AdUnitsAndroid.m_admobAds.m_AppId);
        Assert.False(settings.DesktopPlugin.fill);
        Assert.Equal("tinytrades-desktop", settings.TarnAds.m_tarnAdsAccountId);
    }

    /// <summary>
    /// The named part is the full dotted path, with an index for a bad array element: "red" gives
    /// [2], while an array of the wrong length is named as a whole. Unknown keys are errors too, so
    /// a misspelt key is not silently ignored. Among the host rows, an ftp scheme, an /e01 path and
    /// a query are refused.
    /// </summary>
    [Theory]
    [InlineData("""{ "TarnAdz": {} }""", "TarnAdz")]
    [InlineData("""{ "TarnAds": { "m_isTestin": true } }""", "TarnAds.m_isTestin")]
    [InlineData("""{ "TarnAds": { "m_isTesting": "yes" } }""", "TarnAds.m_isTesting")]
    [InlineData("""{ "TarnAds": { "m_interstitialPeriodShow": 1.5 } }""", "TarnAds.m_interstitialPeriodShow")]
    [InlineData("""{ "TarnAds": { "me_storeType": 7 } }""", "TarnAds.me_storeType")]
    [InlineData("""{ "TarnAds": { "m_backgroungColor": [1, 1, "red", 1] } }""", "TarnAds.m_backgroungColor[2]")]
    [InlineData("""{ "TarnAds": { "m_backgroungColor": [1, 1, 1] } }""", "TarnAds.m_backgroungColor")]
    [InlineData("""{ "AdUnitsAndroid": { "m_admobAds": { "m_AppID": "x" } } }""", "AdUnitsAndroid.m_admobAds.m_AppID")]
    [InlineData("""{ "AdUnitsAndroid": { "m_admobAds": "x" } }""", "AdUnitsAndroid.m_admobAds")]
    [InlineData("""{ "BuildConfig": { "_URL_QURATOR": "ftp://127.0.0.1" } }""", "BuildConfig._URL_QURATOR")]
    [InlineData("""{ "BuildConfig": { "_URL_EVENTS": "http://127.0.0.1:5080/e01" } }""", "BuildConfig._URL_EVENTS")]
    [InlineData("""{ "BuildConfig": { "_URL_SESSION": "http://127.0.0.1:5080/?x=1" } }""", "BuildConfig._URL_SESSION")]
    [InlineData("""{ "DesktopPlugin": { "loadDelaySeconds": -1 } }""", "DesktopPlugin.loadDelaySeconds")]
    [InlineData("""[ 1, 2 ]""", "one JSON object")]
    [InlineData("""{ "TarnAds": { """, "not valid JSON")]
    public void A_bad_file_is_an_error_that_names_the_field(string json, string named)
    {
        var path = Write(json);
        var error = Assert.Throws<SdkSettingsException>(() => SdkSettings.Load(path));
        Assert.Contains(named, error.Message);
        // The message must also give the file's path, so that the user knows which file to
        // correct.
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void A_wrong_token_value_is_reported_without_the_value()
    {
        // The token is a number where a text is required, which forces an error about this very
        // field.
        var path = Write("""{ "TarnAds": { "m_tarnAdsToken": 918273645 } }""");
        var error = Assert.Throws<SdkSettingsException>(() => SdkSettings.Load(path));
        Assert.Contains("TarnAds.m_tarnAdsToken", error.Message);
        Assert.DoesNotContain("918273645", error.Message);
        // The same rule for valid settings: printing them must not reveal the token. The check
        // needs a non-empty token, because every string contains the empty one.
        Assert.DoesNotContain(SdkSettings.Load().TarnAds.m_tarnAdsToken, SdkSettings.Load().TarnAds.ToString());
    }

    [Fact]
    public void Hosts_written_with_a_trailing_slash_still_give_single_slash_paths()
    {
        var path = Write("""{ "BuildConfig": { "_URL_QURATOR": "http://127.0.0.1:5080/", "_URL_EVENTS": "http://127.0.0.1:5080/eNN/" } }""");
        // Apply replaces the global host configuration, so the current one is saved here and
        // restored in the finally block even when the assertion fails.
        BuildConfig hosts = BuildConfig.mc_this;
        try
        {
            SdkSettings.Load(path).BuildConfig.Apply();
            // Paths are later appended with their own slash, so one trailing slash is removed from
            // each host. The /eNN part of the events address stays.
            Assert.Equal(("http://127.0.0.1:5080", "http://127.0.0.1:5080/eNN"), (BuildConfig.mc_this._URL_QURATOR, BuildConfig.mc_this._URL_EVENTS));
        }
        finally
        {
            BuildConfig.mc_this = hosts;
        }
    }

    [Fact]
    public void A_missing_file_is_an_error()
    {
        // The directory exists but the file does not; a path given explicitly must not fall back
        // quietly to the shipped settings.
        var error = Assert.Throws<SdkSettingsException>(() => SdkSettings.Load(Path.Combine(m_dir, "none.json")));
        Assert.Contains("none.json", error.Message);
    }

    /// <summary>
    /// The value is the argument right after --settings, wherever that stands. With nothing after
    /// it, or no such option, the result is null and not an exception.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--settings", "a.json" }, "a.json")]
    [InlineData(new[] { "--data", "d", "--settings", "b.json", "--headless" }, "b.json")]
    [InlineData(new[] { "--settings" }, null)]
    [InlineData(new string[0], null)]
    public void The_settings_path_comes_from_the_command_line(string[] args, string? expected) =>
        Assert.Equal(expected, SdkSettings.PathFromArgs(args));
}
