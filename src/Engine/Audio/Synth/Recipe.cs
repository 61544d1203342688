namespace TinyTrades.Engine.Audio.Synth;

/// <summary>A parsed recipe: everything the renderer needs, in seconds and hertz.</summary>
internal sealed class Recipe
{
    public bool Loop { get; init; }

    /// <summary>Fixed length in seconds, or null to end when the last note has died away.</summary>
    public double? Duration { get; init; }

    /// <summary>What the sound is for; its kind sets the loudness it is made to.</summary>
    public SoundKind Kind { get; init; }

    /// <summary>Loudness the clip is levelled to, LUFS (short-term for effects, integrated for loops and music).</summary>
    public double LoudnessLufs { get; init; }

    /// <summary>Ceiling of the peak after levelling, dBFS: a sound that would pass it is made quieter instead.</summary>
    public double PeakDb { get; init; }

    /// <summary>Cutoff of the gentle low-pass over the whole clip, hertz (0 = none).</summary>
    public double LowPass { get; init; }

    /// <summary>A small room over the whole clip, or null for none.</summary>
    public ReverbSettings? Reverb { get; init; }

    public List<NoteEvent> Notes { get; } = [];

    /// <summary>Layers that sound through the whole clip.</summary>
    public List<NoteEvent> Held { get; } = [];
}
