namespace TinyTrades.Engine.Audio.Synth;

/// <summary>The output of the synthesiser: mono samples in [-1, 1] at <see cref="SampleRate"/>.</summary>
public sealed class RenderedSound
{
    /// <summary>Wraps rendered samples.</summary>
    public RenderedSound(float[] samples, int sampleRate, bool loop)
    {
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    /// <summary>Mono samples; never above 1 in magnitude.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>True when the recipe asked for a seamless loop: the last sample runs on into the first.</summary>
    public bool Loop { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Samples.Length / SampleRate;
}
