namespace TinyTrades.Engine;

/// <summary>Stored preferences of the running host (a memory store until a host with a data folder starts). Saved on quit too.</summary>
public static class Prefs
{
    private static PreferenceStore _store = new(null);

    /// <summary>The store behind the front.</summary>
    public static PreferenceStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The integer at a key, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    /// <summary>Stores an integer.</summary>
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    /// <summary>The string at a key, or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string? value) => _store.SetString(key, value);
    /// <summary>True when the key holds a value.</summary>
    public static bool HasKey(string key) => _store.HasKey(key);
    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => _store.DeleteAll();
    /// <summary>Writes the file now; false when that failed (the old file stays).</summary>
    public static bool Save() => _store.Save();
}
