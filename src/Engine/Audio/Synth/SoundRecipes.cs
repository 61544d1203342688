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
    // The rendered samples as 16-bit values (the floats are let go once converted), with their rate.
    private static readonly ConcurrentDictionary<string, Lazy<(short[] Pcm16, int SampleRate)?>> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Renders the recipe into a new clip named <paramref name="name"/>, or gives null (one error line logged)
    /// when the recipe is faulty. Never throws. Clips from the same recipe share their (read-only) samples.
    /// </summary>
    public static AudioClip? Render(string name, string json)
    {
        var sound = Cached(name, json ?? "");
        return sound is { } s ? new AudioClip(name, s.Pcm16, s.SampleRate) : null;
    }

    private static (short[] Pcm16, int SampleRate)? Cached(string name, string json) =>
        Cache.GetOrAdd(Key(json), _ => new Lazy<(short[], int)?>(() => Load(name, json))).Value;

    private static (short[] Pcm16, int SampleRate)? Load(string name, string json)
    {
        var disk = _disk;
        if (disk?.TryGet(json) is { } stored)
            return stored;
        if (TryRender(name, json) is not { } pcm16)
            return null;
        disk?.Put(json, pcm16, SoundSynth.SampleRate);
        return (pcm16, SoundSynth.SampleRate);
    }

    private static SoundCache? _disk;

    /// <summary>Keeps rendered recipes in <paramref name="cache"/> as well, and reads them from there before rendering one
    /// (null: in memory only, the default). The game sets it once, before its sounds load.</summary>
    public static void KeepOnDisk(SoundCache? cache) => _disk = cache;

    /// <summary>Forgets every rendered recipe kept in memory.</summary>
    public static void ClearCache() => Cache.Clear();

    /// <summary>The kind of a recipe and the loudness it is levelled to (LUFS); throws <see cref="SoundRecipeException"/>
    /// for a bad recipe.</summary>
    public static (SoundKind Kind, double TargetLufs) LevelOf(string json)
    {
        Recipe recipe = RecipeParser.Parse(json);
        return (recipe.Kind, recipe.LoudnessLufs);
    }

    /// <summary>
    /// Starts rendering every recipe under <paramref name="folder"/> on background threads, so that loading
    /// them later (start-up of the game's sound tables) finds them ready or waits only for the rest of a
    /// render in progress. The task ends when all are done; faulty recipes are logged as when loaded.
    /// </summary>
    public static Task Prerender(string folder)
    {
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.sound.json", SearchOption.AllDirectories) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound recipes under \"{folder}\" were not prepared: {e.Message}");
            return Task.CompletedTask;
        }
        // A music render already spreads over several cores; running every recipe at once would only hold all their working
        // buffers at the same time. One after another they share one set, let go when the last is done.
        var options = new ParallelOptions { MaxDegreeOfParallelism = MaxParallelRenders };
        return Task.Run(() =>
        {
            // Longest first: the music loops take most of the time, and the buffers the longest one leaves are large enough
            // for every render after it (the other way round, each longer one would add buffers of its own).
            var recipes = files.Select(Read).Where(r => r.Json != null).OrderByDescending(r => r.Samples).ToList();
            using var batch = ScratchBuffers.Shared.Hold();
            Parallel.ForEach(recipes, options, r => _ = Cached(r.Name, r.Json!));
        });

        static (string Name, string? Json, int Samples) Read(string file)
        {
            string json;
            try
            {
                json = ReadText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return ("", null, 0);
            }
            string name = Path.GetFileName(file).Replace(".sound.json", "", StringComparison.Ordinal);
            // A faulty recipe is logged when it is rendered, as when loaded.
            return (name, json, SoundSynth.LengthOf(json) ?? 0);
        }
    }

    /// <summary>Most recipes <see cref="Prerender"/> renders at the same time.</summary>
    public const int MaxParallelRenders = 1;

    /// <summary>How many recipes have been rendered (not found in the cache) since the process started.</summary>
    internal static int RenderCount => _renderCount;

    private static int _renderCount;

    // Read exactly as the resource loader reads it (UTF-8, byte order mark dropped), so the cache keys match.
    private static string ReadText(string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    private static short[]? TryRender(string name, string json)
    {
        Interlocked.Increment(ref _renderCount);
        try
        {
            return SoundSynth.RenderPcm16(json);
        }
        catch (SoundRecipeException e)
        {
            Log.Error($"Sound recipe \"{name}\" cannot be played: {e.Message}");
            return null;
        }
    }

    private static string Key(string json) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(json)));
}
