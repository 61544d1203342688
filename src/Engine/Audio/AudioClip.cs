namespace TinyTrades.Engine;

/// <summary>Sampled sound: float samples in −1..1, mono or interleaved channels.</summary>
public sealed class AudioClip
{
    /// <summary>Makes a clip; the sample count must be a multiple of the channel count.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels <= 0 || samples.Length % channels != 0) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name; Samples = samples; SampleRate = sampleRate; Channels = channels;
    }

    /// <summary>Name (the resource path's last part for loaded clips).</summary>
    public string Name { get; set; }
    /// <summary>Samples, interleaved when there are several channels.</summary>
    public float[] Samples { get; }
    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }
    /// <summary>Number of channels.</summary>
    public int Channels { get; }
    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples.Length / Channels / SampleRate;
    /// <summary>The backend's own object for this clip, if any.</summary>
    public object? Handle { get; set; }

    /// <inheritdoc/>
    public override string ToString() => $"AudioClip({Name} {Length:0.###}s)";
}
