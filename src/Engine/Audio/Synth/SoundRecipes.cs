using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace TinyTrades.Engine.Audio.Synth;

/// <summary>
/// Turns sound recipes into engine clips; the default of <see cref="Resources.AudioClipFromRecipe"/>.
/// Rendered samples are kept in memory by recipe content, so a recipe is rendered once per process
/// however many hosts or paths load it.
/// </summary>
public static class SoundRecipes
{
    private static readonly ConcurrentDictionary<string, Lazy<RenderedSound?>> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Renders the recipe into a new clip named <paramref name="name"/>, or gives null (one error line logged)
    /// when the recipe is faulty. Never throws. Clips from the same recipe share their (read-only) samples.
    /// </summary>
    public static AudioClip? Render(string name, string json)
    {
        RenderedSound? sound = Cache.GetOrAdd(Key(json ?? ""), _ => new Lazy<RenderedSound?>(() => TryRender(name, json ?? ""))).Value;
        return sound is null ? null : new AudioClip(name, sound.Samples, sound.SampleRate);
    }

    /// <summary>Forgets every rendered recipe.</summary>
    public static void ClearCache() => Cache.Clear();

    private static RenderedSound? TryRender(string name, string json)
    {
        try
        {
            return SoundSynth.Render(json);
        }
        catch (SoundRecipeException e)
        {
            Log.Error($"Sound recipe \"{name}\" cannot be played: {e.Message}");
            return null;
        }
    }

    private static string Key(string json) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(json)));
}
