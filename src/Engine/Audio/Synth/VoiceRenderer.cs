using System.Collections.Concurrent;

namespace TinyTrades.Engine.Audio.Synth;

/// <summary>Renders one voice (oscillator → filter → envelope) into a sample span.</summary>
/// <remarks>
/// Slow-moving values (envelope, pitch, partial decays, tremolo) are computed every <see cref="Block"/>
/// samples and interpolated linearly between; oscillators read a sine table. Both keep a 30 s music loop
/// far below a second to render, and the interpolation is far finer than anything audible.
/// </remarks>
internal static class VoiceRenderer
{
    private const int Block = 16;
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSine();
    private static readonly ConcurrentDictionary<double, float[]> SquareTables = new();

    /// <summary>How pitch and modulation are bent for a held voice so that it repeats exactly over a loop.</summary>
    internal readonly record struct LoopFit(double FrequencyScale, double VibratoRate, double TremoloRate);

    /// <summary>
    /// Adds <paramref name="output"/>.Length samples of the voice into the span, sample 0 being the note's start.
    /// With <paramref name="useEnvelope"/> false the level is constant (a held loop voice); otherwise the
    /// envelope shapes it for a note held <c>note.Gate</c> seconds.
    /// </summary>
    public static void Render(in NoteEvent note, Span<float> output, int sampleRate, bool useEnvelope, uint seed, LoopFit? fit = null)
    {
        VoiceSettings v = note.Voice;
        double sr = sampleRate;
        double baseF = note.Frequency * (fit?.FrequencyScale ?? 1);
        double vibRate = fit?.VibratoRate ?? v.Vibrato?.Rate ?? 0;
        double tremRate = fit?.TremoloRate ?? v.Tremolo?.Rate ?? 0;
        double level = v.Gain * note.Velocity;
        double gate = note.Gate;

        var noise = new NoiseSource(seed);
        StateVariableFilter filter = default;
        FilterSettings? fs = v.Filter;
        if (fs is not null) filter = new StateVariableFilter(fs.Type, fs.Cutoff, fs.Q, sampleRate);
        float[]? square = v.Wave == Waveform.Square ? SquareTable(v.Edge) : null;

        int partials = v.Partials.Length;
        Span<double> pPhase = stackalloc double[partials];
        Span<double> pGainA = stackalloc double[partials];
        Span<double> pGainB = stackalloc double[partials];
        Span<double> block = stackalloc double[Block];
        double nyquistDt = 0.45;

        double phase = 0;
        double ampA = Amplitude(v, 0, gate, useEnvelope, tremRate) * level;
        double dtA = Math.Min(Frequency(v, baseF, 0, gate, vibRate) / sr, nyquistDt);
        PartialGains(v, 0, pGainA);

        for (int b = 0; b < output.Length; b += Block)
        {
            int m = Math.Min(Block, output.Length - b);
            double tB = (b + m) / sr;
            double ampB = Amplitude(v, tB, gate, useEnvelope, tremRate) * level;
            double dtB = Math.Min(Frequency(v, baseF, tB, gate, vibRate) / sr, nyquistDt);
            PartialGains(v, tB, pGainB);

            if (fs?.To is double to)
            {
                double x = Math.Min(b / sr / (fs.Time ?? Math.Max(gate, 1e-3)), 1);
                filter.Tune(fs.Cutoff * Math.Pow(to / fs.Cutoff, x), fs.Q, sampleRate);
            }

            double inv = 1.0 / m;
            switch (v.Wave)
            {
                case Waveform.Sine when partials > 0:
                    block.Clear();
                    for (int p = 0; p < partials; p++)
                    {
                        double ratio = v.Partials[p].Ratio, g0 = pGainA[p], dg = pGainB[p] - g0, ph = pPhase[p];
                        for (int j = 0; j < m; j++)
                        {
                            double pdt = (dtA + (dtB - dtA) * j * inv) * ratio;
                            if (pdt < nyquistDt)
                            {
                                block[j] += (g0 + dg * j * inv) * Table(SineTable, ph);
                                ph = Advance(ph, pdt);
                            }
                            else
                            {
                                ph = Wrap(ph + pdt); // above hearing: silent, but keeps its phase in range
                            }
                        }
                        pPhase[p] = ph;
                    }
                    break;
                case Waveform.Sine:
                    for (int j = 0; j < m; j++)
                    {
                        block[j] = Table(SineTable, phase);
                        phase = Advance(phase, dtA + (dtB - dtA) * j * inv);
                    }
                    break;
                case Waveform.Triangle:
                    for (int j = 0; j < m; j++)
                    {
                        block[j] = 4 * Math.Abs(Wrap(phase + 0.75) - 0.5) - 1;
                        phase = Advance(phase, dtA + (dtB - dtA) * j * inv);
                    }
                    break;
                case Waveform.Square:
                    for (int j = 0; j < m; j++)
                    {
                        block[j] = Table(square!, phase);
                        phase = Advance(phase, dtA + (dtB - dtA) * j * inv);
                    }
                    break;
                case Waveform.Saw:
                    for (int j = 0; j < m; j++)
                    {
                        double dt = dtA + (dtB - dtA) * j * inv;
                        double p = Wrap(phase + 0.5); // starts at zero
                        block[j] = 2 * p - 1 - PolyBlep(p, dt);
                        phase = Advance(phase, dt);
                    }
                    break;
                case Waveform.Noise:
                    for (int j = 0; j < m; j++) block[j] = noise.White();
                    break;
                default:
                    for (int j = 0; j < m; j++) block[j] = noise.Pink();
                    break;
            }

            if (fs is not null)
                for (int j = 0; j < m; j++) block[j] = filter.Process(block[j]);

            Span<float> target = output.Slice(b, m);
            double dAmp = (ampB - ampA) * inv;
            for (int j = 0; j < m; j++) target[j] += (float)(block[j] * (ampA + dAmp * j));

            ampA = ampB;
            dtA = dtB;
            pGainB.CopyTo(pGainA);
        }
    }

