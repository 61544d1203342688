namespace TinyTrades.Engine.Audio.Synth;

/// <summary>Kinds of the per-voice filter.</summary>
internal enum FilterType
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>A pitch glide from the voice's pitch to an absolute frequency or by some semitones.</summary>
internal sealed record Sweep(double? ToFrequency, double? BySemitones, double? Time, bool Exponential);

/// <summary>A resonant filter whose cutoff may glide to another value.</summary>
internal sealed record FilterSettings(FilterType Type, double Cutoff, double? To, double? Time, double Q);

/// <summary>A slow sine modulation: vibrato (depth in semitones) or tremolo (depth 0..1 of the level).</summary>
internal sealed record Lfo(double Rate, double Depth, double Delay);

/// <summary>One sine partial of an additive voice: frequency ratio, gain, and an optional decay time.</summary>
internal sealed record Partial(double Ratio, double Gain, double Decay);

/// <summary>One layer of sound: the oscillator and everything shaping it, without its timing.</summary>
internal sealed record VoiceSettings
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public double Gain { get; init; } = 1;
    public Envelope Envelope { get; init; } = Envelope.Default;

    /// <summary>The layer's own pitch, used when a note does not name one (percussion, effects).</summary>
    public double Frequency { get; init; } = 440;

    /// <summary>Multiplies the note's pitch (an octave layer is 2).</summary>
    public double Ratio { get; init; } = 1;

    public double DetuneCents { get; init; }
    public Sweep? Sweep { get; init; }
    public FilterSettings? Filter { get; init; }
    public Lfo? Vibrato { get; init; }
    public Lfo? Tremolo { get; init; }
    public Partial[] Partials { get; init; } = [];

    /// <summary>Sounds for the whole clip; in a loop it runs on without an envelope and is joined seamlessly.</summary>
    public bool Hold { get; init; }

    /// <summary>Delay of this layer after the note's start, seconds.</summary>
    public double Offset { get; init; }

    /// <summary>Fraction of a sequenced note's length that the note is held before its release.</summary>
    public double GateFraction { get; init; } = 0.9;

    /// <summary>Hardness of the square wave's edges: 1 is almost a sine, 10 almost a hard square.</summary>
    public double Edge { get; init; } = 3;

    public uint Seed { get; init; } = 1;
}

/// <summary>One voice to render: a layer at a pitch, start time and held length.</summary>
internal readonly record struct NoteEvent(VoiceSettings Voice, double Frequency, double Start, double Gate, double Velocity);
