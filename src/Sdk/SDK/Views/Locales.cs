using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The texts of every SDK screen in the language the user chose. The languages offered are
/// those with a flag picture and a column in the locale resource; English is the fallback.</summary>
internal class Locales : ILocales
{
    /// <summary>Language id of English, the fallback everywhere.</summary>
    public const int _LANGUAGE_ENGLISH = 10;

    /// <summary>Language id the platform reports when it does not know the language.</summary>
    public const int _LANGUAGE_UNKNOWN = 43;

    /// <summary>Resource path of the tab-separated locale table.</summary>
    public const string _PATH_LOCALE = "Tarn/Views/Languages/Localelanguage";

    /// <summary>Resource folder of the flag pictures, named "id_anything".</summary>
    public const string _PATH_FLAGS = "Tarn/Views/Languages/iconFlag";

    /// <summary>The table; set by the first <see cref="Create"/>.</summary>
    public static ILocales? _this { get; private set; }

    readonly string mk_language = "mk_languageTarnCenter";
    readonly OrderedDictionary<int, LocaleExtra> md_languagesAvailable = new();
    readonly Dictionary<string, string> md_locale = new(StringComparer.Ordinal);
    readonly LocaleTable m_table;

    /// <summary>Builds the table once from the locale resource and the flag folder.</summary>
    public static void Create()
    {
        _this ??= new Locales();
    }

    /// <summary>Forgets the table so a new host can build its own (tests, tools).</summary>
    internal static void Reset() => _this = null;

    /// <summary>Builds a table from the shipped locale resource and flag pictures.</summary>
    public Locales()
        : this(Resources.Load<TextAsset>(_PATH_LOCALE)?.Text, Resources.LoadAll<Sprite>(_PATH_FLAGS))
    {
    }

    /// <summary>Builds a table from the given locale text and flag sprites (in their folder order),
    /// then chooses the stored language, else the device's, else English, and stores the choice.</summary>
    public Locales(string? _localeText, IEnumerable<Sprite> _flags)
    {
        int candidate = App.SystemLanguage;
        if (candidate == _LANGUAGE_UNKNOWN)
            candidate = _LANGUAGE_ENGLISH;
        if (Prefs.HasKey(mk_language))
            candidate = Prefs.GetInt(mk_language, _LANGUAGE_ENGLISH);

        m_table = new LocaleTable(_localeText);

        foreach (Sprite flag in _flags)
        {
            if (!TryParseFlagId(flag.Name, out int id) || md_languagesAvailable.ContainsKey(id))
                continue;
            int column = m_table.ColumnOf(id);
            if (column >= 0)
                md_languagesAvailable.Add(id, new LocaleExtra(column, flag));
        }

        if (!md_languagesAvailable.ContainsKey(candidate))
            candidate = md_languagesAvailable.ContainsKey(_LANGUAGE_ENGLISH) || md_languagesAvailable.Count == 0
                ? _LANGUAGE_ENGLISH
                : md_languagesAvailable.GetAt(0).Key;
        Prefs.SetInt(mk_language, candidate);
        SetLanguageActive(candidate);
    }

    /// <inheritdoc/>
    public IReadOnlyDictionary<int, LocaleExtra> _languagesAvailable => md_languagesAvailable;

    /// <inheritdoc/>
    public int SetLanguageActive(int _languageIDSelected)
    {
        if (!md_languagesAvailable.TryGetValue(_languageIDSelected, out LocaleExtra extra))
            return GetLanguage();
        md_locale.Clear();
        foreach (var (key, text) in m_table.TextsOfColumn(extra._languageIndex))
            md_locale[key] = text;
        Prefs.SetInt(mk_language, _languageIDSelected);
        return _languageIDSelected;
    }

    /// <inheritdoc/>
    public int GetLanguage() => Prefs.GetInt(mk_language, _LANGUAGE_ENGLISH);

    /// <inheritdoc/>
    public string GetLocale(string _key) => md_locale.TryGetValue(_key, out string? text) ? text : _key;

    /// <inheritdoc/>
    public Sprite? GetLanguageFlag(int _languageID) =>
        md_languagesAvailable.TryGetValue(_languageID, out LocaleExtra extra) ? extra._flag : null;

    /// <summary>The language id at the start of a flag's name ("15_german" → 15); the folder part of a
    /// path is ignored.</summary>
    public static bool TryParseFlagId(string? _name, out int _id)
    {
        _id = -1;
        if (string.IsNullOrEmpty(_name))
            return false;
        int slash = _name.LastIndexOf('/');
        string file = slash >= 0 ? _name[(slash + 1)..] : _name;
        int underscore = file.IndexOf('_');
        string head = underscore >= 0 ? file[..underscore] : file;
        return int.TryParse(head, System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out _id);
    }
}
