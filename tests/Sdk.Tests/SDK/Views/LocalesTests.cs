/*
 * Checks how the texts are read from a tab-separated table and how a language is chosen, stored
 * and switched. Locales takes the table and a set of flag sprites, and a language is offered only
 * if it has both a column and a flag. LocaleTable does the parsing and is also tested alone,
 * mostly with malformed rows. The device language and the stored choice are read on construction,
 * so a test sets m_host.App.Locale or Prefs first. The headless host supplies the locale, the
 * preferences and the log.
 */
using Tarn.SDK.UI;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Sdk.Tests.Views;

public sealed class LocalesTests : IDisposable
{
    // English (10), German (15) and French (14) columns; two categories.
    const string _TABLE =
        "category\tkey\t10\t15\t14\r\n" +
        "quit.\r\n" +
        "\ttitle1\tLeaving?\tGehen?\tPartir ?\r\n" +
        "gate.\r\n" +
        "\ttitle1\tGrown-ups\tErwachsene\tAdultes\r\n";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own host. The
    /// first-start cases rely on no language being stored yet.
    /// </summary>
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    static Sprite Flag(string _name)
    {
        // One pixel takes four bytes. The picture does not matter here, because Locales gets the
        // language id from the sprite's name.
        var texture = Texture.FromPixels(1, 1, new byte[4]);
        var sprite = Sprite.Create(texture, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f), 100);
        sprite.Name = _name;
        return sprite;
    }

    static Sprite[] Flags(params string[] _names) => _names.Select(Flag).ToArray();

    [Theory]
    [InlineData("xx-YY", 10)] // a language the platform does not know
    [InlineData("de-DE", 15)]
    [InlineData("fr-FR", 14)]
    [InlineData("ja-JP", 10)] // known, but neither a flag nor a column here
    [InlineData("it-IT", 10)] // a flag but no column
    public void First_start_chooses_the_device_language_when_offered_else_English(string _locale, int _expected)
    {
        m_host.App.Locale = _locale;
        // The Italian flag has no column in the table, so "it-IT" is not offered and falls to
        // English (10).
        var locales = new Locales(_TABLE, Flags("10_en", "15_de", "14_fr", "21_it"));

        Assert.Equal(_expected, locales.GetLanguage());
        // The choice is stored on first start even when it is only the fallback; the default of -1
        // would reveal that nothing was written.
        Assert.Equal(_expected, Prefs.GetInt("mk_languageTarnCenter", -1));
    }

    [Fact]
    public void Without_English_an_unoffered_device_language_falls_to_the_first_offered_one()
    {
        m_host.App.Locale = "ja-JP";
        var locales = new Locales(_TABLE, Flags("15_de", "14_fr"));

        // Falling to English here would leave every screen showing its keys.
        Assert.Equal(15, locales.GetLanguage());
        Assert.Equal("Gehen?", locales.GetLocale("quit.title1"));
    }

    [Fact]
    public void A_stored_choice_wins_over_the_device_language()
    {
        m_host.App.Locale = "de-DE";
        // Must be stored before Locales is built, since the constructor picks the language.
        Prefs.SetInt("mk_languageTarnCenter", 14);

        var locales = new Locales(_TABLE, Flags("10_en", "15_de", "14_fr"));

        Assert.Equal(14, locales.GetLanguage());
        Assert.Equal("Partir ?", locales.GetLocale("quit.title1"));
    }

    [Fact]
    public void Two_flags_with_the_same_id_the_first_counts_and_order_follows_the_flags()
    {
        Sprite first = Flag("15_first");
        var locales = new Locales(_TABLE, new[] { Flag("14_fr"), first, Flag("15_second"), Flag("10_en") });

        // The order is that of the flags (14, 15, 10), not of the table's columns (10, 15, 14).
        Assert.Equal(new[] { 14, 15, 10 }, locales._languagesAvailable.Keys);
        Assert.Same(first, locales.GetLanguageFlag(15));
        // The index counts all header cells from 0: category 0, key 1, then 10 at 2, 15 at 3 and
        // 14 at 4.
        Assert.Equal(3, locales._languagesAvailable[15]._languageIndex);
        Assert.Null(locales.GetLanguageFlag(21));
    }

    [Fact]
    public void Texts_follow_the_active_language_and_a_missing_key_shows_itself()
    {
        m_host.App.Locale = "en-GB";
        var locales = new Locales(_TABLE, Flags("10_en", "15_de"));

        Assert.Equal("Leaving?", locales.GetLocale("quit.title1"));
        Assert.Equal("Grown-ups", locales.GetLocale("gate.title1"));
        Assert.Equal("quit.title9", locales.GetLocale("quit.title9"));
        // The category is part of the key: the bare name is not a key.
        Assert.Equal("title1", locales.GetLocale("title1"));

        // Returns the language that is active after the call, which is the new one only if it was
        // offered.
        Assert.Equal(15, locales.SetLanguageActive(15));
        Assert.Equal("Gehen?", locales.GetLocale("quit.title1"));
        Assert.Equal(15, Prefs.GetInt("mk_languageTarnCenter"));
    }

    [Fact]
    public void Choosing_a_language_that_is_not_offered_changes_nothing()
    {
        m_host.App.Locale = "de-DE";
        var locales = new Locales(_TABLE, Flags("10_en", "15_de"));

        // A refused choice returns the language still active, so the caller can tell from the
        // result that nothing changed.
        Assert.Equal(15, locales.SetLanguageActive(14)); // a column but no flag
        Assert.Equal(15, locales.SetLanguageActive(99));
        Assert.Equal("Gehen?", locales.GetLocale("quit.title1"));
    }

    /// <summary>
    /// Each table has one good row, quit.title1, and one bad row, so exactly one skip and one key
    /// are expected. In the first, "short" has three cells under a header of four. A line break at
    /// the very end counts as an empty row. The category row "quit." has a single cell too but is
    /// not counted as malformed.
    /// </summary>
    public static TheoryData<string, string, string[]> MalformedTables => new()
    {
        {
            "fewer cells than the header",
            "c\tk\t10\t15\r\nquit.\r\n\tshort\tOnly English\r\n\ttitle1\tLeaving?\tGehen?",
            new[] { "quit.title1" }
        },
        {
            "a repeated key",
            "c\tk\t10\t15\r\nquit.\r\n\ttitle1\tLeaving?\tGehen?\r\n\ttitle1\tAgain\tWieder",
            new[] { "quit.title1" }
        },
        {
            "a trailing empty row",
            "c\tk\t10\t15\r\nquit.\r\n\ttitle1\tLeaving?\tGehen?\r\n",
            new[] { "quit.title1" }
        },
        {
            "an entry without a key",
            "c\tk\t10\t15\r\nquit.\r\n\t\tLost\tVerloren\r\n\ttitle1\tLeaving?\tGehen?",
            new[] { "quit.title1" }
        },
    };

    [Theory]
    [MemberData(nameof(MalformedTables))]
    public void A_malformed_row_is_skipped_with_one_log_line(string _case, string _table, string[] _keys)
    {
        // Only the difference is checked below, so warnings from setting up the host do not
        // matter.
        int warningsBefore = m_host.Log.Count(e => e.Level == LogLevel.Warning);

        var table = new LocaleTable(_table);

        Assert.Equal(_keys, table._keys);
        Assert.True(table._skippedRows == 1, _case);
        Assert.True(m_host.Log.Count(e => e.Level == LogLevel.Warning) - warningsBefore == 1, _case);
        // For the repeated key this proves that the first row wins: the text is "Leaving?" and not
        // "Again".
        Assert.Equal("Leaving?", table.TextsOfColumn(table.ColumnOf(10)).Single().Value);
    }

    [Fact]
    public void A_malformed_row_is_reported_once_however_often_the_language_changes()
    {
        const string table = "c\tk\t10\t15\r\nquit.\r\n\tshort\tOnly English\r\n\ttitle1\tLeaving?\tGehen?";
        var locales = new Locales(table, Flags("10_en", "15_de"));

        locales.SetLanguageActive(15);
        locales.SetLanguageActive(10);
        locales.SetLanguageActive(15);

        // Rows are checked when the table is read, not at a language change, so three switches add
        // no warnings.
        Assert.Single(m_host.Log, e => e.Level == LogLevel.Warning);
        Assert.Equal("Gehen?", locales.GetLocale("quit.title1"));
        // A skipped row is missing in every language, even in English, where it did have a text.
        Assert.Equal("quit.short", locales.GetLocale("quit.short"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("just a header")]
    [InlineData("\r\n\r\n\t\t\t")]
    public void An_empty_or_broken_table_offers_nothing_and_shows_keys(string? _table)
    {
        var locales = new Locales(_table, Flags("10_en"));

        // The flag for 10 is there, but without a column it does not make the language available.
        Assert.Empty(locales._languagesAvailable);
        Assert.Equal("quit.title1", locales.GetLocale("quit.title1"));
        // English is still reported as active although nothing is offered, so a caller cannot
        // conclude from GetLanguage that texts exist.
        Assert.Equal(10, locales.GetLanguage());
    }

    [Fact]
    public void A_table_with_bare_line_feeds_reads_like_one_with_CR_LF()
    {
        var table = new LocaleTable(_TABLE.Replace("\r\n", "\n"));

        Assert.Equal(new[] { "quit.title1", "gate.title1" }, table._keys);
        // Column 14 is the last one, so a line ending left over from the split would show up in
        // this text.
        Assert.Equal("Partir ?", table.TextsOfColumn(table.ColumnOf(14)).First().Value);
    }

    [Theory]
    [InlineData("15_german", 15)]
    [InlineData("Tarn/Views/Languages/iconFlag/1_arabic", 1)]
    [InlineData("40", 40)]
    [InlineData("en_10", -1)]
    [InlineData("", -1)]
    public void The_flag_id_is_the_part_before_the_first_underscore(string _name, int _id)
    {
        // Folders before the name are dropped, so "Tarn/Views/Languages/iconFlag/1_arabic" gives
        // 1, and a name without an underscore is taken whole, so "40" gives 40. In "en_10" the
        // part before the underscore is not a number, so parsing fails.
        bool ok = Locales.TryParseFlagId(_name, out int id);

        // An expected id of -1 stands for failure, and then the out value is not looked at.
        Assert.Equal(_id >= 0, ok);
        if (ok)
            Assert.Equal(_id, id);
    }
}
