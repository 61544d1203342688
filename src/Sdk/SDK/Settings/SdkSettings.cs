using System.Reflection;
using System.Text.Json;
using Tarn.SDK.Ads;

namespace Tarn.SDK.Settings;

/// <summary>The SDK settings file: one JSON object whose sections are named after the classes holding the
/// values and whose keys are those classes' field names. Every key is optional; an unknown section or key,
/// or a value of the wrong type, is an error naming it. Enumerations are written as integers.</summary>
public sealed class SdkSettings
{
    public BuildConfig BuildConfig = new();
    public TarnAdsSettings TarnAds = new();
    public TarnCenterSettings TarnCenter = new();
    public AdUnitsAndroid AdUnitsAndroid = new();
    public AdUnitsDummyAndroid AdUnitsDummyAndroid = new();
    public DesktopPluginSettings DesktopPlugin = new();

    /// <summary>The settings file shipped in the app folder.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "settings", "sdk.json");

    /// <summary>The test profile shipped beside it: read over the shipped file, it turns the SDK's testing mode on and has the
    /// desktop stand-in fill its networks with test ads (the tests, the benches and the screenshot views use it).</summary>
    public static string TestProfilePath => Path.Combine(AppContext.BaseDirectory, "settings", "sdk.test.json");

    /// <summary>Reads the shipped file, then <paramref name="path"/> over it (when given). Throws
    /// <see cref="SdkSettingsException"/> naming the file and the bad field.</summary>
    public static SdkSettings Load(string? path = null) => Load(path, ShippedPath);

    /// <summary>Reads <paramref name="shippedPath"/> (when it exists) and then <paramref name="path"/> over it.</summary>
    public static SdkSettings Load(string? path, string? shippedPath)
    {
        var settings = new SdkSettings();
        string? shippedFull = shippedPath != null ? Path.GetFullPath(shippedPath) : null;
        if (shippedFull != null && File.Exists(shippedFull))
            settings.ReadFile(shippedFull);
        if (path != null)
        {
            string full = Path.GetFullPath(path);
            if (!File.Exists(full))
                throw new SdkSettingsException("SDK settings file not found: " + path);
            if (full != shippedFull)
                settings.ReadFile(full);
        }
        settings.Validate(path ?? shippedPath ?? "settings");
        return settings;
    }

    /// <summary>Reads settings from JSON text over the current values (<paramref name="source"/> names it in errors).</summary>
    public void ReadText(string json, string source)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            throw new SdkSettingsException(source + ": not valid JSON (line " + (e.LineNumber + 1) + ")");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new SdkSettingsException(source + ": the settings must be one JSON object");
            ReadObject(this, doc.RootElement, source, "");
        }
    }

    void ReadFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SdkSettingsException("SDK settings file unreadable: " + path + " (" + e.GetType().Name + ")");
        }
        ReadText(text, path);
    }

    /// <summary>Checks values beyond their types: hosts are absolute http(s) URLs and the events host holds "NN".</summary>
    public void Validate(string source)
    {
        foreach (var (name, value) in BuildConfig.Urls())
        {
            if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
                throw new SdkSettingsException(source + ": BuildConfig." + name + " must be an absolute http or https URL");
            // paths and the authentication suffix are appended to the host as text
            if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || value.Contains('?') || value.Contains('#'))
                throw new SdkSettingsException(source + ": BuildConfig." + name + " must have no query or fragment");
        }
        if (!BuildConfig._URL_EVENTS.Contains("NN", StringComparison.Ordinal))
            throw new SdkSettingsException(source + ": BuildConfig._URL_EVENTS must contain \"NN\"");
        if (TarnAds.m_backgroungColor.Length != 4)
            throw new SdkSettingsException(source + ": TarnAds.m_backgroungColor must hold 4 numbers");
        if (DesktopPlugin.loadDelaySeconds < 0 || !float.IsFinite(DesktopPlugin.loadDelaySeconds))
            throw new SdkSettingsException(source + ": DesktopPlugin.loadDelaySeconds must be 0 or more");
        if (DesktopPlugin.rewardSeconds < 0 || !float.IsFinite(DesktopPlugin.rewardSeconds))
            throw new SdkSettingsException(source + ": DesktopPlugin.rewardSeconds must be 0 or more");
    }

    /// <summary>The path after "--settings" on a command line, or null.</summary>
    public static string? PathFromArgs(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count - 1; i++)
        {
            if (args[i] == "--settings")
                return args[i + 1];
        }
        return null;
    }

    /// <summary>Puts the server hosts in force and installs both ad unit tables.</summary>
    public void ApplySdkTables()
    {
        BuildConfig.Apply();
        Platforms.Platform.SetAdUnitsData(AdUnitsAndroid, AdUnitsDummyAndroid);
    }

    static void ReadObject(object target, JsonElement element, string source, string prefix)
    {
        var type = target.GetType();
        foreach (var property in element.EnumerateObject())
        {
            string name = prefix + property.Name;
            var field = type.GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field == null || field.IsInitOnly)
                throw new SdkSettingsException(source + ": unknown " + (prefix.Length == 0 ? "section" : "key") + " \"" + name + "\"");
            var current = field.GetValue(target);
            field.SetValue(target, ReadValue(field.FieldType, current, property.Value, source, name));
        }
    }

    static object? ReadValue(Type type, object? current, JsonElement value, string source, string name)
    {
        SdkSettingsException Wrong(string expected) =>
            new(source + ": \"" + name + "\" must be " + expected + ", not " + Describe(value.ValueKind));

        if (type == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Wrong("true or false"),
            };
        }
        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Wrong("a string");
        if (type == typeof(int))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? i : throw Wrong("a whole number");
        if (type == typeof(float))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f))
                return f;
            throw Wrong("a number");
        }
        if (type.IsEnum)
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int e) && Enum.IsDefined(type, e))
                return Enum.ToObject(type, e);
            throw Wrong("one of the numbers " + string.Join(", ", Enum.GetValues(type).Cast<object>().Select(v => Convert.ToInt32(v))));
        }
        if (type.IsArray)
        {
            if (value.ValueKind != JsonValueKind.Array)
                throw Wrong("an array");
            var elementType = type.GetElementType()!;
            var array = Array.CreateInstance(elementType, value.GetArrayLength());
            int index = 0;
            foreach (var item in value.EnumerateArray())
            {
                array.SetValue(ReadValue(elementType, null, item, source, name + "[" + index + "]"), index);
                index++;
            }
            return array;
        }
        if (type.IsClass)
        {
            if (value.ValueKind != JsonValueKind.Object)
                throw Wrong("an object");
            var target = current ?? Activator.CreateInstance(type)!;
            ReadObject(target, value, source, name + ".");
            return target;
        }
        throw new SdkSettingsException(source + ": \"" + name + "\" has a type the settings cannot hold");
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
