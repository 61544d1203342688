using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TinyTrades.Engine;

/// <summary>Integers and strings by key, kept in one JSON object file ("prefs.json"). Saving writes a temp file, flushes it to
/// disk and renames it over the old file, so a crash at any point leaves the old file or the new one, whole. A file that cannot
/// be read is renamed aside ("prefs.json.corrupt-&lt;timestamp&gt;"), one error is logged and the store starts empty; a file
/// with only some values of an unexpected kind keeps the others, and a copy of it is kept aside under the same name.
/// Without a file path the store lives in memory only.</summary>
public sealed class PreferenceStore
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly IPreferenceFiles _files;
    private readonly object _gate = new();
    private readonly object _saveGate = new();
    private bool _dirty;

    /// <summary>A store over a file (loaded now) or, with null, in memory.</summary>
    public PreferenceStore(string? filePath) : this(filePath, PreferenceFiles.Instance) { }

    internal PreferenceStore(string? filePath, IPreferenceFiles files)
    {
        FilePath = filePath;
        _files = files;
        if (filePath != null) Load();
    }

    /// <summary>A store over "prefs.json" in a data folder.</summary>
    public static PreferenceStore InFolder(string folder) => new(Path.Combine(folder, FileName));

    /// <summary>The file, or null for a memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are changes not yet saved.</summary>
    public bool HasUnsavedChanges { get { lock (_gate) return _dirty; } }

    /// <summary>The default data folder: the user's data folder of this system (<see cref="AppFolders.Data()"/>).</summary>
    public static string DefaultDataFolder() => AppFolders.Data();

    /// <summary>The integer at a key, or the default when missing or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    /// <summary>Stores an integer (replacing any value at the key).</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) { _values[key] = value; _dirty = true; }
    }

    /// <summary>The string at a key, or the default when missing or not a string.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    /// <summary>Stores a string (replacing any value at the key); null stores "".</summary>
    public void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) { _values[key] = value ?? ""; _dirty = true; }
    }

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        lock (_gate) if (_values.Remove(key)) _dirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate) { if (_values.Count > 0) _dirty = true; _values.Clear(); }
    }

    /// <summary>Every key, sorted.</summary>
    public string[] Keys()
    {
        lock (_gate) { var k = _values.Keys.ToArray(); Array.Sort(k, StringComparer.Ordinal); return k; }
    }

    /// <summary>Writes the file if anything changed; false (and one logged error) when the write failed, in which case the old file stays.</summary>
    public bool Save()
    {
        if (FilePath == null) { lock (_gate) _dirty = false; return true; }
        // One save at a time: two writers would share the temp file.
        lock (_saveGate)
        {
            byte[] data;
            lock (_gate)
            {
                if (!_dirty && _files.Exists(FilePath)) return true;
                data = Serialise();
                _dirty = false;
            }
            var temp = FilePath + ".tmp";
            try
            {
                var dir = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(dir)) _files.CreateDirectory(dir);
                _files.WriteDurably(temp, data);
                _files.Replace(temp, FilePath);
                return true;
            }
            catch (Exception e)
            {
                lock (_gate) _dirty = true;
                Log.Error($"Preferences were not saved to {FilePath}: {e.GetType().Name}: {e.Message}");
                try { if (_files.Exists(temp)) _files.Delete(temp); } catch (Exception) { }
                return false;
            }
        }
    }

    private byte[] Serialise()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var kv in _values.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                if (kv.Value is int i) w.WriteNumber(kv.Key, i);
                else w.WriteString(kv.Key, (string)kv.Value);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        var path = FilePath!;
        try
        {
            // A temp file left by an interrupted save is never the real data.
            if (_files.Exists(path + ".tmp")) _files.Delete(path + ".tmp");
        }
        catch (Exception) { }
        byte[] bytes;
        try
        {
            if (!_files.Exists(path)) return;
            bytes = _files.ReadAll(path);
        }
        catch (Exception e)
        {
            Log.Error($"Preferences could not be read from {path}: {e.GetType().Name}; starting from defaults");
            return;
        }
        var outcome = TryParse(bytes, _values, out List<string> dropped);
        if (outcome == ParseOutcome.Unreadable)
        {
            _values.Clear();
            var aside = AsidePath(path);
            try
            {
                _files.Replace(path, aside);
                Log.Error($"Preferences file {path} was unreadable; it was kept as {Path.GetFileName(aside)} and defaults are used");
            }
            catch (Exception e)
            {
                Log.Error($"Preferences file {path} was unreadable and could not be set aside ({e.GetType().Name}); defaults are used");
            }
        }
        else if (outcome == ParseOutcome.Damaged)
        {
            // Every value that reads well is kept (the client id above all); the file as it was is copied aside for
            // inspection, and the next save writes the kept values back without the bad ones.
            _dirty = true;
            var aside = AsidePath(path);
            string keys = string.Join(", ", dropped);
            try
            {
                _files.WriteDurably(aside, bytes);
                Log.Error($"Preferences file {path} held values of an unexpected kind ({keys}); they use their defaults and a copy was kept as {Path.GetFileName(aside)}");
            }
            catch (Exception e)
            {
                Log.Error($"Preferences file {path} held values of an unexpected kind ({keys}); they use their defaults (no copy: {e.GetType().Name})");
            }
        }
    }

    private static string AsidePath(string path) =>
        path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);

    private enum ParseOutcome { Read, Damaged, Unreadable }

    // Unreadable: not UTF-8, not JSON or not an object. Damaged: an object with some values of a kind we never store
    // (a fraction, a number past an integer, an array, an object, true, null, a string with a lone surrogate).
    private static ParseOutcome TryParse(byte[] bytes, Dictionary<string, object> into, out List<string> dropped)
    {
        dropped = [];
        try
        {
            var text = new UTF8Encoding(false, true).GetString(bytes);
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return ParseOutcome.Unreadable;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) into[p.Name] = i;
                else if (p.Value.ValueKind == JsonValueKind.String && TryGetText(p.Value, out string value)) into[p.Name] = value;
                else dropped.Add(p.Name);
            }
            return dropped.Count == 0 ? ParseOutcome.Read : ParseOutcome.Damaged;
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or ArgumentException) { return ParseOutcome.Unreadable; }
    }

    private static bool TryGetText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }
}
