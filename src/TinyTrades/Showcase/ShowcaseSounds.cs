using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>The showcase's sounds: the recipes under "Showcase/" when the synthesiser is installed, else small clips made here from
/// sine tones with soft envelopes (so the showcase is never silent for want of a recipe).</summary>
public static class ShowcaseSounds
{
    private const int Rate = 44100;

    /// <summary>A gentle rising pop for a tap.</summary>
    public static AudioClip Pop() => Resources.Load<AudioClip>("Showcase/pop") ?? MakePop();

    /// <summary>A short cheerful loop in C major.</summary>
    public static AudioClip Melody() => Resources.Load<AudioClip>("Showcase/melody") ?? MakeMelody();

    private static AudioClip MakePop()
    {
        const float length = 0.16f;
        var samples = new float[(int)(Rate * length)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate;
            float frequency = 520f + 420f * MathF.Min(1f, t / 0.09f);
            phase += 2 * Math.PI * frequency / Rate;
            float envelope = MathF.Min(1f, t / 0.006f) * MathF.Exp(-t * 26f) * MathF.Min(1f, (length - t) / 0.01f);
            samples[i] = 0.6f * envelope * (float)Math.Sin(phase);
        }
        return new AudioClip("pop", samples, Rate);
    }

    private static AudioClip MakeMelody()
    {
        const float beat = 60f / 112f;
        // (semitones from middle C, beats); a rest is null.
        (int? Note, float Beats)[] tune =
        [
            (0, 1), (4, 1), (7, 1), (4, 1), (5, 1), (9, 1), (7, 2),
            (4, 1), (5, 1), (7, 1), (12, 1), (11, 1), (7, 1), (9, 2),
            (7, 1), (4, 1), (5, 1), (2, 1), (4, 1), (0, 1), (2, 2),
            (4, 1), (7, 1), (5, 1), (2, 1), (0, 2), (null, 2),
        ];
        int[] bass = [-12, -7, -15, -10];
        float beats = tune.Sum(n => n.Beats);
        var samples = new float[(int)(beats * beat * Rate)];

        float at = 0;
        foreach (var (note, length) in tune)
        {
            if (note is int n)
                AddNote(samples, at * beat, length * beat * 0.9f, n, 0.32f, bright: true);
            at += length;
        }
        for (int bar = 0; bar < beats / 4; bar++)
            AddNote(samples, bar * 4 * beat, 3.6f * beat, bass[bar % bass.Length], 0.22f, bright: false);

        float peak = samples.Max(MathF.Abs);
        if (peak > 0.9f)
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= 0.9f / peak;
        return new AudioClip("melody", samples, Rate);
    }

    private static void AddNote(float[] samples, float start, float length, int semitones, float level, bool bright)
    {
        float frequency = 261.63f * MathF.Pow(2f, semitones / 12f);
        int first = (int)(start * Rate);
        int count = Math.Min((int)(length * Rate), samples.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / Rate;
            // Every note has a soft attack and release so the loop never clicks.
            float envelope = MathF.Min(1f, t / 0.012f) * MathF.Min(1f, (length - t) / 0.05f) * (bright ? MathF.Exp(-t * 2.2f) : 1f);
            float w = 2 * MathF.PI * frequency * t;
            float tone = MathF.Sin(w) + (bright ? 0.25f * MathF.Sin(2 * w) + 0.1f * MathF.Sin(3 * w) : 0.15f * MathF.Sin(2 * w));
            samples[first + i] += level * envelope * tone;
        }
    }
}
