using System.Globalization;

namespace TinyTrades.Engine;

/// <summary>Maps culture names to the SDK's system language numbers (0 Afrikaans … 41 Chinese traditional, 42 unknown).</summary>
public static class LanguageNumbers
{
    /// <summary>The number of a language the table does not know.</summary>
    public const int Unknown = 42;

    private static readonly Dictionary<string, int> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = 0, ["ar"] = 1, ["eu"] = 2, ["be"] = 3, ["bg"] = 4, ["ca"] = 5, ["zh"] = 6, ["cs"] = 7, ["da"] = 8,
        ["nl"] = 9, ["en"] = 10, ["et"] = 11, ["fo"] = 12, ["fi"] = 13, ["fr"] = 14, ["de"] = 15, ["el"] = 16,
        ["he"] = 17, ["iw"] = 17, ["hu"] = 18, ["is"] = 19, ["id"] = 20, ["in"] = 20, ["it"] = 21, ["ja"] = 22,
        ["ko"] = 23, ["lv"] = 24, ["lt"] = 25, ["no"] = 26, ["nb"] = 26, ["nn"] = 26, ["pl"] = 27, ["pt"] = 28,
        ["ro"] = 29, ["ru"] = 30, ["sh"] = 31, ["hr"] = 31, ["sr"] = 31, ["bs"] = 31, ["sk"] = 32, ["sl"] = 33,
        ["es"] = 34, ["sv"] = 35, ["th"] = 36, ["tr"] = 37, ["uk"] = 38, ["vi"] = 39,
    };

    /// <summary>The number for a culture name such as "de-DE", "pt_BR.UTF-8", "zh-Hans" or "zh-TW".</summary>
    public static int FromCultureName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return Unknown;
        var s = name.Trim();
        int dot = s.IndexOfAny(new[] { '.', '@' });
        if (dot >= 0) s = s[..dot];
        s = s.Replace('_', '-');
        var parts = s.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return Unknown;
        var lang = parts[0];
        if (lang.Equals("C", StringComparison.OrdinalIgnoreCase) || lang.Equals("POSIX", StringComparison.OrdinalIgnoreCase)) return 10;
        if (lang.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            for (int i = 1; i < parts.Length; i++)
            {
                var p = parts[i].ToUpperInvariant();
                if (p is "HANS" or "CN" or "SG" or "CHS") return 40;
                if (p is "HANT" or "TW" or "HK" or "MO" or "CHT") return 41;
            }
            return 6;
        }
        return ByCode.TryGetValue(lang, out int n) ? n : Unknown;
    }

    /// <summary>The number of the current UI culture.</summary>
    public static int FromCulture(CultureInfo culture) => FromCultureName(culture.Name);
}
