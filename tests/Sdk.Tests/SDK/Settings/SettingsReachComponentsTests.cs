/*
 * Fills a settings file by reflection, giving each public instance field of three settings classes
 * a value other than its default, and checks that the same values turn up in the built components.
 * The one test drives it all: Other picks each value both as JSON and as an object, the file goes
 * to a temporary path, SdkSettings.Load reads it, the centre's template and ApplySdkTables hand
 * the values out, and Equivalent compares them. A key added to one of these classes is covered
 * without an edit here, provided Other knows its type.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Tarn.SDK.Ads;
using Tarn.SDK.Settings;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Tarn.SDK.Tests.SDK.Settings;

/// <summary>A settings file that sets every key of the centre's, the ad facade's and the hosts' sections to a value other than
/// its default: each value must arrive in the component built from the centre's template, or in the hosts in force.</summary>
public sealed class SettingsReachComponentsTests : IDisposable
{
    readonly string m_path = Path.Combine(Path.GetTempPath(), "tt-settings-reach-" + Guid.NewGuid().ToString("N") + ".json");
    readonly HeadlessHost m_host = new();
    /// <summary>
    /// The reference held before the test body runs. The static outlives this test object, so
    /// Dispose puts the reference back for the tests that follow.
    /// </summary>
    readonly BuildConfig m_hosts = BuildConfig.mc_this;

    public void Dispose()
    {
        BuildConfig.mc_this = m_hosts;
        m_host.Dispose();
        File.Delete(m_path);
    }

    static IEnumerable<FieldInfo> Keys(Type _section) => _section.GetFields(BindingFlags.Public | BindingFlags.Instance);

    // A value of the field's type that differs from its default (enumerations as their numbers, as the file writes them).
    static (JsonNode json, object value) Other(FieldInfo _field, object _defaults)
    {
        object? current = _field.GetValue(_defaults);
        Type type = _field.FieldType;
        if (type == typeof(bool))
            return (JsonValue.Create(!(bool)current!), !(bool)current!);
        // Adding 7 yields a different number whatever the default is: 0 becomes 7, 30 becomes 37.
        if (type == typeof(int))
            return (JsonValue.Create((int)current! + 7), (int)current! + 7);
        if (type.IsEnum)
        {
            // Takes the highest member that is not the default: with members 0, 1, 2 and default 2
            // it gives 1. An enumeration with a single member makes Last throw.
            object other = Enum.GetValues(type).Cast<object>().Last(v => !v.Equals(current));
            return (JsonValue.Create(Convert.ToInt32(other)), other);
        }
        if (type == typeof(float[]))
            return (new JsonArray(0.25f, 0.5f, 0.75f, 0.125f), new[] { 0.25f, 0.5f, 0.75f, 0.125f });
        if (type == typeof(string))
        {
            // The hosts must stay absolute http addresses, the events host with its "NN".
            string text = _field.Name.StartsWith("_URL_", StringComparison.Ordinal)
                ? "http://127.0.0.1:6001/" + _field.Name.ToLowerInvariant() + (_field.Name == "_URL_EVENTS" ? "NN" : "")
                : "set-" + _field.Name;
            return (JsonValue.Create(text), text);
        }
        // A field of a new type stops the test here, so it cannot pass with a key left unfilled.
        throw new NotSupportedException(_field.Name + " has a type this test does not fill: " + type.Name);
    }

    [Fact]
    public void Every_key_of_the_file_reaches_the_component_that_uses_it()
    {
        // The section names form the first half of the "section.field" keys in expected, so they
        // must match the names used in arrived below.
        var sections = new (string Name, object Defaults)[] { ("TarnAds", new TarnAdsSettings()), ("TarnCenter", new TarnCenterSettings()), ("BuildConfig", new BuildConfig()) };
        var file = new JsonObject();
        var expected = new Dictionary<string, object>();
        foreach (var (name, defaults) in sections)
        {
            var section = new JsonObject();
            foreach (FieldInfo field in Keys(defaults.GetType()))
            {
                var (json, value) = Other(field, defaults);
                section[field.Name] = json;
                expected[name + "." + field.Name] = value;
            }
            file[name] = section;
        }
        File.WriteAllText(m_path, file.ToJsonString());

        SdkSettings settings = SdkSettings.Load(m_path, shippedPath: null);
        SceneObject centre = TarnCenterTemplate.Build(settings);
        settings.ApplySdkTables();

        var arrived = new (string Name, object Config)[]
        {
            ("TarnAds", centre.GetComponent<TarnAds>()!.m_config),
            ("TarnCenter", centre.GetComponent<TarnCenter>()!.m_config),
            ("BuildConfig", BuildConfig.mc_this),
        };
        foreach (var (name, config) in arrived)
        {
            foreach (FieldInfo field in Keys(config.GetType()))
                Assert.True(Equivalent(expected[name + "." + field.Name], field.GetValue(config)), name + "." + field.Name + " did not arrive");
        }
        // The loop above sees only the fields of the arrived objects. Equal counts also rule out a
        // key that was written but has no counterpart there.
        Assert.Equal(expected.Count, arrived.Sum(a => Keys(a.Config.GetType()).Count()));
    }

    /// <summary>
    /// Arrays compare by reference under Equals, so float arrays are compared element by element.
    /// Anything else must match in type and value, and a null that arrived counts as different.
    /// </summary>
    static bool Equivalent(object _expected, object? _actual) =>
        _expected is float[] a && _actual is float[] b ? a.SequenceEqual(b) : _expected.Equals(_actual);
}
