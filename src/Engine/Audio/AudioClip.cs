namespace TinyTrades.Engine;

/// <summary>Sampled sound, mono or interleaved channels, held as 16-bit samples (half the memory of floats, and more
/// resolution than a child's speakers can show).</summary>
public sealed class AudioClip
{
    /// <summary>Makes a clip from samples in −1..1 (beyond that they are clipped); the sample count must be a multiple of the
    /// channel count.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, ToPcm16(samples ?? throw new ArgumentNullException(nameof(samples))), sampleRate, channels)
    {
    }

    /// <summary>Makes a clip from 16-bit samples (−32767..32767 for −1..1), which it keeps (not copied).</summary>
    public AudioClip(string name, short[] pcm16, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(pcm16);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels <= 0 || pcm16.Length % channels != 0) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name; Pcm16 = pcm16; SampleRate = sampleRate; Channels = channels;
    }

    /// <summary>The value of a 16-bit sample that stands for 1.</summary>
    public const float FullScale = 32767f;

    /// <summary>Samples in −1..1 as 16-bit values, rounded to the nearest and clipped.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            pcm[i] = s >= 1f ? (short)32767 : s <= -1f ? (short)-32767 : float.IsNaN(s) ? (short)0 : (short)MathF.Round(s * FullScale);
        }
        return pcm;
    }

    /// <summary>Name (the resource path's last part for loaded clips).</summary>
    public string Name { get; set; }
    /// <summary>16-bit samples, interleaved when there are several channels.</summary>
    public short[] Pcm16 { get; }
    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }
    /// <summary>Number of channels.</summary>
    public int Channels { get; }
    /// <summary>Length in seconds.</summary>
    public float Length => (float)Pcm16.Length / Channels / SampleRate;
    /// <summary>The backend's own object for this clip, if any.</summary>
    public object? Handle { get; set; }

    /// <inheritdoc/>
    public override string ToString() => $"AudioClip({Name} {Length:0.###}s)";
}
