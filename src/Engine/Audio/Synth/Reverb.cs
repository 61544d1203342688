namespace TinyTrades.Engine.Audio.Synth;

/// <summary>Settings of the small room added to a whole clip.</summary>
internal sealed record ReverbSettings(double Mix, double Decay, double Damp, double Size);

/// <summary>
/// A small, soft room: four damped feedback combs in parallel, then two all-pass diffusers. In a loop the
/// room runs round the clip until the echoes of earlier passes have died away, so the reverberation of the
/// end is heard at the start and the seam stays seamless.
/// </summary>
internal static class Reverb
{
    private static readonly double[] CombMs = [29.7, 33.9, 38.3, 42.1];
    private static readonly double[] AllPassMs = [5.1, 1.7];
    private const double AllPassGain = 0.5;
    // Samples of each comb's output held at once: large enough that starting the four threads costs nothing noticeable.
    private const int CombBlock = 1 << 16;

    /// <summary>Seconds the room rings on after the dry sound ends (what an effect's length must leave room for).</summary>
    public static double Tail(ReverbSettings settings) => settings.Decay;

    /// <summary>Adds the room to the first <paramref name="length"/> samples of <paramref name="buffer"/>.</summary>
    public static void Apply(float[] buffer, int length, ReverbSettings settings, int sampleRate, bool loop)
    {
        int n = length;
        // In a loop, earlier passes only build up the room's state; the last pass is the one kept.
        int passes = loop ? 1 + Math.Min(8, (int)Math.Ceiling(settings.Decay * sampleRate / n)) : 1;

        var combs = new Comb[CombMs.Length];
        for (int c = 0; c < combs.Length; c++)
        {
            int delay = Math.Max(1, (int)(CombMs[c] * settings.Size * sampleRate / 1000));
            double feedback = Math.Pow(10, -3.0 * delay / (settings.Decay * sampleRate)); // −60 dB after Decay seconds
            combs[c] = new Comb(delay, feedback, settings.Damp);
        }

        // The combs are independent of each other, so each runs on its own thread: first round the earlier passes of a
        // loop, then over the kept pass a block at a time, so only a block of each comb's output is ever held.
        Parallel.For(0, combs.Length, c =>
        {
            for (int pass = 1; pass < passes; pass++)
                for (int i = 0; i < n; i++) combs[c].Process(buffer[i]);
        });

        var wet = ScratchBuffers.Shared.Rent(n);
        int block = Math.Min(n, CombBlock);
        var combOut = new float[combs.Length][];
        for (int c = 0; c < combs.Length; c++) combOut[c] = ScratchBuffers.Shared.Rent(block);
        double scale = 1.0 / CombMs.Length;
        for (int from = 0; from < n; from += block)
        {
            int count = Math.Min(block, n - from);
            Parallel.For(0, combs.Length, c =>
            {
                var output = combOut[c];
                for (int i = 0; i < count; i++) output[i] = (float)combs[c].Process(buffer[from + i]);
            });
            for (int i = 0; i < count; i++)
            {
                double sum = 0;
                for (int c = 0; c < combOut.Length; c++) sum += combOut[c][i];
                wet[from + i] = (float)(sum * scale);
            }
        }
        foreach (var output in combOut) ScratchBuffers.Shared.Return(output);

        foreach (double ms in AllPassMs)
        {
            var allPass = new AllPass(Math.Max(1, (int)(ms * sampleRate / 1000)));
            if (loop)
            {
                // Warm the short diffuser on the end of the clip so its state at the start is the end's.
                int warm = Math.Min(n, sampleRate / 4);
                for (int i = n - warm; i < n; i++) allPass.Process(wet[i]);
            }
            for (int i = 0; i < n; i++) wet[i] = (float)allPass.Process(wet[i]);
        }

        for (int i = 0; i < n; i++) buffer[i] += (float)(settings.Mix * wet[i]);
        ScratchBuffers.Shared.Return(wet);
    }

    private sealed class Comb(int delay, double feedback, double damp)
    {
        private readonly double[] _line = new double[delay];
        private int _at;
        private double _low;

        public double Process(double x)
        {
            double y = _line[_at];
            _low = y * (1 - damp) + _low * damp; // darker with every round trip: a soft room, no metallic ring
            _line[_at] = x + _low * feedback;
            if (++_at == _line.Length) _at = 0;
            return y;
        }
    }

    private sealed class AllPass(int delay)
    {
        private readonly double[] _line = new double[delay];
        private int _at;

        public double Process(double x)
        {
            double b = _line[_at];
            double y = b - AllPassGain * x;
            _line[_at] = x + AllPassGain * y;
            if (++_at == _line.Length) _at = 0;
            return y;
        }
    }
}
