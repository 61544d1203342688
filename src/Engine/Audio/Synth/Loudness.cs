namespace TinyTrades.Engine.Audio.Synth;

/// <summary>
/// Loudness of mono samples as the ear weighs it: K-weighted (a high shelf of about +4 dB above 2 kHz and a high-pass
/// below about 40 Hz) mean square on the LUFS scale, where a full-scale 1 kHz sine reads −3 LUFS.
/// Short-term loudness is the loudest 400 ms window of a clip (a clip shorter than that is measured over its own
/// length, since a short sound is heard as loud as it is while it sounds); integrated loudness is the gated mean
/// of 400 ms blocks (absolute gate −70 LUFS, relative gate 10 LU below the ungated mean), for loops and music.
/// </summary>
public static class Loudness
{
    /// <summary>Length of the short-term window, seconds.</summary>
    public const double WindowSeconds = 0.4;

    /// <summary>What silence reads.</summary>
    public const double Silence = -120;

    private const double HopSeconds = 0.01;

    /// <summary>The loudest 400 ms of the clip, LUFS.</summary>
    public static double ShortTerm(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0) return Silence;
        int window = Math.Min(samples.Length, (int)Math.Round(WindowSeconds * sampleRate));
        int hop = Math.Max(1, (int)Math.Round(HopSeconds * sampleRate));
        // Windows a hop apart until one reaches the end of the clip (the last one may be cut short there).
        int count = (samples.Length - window + hop - 1) / hop + 1;
        double loudest = 0;
        foreach (double sum in WindowSums(samples, sampleRate, window, hop, count))
            loudest = Math.Max(loudest, sum / window);
        return ToLufs(loudest);
    }

    /// <summary>The gated mean loudness of the whole clip, LUFS; a clip shorter than one block is one block.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0) return Silence;
        int block = Math.Min(samples.Length, (int)Math.Round(WindowSeconds * sampleRate));
        int step = Math.Max(1, block / 4);
        var blocks = new List<double>();
        foreach (double sum in WindowSums(samples, sampleRate, block, step, (samples.Length - block) / step + 1))
            blocks.Add(sum / block);
        double absolute = FromLufs(-70);
        double ungated = MeanAbove(blocks, absolute);
        if (ungated <= 0) return Silence;
        // the relative gate lies 10 LU below the ungated mean: a tenth of its power
        return ToLufs(MeanAbove(blocks, Math.Max(absolute, ungated * 0.1)));
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float x in samples) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    /// <summary>Decibels of a linear amplitude (−120 for silence).</summary>
    public static double Db(double amplitude) => amplitude > 1e-6 ? 20 * Math.Log10(amplitude) : Silence;

    private static double ToLufs(double meanSquare) => meanSquare > 1e-12 ? -0.691 + 10 * Math.Log10(meanSquare) : Silence;

    private static double FromLufs(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    private static double MeanAbove(List<double> blocks, double gate)
    {
        double sum = 0;
        int n = 0;
        foreach (double b in blocks)
        {
            if (b <= gate) continue;
            sum += b;
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    // The K-weighted power summed over each of `count` windows [k·hop, k·hop + window), cut at the end of the clip. The running
    // sum of the squared samples is read at the windows' edges only, so a long clip needs no table of its whole length; the
    // sums are added in the clip's order, so each difference is the one a table of every running sum would give.
    private static double[] WindowSums(ReadOnlySpan<float> samples, int sampleRate, int window, int hop, int count)
    {
        var shelf = Biquad.HighShelf(sampleRate);
        var highPass = Biquad.HighPass(sampleRate);
        var atStart = new double[count];
        var sums = new double[count];
        int nextStart = 0, nextEnd = 0;
        double running = 0;
        for (int i = 0; ; i++)
        {
            while (nextStart < count && nextStart * hop == i)
                atStart[nextStart++] = running;
            while (nextEnd < count && Math.Min(nextEnd * hop + window, samples.Length) == i)
            {
                sums[nextEnd] = running - atStart[nextEnd];
                nextEnd++;
            }
            if (i == samples.Length)
                return sums;
            double y = highPass.Next(shelf.Next(samples[i]));
            running += y * y;
        }
    }

    private struct Biquad
    {
        private double _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        // The ear's head-related boost of the highs.
        public static Biquad HighShelf(int sampleRate)
        {
            const double CornerHz = 1681.974450955533, GainDb = 3.999843853973347, Q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * CornerHz / sampleRate);
            double vh = Math.Pow(10, GainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / Q + k * k;
            return new Biquad
            {
                _b0 = (vh + vb * k / Q + k * k) / a0,
                _b1 = 2 * (k * k - vh) / a0,
                _b2 = (vh - vb * k / Q + k * k) / a0,
                _a1 = 2 * (k * k - 1) / a0,
                _a2 = (1 - k / Q + k * k) / a0,
            };
        }

        // The ear's weak lows.
        public static Biquad HighPass(int sampleRate)
        {
            const double CornerHz = 38.13547087602444, Q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * CornerHz / sampleRate);
            double a0 = 1 + k / Q + k * k;
            return new Biquad { _b0 = 1, _b1 = -2, _b2 = 1, _a1 = 2 * (k * k - 1) / a0, _a2 = (1 - k / Q + k * k) / a0 };
        }

        public double Next(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }
}
