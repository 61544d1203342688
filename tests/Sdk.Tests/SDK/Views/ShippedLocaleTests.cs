/*
 * Loads the locale table through Locales, makes the required languages active one after another
 * and checks the texts returned for a fixed set of keys. GetLocale answers in the active language,
 * so SetLanguageActive has to come before each round of lookups.
 */
using Tarn.SDK.UI;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Sdk.Tests.Views;

/// <summary>The locale table and flags that ship with the app, read the way the SDK reads them.</summary>
public sealed class ShippedLocaleTests : IDisposable
{
    // English, German, French, Spanish, Italian, Portuguese, Russian, Ukrainian, Polish, Turkish, Greek,
    // Arabic, Thai, Japanese, Korean, Chinese (simplified).
    static readonly int[] _REQUIRED = { 10, 15, 14, 34, 21, 28, 30, 38, 27, 37, 16, 1, 36, 22, 23, 40 };

    // Every key the SDK screens look up, with the category each screen uses.
    static readonly string[] _KEYS =
    {
        "quit.title1", "quit.title2", "quit.butQuit", "quit.butLaiter",
        "gate.title1", "gate.title2",
        "languages.lanChoose",
        "gameList.itemButInstall", "gameList.isPayed", "gameTop.ourGames",
        "legal.linkToSite",
        "settings.HSettings", "settings.HLegal", "settings.HSupport", "settings.butPlay",
        "settingsMain.music", "settingsMain.sound", "settingsMain.language", "settingsMain.moreGames",
        "settingsMain.site", "settingsMain.rateNow",
        "settingsLegal.privacyPolicy", "settingsLegal.termsOfUse",
        "settingsSupport.supportSendIdea", "settingsSupport.supportSendError",
        "interstitial.butInstall",
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own host and log,
    /// set up before Locales is made.
    /// </summary>
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Every_required_language_is_offered_with_every_key_translated()
    {
        var locales = new Locales();

        Assert.DoesNotContain(m_host.Log, e => e.Level >= LogLevel.Warning);
        // Further languages may be offered; only a missing required one fails.
        Assert.Superset(_REQUIRED.ToHashSet(), locales._languagesAvailable.Keys.ToHashSet());
        foreach (int id in _REQUIRED)
        {
            // The returned id shows which language really became active, so a fallback to another
            // one is noticed.
            Assert.Equal(id, locales.SetLanguageActive(id));
            foreach (string key in _KEYS.Concat(_REQUIRED.Select(l => "languages.lan" + l)))
            {
                string text = locales.GetLocale(key);
                // A key that comes back unchanged counts as a missing translation.
                Assert.False(text == key || string.IsNullOrWhiteSpace(text), $"\"{key}\" has no text in language {id}");
                Assert.Equal(text.Trim(), text);
            }
        }
    }

    [Fact]
    public void Each_language_names_itself_the_same_in_every_column()
    {
        var locales = new Locales();
        locales.SetLanguageActive(10);
        // The names read with English active serve as the reference for the other columns.
        var names = _REQUIRED.ToDictionary(id => id, id => locales.GetLocale("languages.lan" + id));

        foreach (int id in _REQUIRED)
        {
            locales.SetLanguageActive(id);
            foreach (int other in _REQUIRED)
                Assert.Equal(names[other], locales.GetLocale("languages.lan" + other));
        }
        // Catches two languages that share one name, which the comparison above would let through.
        Assert.Equal(_REQUIRED.Length, names.Values.Distinct().Count());
    }
}
