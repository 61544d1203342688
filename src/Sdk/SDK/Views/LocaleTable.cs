using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The parsed locale resource: a header of language ids and one row of texts per key.
/// Rows are separated by CR LF (a bare LF is accepted too), cells by one TAB. A row with a non-empty
/// first cell starts a category; a row with an empty first cell defines the key category + cell 1.
/// Malformed rows are skipped with one log line each and never stop the parse.</summary>
internal sealed class LocaleTable
{
    readonly Dictionary<int, int> md_columnOfLanguage = new();
    readonly Dictionary<string, string[]> md_rows = new(StringComparer.Ordinal);
    readonly List<string> ml_keys = new();

    /// <summary>Language ids of the header, in column order.</summary>
    public IReadOnlyList<int> _languageIds { get; }

    /// <summary>Every key of the table, in file order.</summary>
    public IReadOnlyList<string> _keys => ml_keys;

    /// <summary>Number of rows skipped as malformed.</summary>
    public int _skippedRows { get; private set; }

    /// <summary>Parses <paramref name="_text"/>; an empty or missing text gives an empty table.</summary>
    public LocaleTable(string? _text)
    {
        var ids = new List<int>();
        _languageIds = ids;
        if (string.IsNullOrEmpty(_text))
            return;

        string[] rows = _text.Split('\n');
        string[] header = TrimCr(rows[0]).Split('\t');
        for (int column = 2; column < header.Length; column++)
        {
            if (int.TryParse(header[column].Trim(), System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out int id) && !md_columnOfLanguage.ContainsKey(id))
            {
                md_columnOfLanguage[id] = column;
                ids.Add(id);
            }
            else
            {
                Skip($"header cell {column} \"{header[column]}\" is not a new language id");
            }
        }

        string category = "";
        for (int index = 1; index < rows.Length; index++)
        {
            string row = TrimCr(rows[index]);
            if (row.Length == 0)
            {
                Skip(index == rows.Length - 1 ? $"row {index} is an empty last row" : $"row {index} is empty");
                continue;
            }
            string[] cells = row.Split('\t');
            if (cells[0].Length > 0)
            {
                category = cells[0];
                continue;
            }
            if (cells.Length < 2 || cells[1].Length == 0)
            {
                Skip($"row {index} has no key");
                continue;
            }
            string key = category + cells[1];
            if (cells.Length < header.Length)
            {
                Skip($"row {index} \"{key}\" has {cells.Length} cells, the header has {header.Length}");
                continue;
            }
            if (md_rows.ContainsKey(key))
            {
                Skip($"row {index} repeats the key \"{key}\"; the first one counts");
                continue;
            }
            md_rows[key] = cells;
            ml_keys.Add(key);
        }
    }

    /// <summary>True when the header has a column for the language.</summary>
    public bool HasLanguage(int _languageId) => md_columnOfLanguage.ContainsKey(_languageId);

    /// <summary>The column index of the language in the header, or −1.</summary>
    public int ColumnOf(int _languageId) => md_columnOfLanguage.TryGetValue(_languageId, out int column) ? column : -1;

    /// <summary>Every key with its text in the given column; an unknown column gives nothing.</summary>
    public IEnumerable<KeyValuePair<string, string>> TextsOfColumn(int _column)
    {
        if (_column < 2)
            yield break;
        foreach (string key in ml_keys)
        {
            string[] cells = md_rows[key];
            if (_column < cells.Length)
                yield return new KeyValuePair<string, string>(key, cells[_column]);
        }
    }

    void Skip(string _why)
    {
        _skippedRows++;
        Log.Warning("Locales: skipped a malformed locale row: " + _why);
    }

    static string TrimCr(string _row) => _row.EndsWith('\r') ? _row[..^1] : _row;
}
