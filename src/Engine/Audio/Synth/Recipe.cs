namespace TinyTrades.Engine.Audio.Synth;

/// <summary>A parsed recipe: everything the renderer needs, in seconds and hertz.</summary>
internal sealed class Recipe
{
    public bool Loop { get; init; }

    /// <summary>Fixed length in seconds, or null to end when the last note has died away.</summary>
    public double? Duration { get; init; }

    /// <summary>Target peak after normalising, dBFS.</summary>
    public double PeakDb { get; init; }

    /// <summary>Target loudness (RMS, dBFS) if the clip is levelled by loudness; the peak then is only a ceiling.</summary>
    public double? RmsDb { get; init; }

    /// <summary>Cutoff of the gentle low-pass over the whole clip, hertz (0 = none).</summary>
    public double LowPass { get; init; }

    /// <summary>A small room over the whole clip, or null for none.</summary>
    public ReverbSettings? Reverb { get; init; }

    public List<NoteEvent> Notes { get; } = [];

    /// <summary>Layers that sound through the whole clip.</summary>
    public List<NoteEvent> Held { get; } = [];
}