    /// <summary>Cycles the oscillator completes in the first <paramref name="samples"/> samples (for fitting loops).</summary>
    public static double Cycles(in NoteEvent note, int samples, int sampleRate, double vibRate)
    {
        double sum = 0;
        for (int i = 0; i < samples; i++)
            sum += Frequency(note.Voice, note.Frequency, i / (double)sampleRate, note.Gate, vibRate);
        return sum / sampleRate;
    }

    private static double Amplitude(VoiceSettings v, double t, double gate, bool useEnvelope, double tremRate)
    {
        double a = useEnvelope ? v.Envelope.Level(t, gate) : 1;
        if (v.Tremolo is Lfo trem) a *= 1 - trem.Depth * 0.5 * (1 - Math.Cos(2 * Math.PI * tremRate * t));
        return a;
    }

    private static void PartialGains(VoiceSettings v, double t, Span<double> gains)
    {
        for (int p = 0; p < gains.Length; p++)
        {
            Partial part = v.Partials[p];
            gains[p] = part.Decay > 0 ? part.Gain * Math.Exp(-t / part.Decay) : part.Gain;
        }
    }

    private static double Frequency(VoiceSettings v, double f0, double t, double gate, double vibRate)
    {
        double f = f0;
        if (v.Sweep is Sweep sw)
        {
            double f1 = sw.ToFrequency ?? f0 * Math.Pow(2, sw.BySemitones!.Value / 12.0);
            double x = Math.Min(t / (sw.Time ?? Math.Max(gate, 1e-3)), 1);
            f = sw.Exponential ? f0 * Math.Pow(f1 / f0, x) : f0 + (f1 - f0) * x;
        }
        if (v.Vibrato is Lfo vib && t > vib.Delay)
        {
            double ramp = Math.Min((t - vib.Delay) / 0.15, 1);
            f *= Math.Pow(2, vib.Depth * ramp * Math.Sin(2 * Math.PI * vibRate * (t - vib.Delay)) / 12.0);
        }
        return f;
    }

    private static double Table(float[] table, double phase)
    {
        double pos = phase * TableSize;
        int i = (int)pos;
        double frac = pos - i;
        return table[i] + (table[i + 1] - table[i]) * frac;
    }

    private static float[] BuildSine()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return t;
    }

    // One cycle of tanh(edge · sine), scaled back to full range: a square with rounded, band-limited edges.
    private static float[] SquareTable(double edge) => SquareTables.GetOrAdd(edge, e =>
    {
        var t = new float[TableSize + 1];
        double norm = 1 / Math.Tanh(e);
        for (int i = 0; i <= TableSize; i++) t[i] = (float)(Math.Tanh(e * Math.Sin(2 * Math.PI * i / TableSize)) * norm);
        return t;
    });

    private static double Wrap(double p) => p - Math.Floor(p);

    // Steps are always below one cycle (pitches stay under the Nyquist frequency), so one subtraction wraps.
    private static double Advance(double phase, double step)
    {
        phase += step;
        return phase >= 1 ? phase - 1 : phase;
    }

    // Smooths the saw's jump over one sample so it does not alias into harsh whistles.
    private static double PolyBlep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            double x = p / dt;
            return x + x - x * x - 1;
        }
        if (p > 1 - dt)
        {
            double x = (p - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }
}
