using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace TinyTrades.Engine.Audio.Synth;

/// <summary>
/// On-disk cache of rendered recipes: a recipe's 16-bit samples, keyed by its text and by the build of the synthesiser that
/// rendered it, so every start of the game after the first reads its sounds back instead of rendering them (seconds of work and
/// tens of megabytes of working buffers). A new build of the engine renders them again once. A damaged or missing entry is a
/// miss, never an error.
/// </summary>
public sealed class SoundCache
{
    private const uint Magic = 0x31535454; // "TTS1"
    private const int HeaderBytes = 12;
    private readonly string _folder;
    private readonly string _build;

    /// <summary>A cache in <paramref name="folder"/> (created on first write) for samples rendered by the synthesiser of build
    /// <paramref name="build"/> (by default this engine's own: its assembly's version id, which changes with its code).</summary>
    public SoundCache(string folder, string? build = null)
    {
        _folder = folder;
        _build = build ?? typeof(SoundSynth).Assembly.ManifestModule.ModuleVersionId.ToString("N");
    }

    /// <summary>The user's cache folder for sounds: "sound" in the system's cache folder (<see cref="AppFolders.Cache()"/>).</summary>
    public static string DefaultFolder() => Path.Combine(AppFolders.Cache(), "sound");

    /// <summary>Most bytes the sound cache keeps between runs: the game's sounds take about a fifth of it.</summary>
    public const long Limit = 96L * 1024 * 1024;

    /// <summary>The samples and rate stored for <paramref name="json"/>, or null.</summary>
    public (short[] Pcm16, int SampleRate)? TryGet(string json)
    {
        // Entries are written in this machine's byte order; the game's machines are all little-endian.
        if (!BitConverter.IsLittleEndian)
            return null;
        var path = PathFor(json);
        try
        {
            if (!File.Exists(path))
                return null;
            short[] samples;
            int rate;
            using (var file = File.OpenHandle(path))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                long length = RandomAccess.GetLength(file);
                if (RandomAccess.Read(file, header, 0) != HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic)
                    return null;
                rate = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
                int count = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
                if (rate <= 0 || count <= 0 || length != HeaderBytes + 2L * count)
                    return null;
                samples = new short[count];
                var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
                for (int done = 0; done < bytes.Length;)
                {
                    int read = RandomAccess.Read(file, bytes[done..], HeaderBytes + done);
                    if (read <= 0)
                        return null;
                    done += read;
                }
            }
            CacheFiles.Touch(path);
            return (samples, rate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores the samples rendered for <paramref name="json"/>; failures to write are ignored.</summary>
    public void Put(string json, short[] pcm16, int sampleRate)
    {
        if (!BitConverter.IsLittleEndian || pcm16.Length == 0)
            return;
        CacheFiles.WriteWhole(PathFor(json), file =>
        {
            Span<byte> header = stackalloc byte[HeaderBytes];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header[4..], sampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], pcm16.Length);
            file.Write(header);
            file.Write(MemoryMarshal.AsBytes(pcm16.AsSpan()));
        });
    }

    /// <summary>Deletes the least recently used entries (those of earlier builds first, as nothing reads them) until the cache
    /// holds at most <paramref name="maxBytes"/>; returns the number deleted.</summary>
    public int Prune(long maxBytes) => CacheFiles.Prune(_folder, "*.pcm", maxBytes);

    private string PathFor(string json)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(_build + "\n" + json)));
        return Path.Combine(_folder, hash + ".pcm");
    }
}
