/*
 * Checks SoundCache, which keeps rendered samples on disk for a recipe and a build, and how
 * SoundRecipes uses it. Each test writes to a temporary folder of its own, which Dispose deletes.
 * The last test hands its cache to the static SoundRecipes, so it must take it away again before
 * other tests render.
 */
using System.Buffers.Binary;
using TinyTrades.Engine.Audio.Synth;

namespace TinyTrades.Engine.Tests.Audio.Synth;

public sealed class SoundCacheTests : IDisposable
{
    /// <summary>
    /// Tests derive other recipes by replacing "A4" or "5150" in this text. Both must stay in it,
    /// or Replace would change nothing and the recipes would be equal.
    /// </summary>
    private const string Recipe = """{ "voices": [ { "wave": "sine", "note": "A4", "length": 0.02, "seed": 5150 } ] }""";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tt-sound-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // never made, or a render of another test was writing into it while it was the recipes' disk
        }
    }

    [Fact]
    public void Stored_samples_come_back_for_the_same_recipe_and_build_only()
    {
        short[] samples = [0, 1200, -32767, 32767, -5];
        new SoundCache(_folder, "build-a").Put(Recipe, samples, 22050);

        // Reads through a new cache object, so the samples must come from the file and not from
        // the first object's memory.
        var back = new SoundCache(_folder, "build-a").TryGet(Recipe);

        Assert.NotNull(back);
        Assert.Equal(samples, back.Value.Pcm16);
        Assert.Equal(22050, back.Value.SampleRate);
        Assert.Null(new SoundCache(_folder, "build-b").TryGet(Recipe)); // another synthesiser may sound different
        Assert.Null(new SoundCache(_folder, "build-a").TryGet(Recipe.Replace("A4", "B4")));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    /// <summary>
    /// Each row spoils a valid entry in one way. Two bytes are one 16-bit sample, so the first two
    /// rows make the data disagree with the stored count. The sample rate is at byte 4 and the
    /// sample count at byte 8; the "RIFF" row overwrites the four bytes that mark an entry.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage() => new()
    {
        { "cut short", bytes => bytes[..^2] },
        { "longer than its count", bytes => [.. bytes, 0, 0] },
        { "not an entry", bytes => [.. "RIFF"u8, .. bytes[4..]] },
        { "no samples", bytes => With(bytes, 8, 0) },
        { "no sample rate", bytes => With(bytes, 4, 0) },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_a_miss(string what, Func<byte[], byte[]> damage)
    {
        var cache = new SoundCache(_folder, "build-a");
        cache.Put(Recipe, [1, 2, 3, 4], 44100);
        // Put leaves exactly one file, so the test needs no knowledge of how entries are named.
        string entry = Assert.Single(Directory.GetFiles(_folder));
        File.WriteAllBytes(entry, damage(File.ReadAllBytes(entry)));

        Assert.True(cache.TryGet(Recipe) == null, what);
    }

    [Fact]
    public void Recipes_are_stored_as_rendered_and_read_back_before_rendering()
    {
        // A recipe of its own, so no other test has it in memory.
        string json = Recipe.Replace("5150", "5151");
        var disk = new SoundCache(_folder);
        SoundRecipes.KeepOnDisk(disk);
        try
        {
            short[] rendered = SoundRecipes.Render("tone", json)!.Pcm16;
            Assert.Equal(rendered, disk.TryGet(json)?.Pcm16);

            // What the disk holds is what a later start plays: marked samples come back once the memory is cleared.
            disk.Put(json, [7, 7, 7], SoundSynth.SampleRate);
            // Without this, Render would answer from memory with the first samples and never read
            // the marked ones.
            SoundRecipes.ClearCache();
            Assert.Equal([7, 7, 7], SoundRecipes.Render("tone", json)!.Pcm16);
        }
        finally
        {
            SoundRecipes.KeepOnDisk(null);
        }
    }

    /// <summary>
    /// Writes a little-endian 32-bit value at a byte offset in a copy, leaving the input as it was.
    /// </summary>
    private static byte[] With(byte[] bytes, int at, int value)
    {
        var copy = bytes.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }
}
