/*
 * Takes each recipe path in turn through SoundSynth, WavFile and Analysis, ending with one line of
 * figures on the console. A recipe that raises SoundRecipeException is reported and counted while
 * the rest still run; any other exception ends the run. The exit code is 0 when no recipe failed,
 * 1 when some did and 2 for too few arguments.
 */
#:project ../../src/Engine/Engine.csproj
// Renders sound recipes to WAV files for listening and inspection (sox --i, sox stat).
// usage: dotnet run scripts/audio/render-wav.cs -- OUTDIR RECIPE.sound.json...
//        a loop is written twice in a row (NAME.twice.wav) as well, so the seam can be heard and inspected.
using System.Diagnostics;
using TinyTrades.Engine.Audio.Synth;

if (args.Length < 2)
{
    Console.Error.WriteLine("usage: render-wav OUTDIR RECIPE.sound.json...");
    return 2;
}
string outDir = args[0];
Directory.CreateDirectory(outDir);
int failed = 0;
foreach (string path in args.Skip(1))
{
    // Folder and name, since different games use the same names (Pilot/bax, Polici/bax).
    string name = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(path))) + "_" + Path.GetFileName(path).Replace(".sound.json", "");
    try
    {
        var watch = Stopwatch.StartNew();
        RenderedSound sound = SoundSynth.Render(File.ReadAllText(path));
        watch.Stop();
        WavFile.Write(Path.Combine(outDir, name + ".wav"), sound.Samples, sound.SampleRate);
        if (sound.Loop)
            WavFile.Write(Path.Combine(outDir, name + ".twice.wav"), [.. sound.Samples, .. sound.Samples], sound.SampleRate);
        Console.WriteLine($"{name,-30} {sound.Length,6:0.000} s {(sound.Loop ? "loop" : "    ")} {watch.Elapsed.TotalMilliseconds,4:0} ms  {Analysis.Describe(sound)}");
    }
    catch (SoundRecipeException e)
    {
        Console.Error.WriteLine($"{path}: {e.Message}");
        failed++;
    }
}
return failed == 0 ? 0 : 1;

// Rough numbers for a clip one cannot hear: level, brightness and, for loops, the seam.
static class Analysis
{
    public static string Describe(RenderedSound sound)
    {
        float[] x = sound.Samples;
        double peak = 0, sum = 0, delta = 0;
        for (int i = 0; i < x.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(x[i]));
            sum += x[i] * x[i];
            // The first sample has no predecessor, so n samples give n - 1 steps, the divisor used
            // for the seam below.
            if (i > 0) delta += Math.Abs(x[i] - x[i - 1]);
        }
        double rms = Math.Sqrt(sum / x.Length);
        (double centroid, double above4k, double above8k) = Spectrum(x, sound.SampleRate);
        string text = $"peak {Db(peak),6:0.0} dB  rms {Db(rms),6:0.0} dB  centroid {centroid,5:0} Hz  >4k {above4k * 100,5:0.0}%  >8k {above8k * 100,5:0.00}%";
        if (sound.Loop)
        {
            // On repeat the last sample is followed by the first, so that step is compared with
            // the average one: a jump of 0.2 against a mean step of 0.01 prints 20.0x, while about
            // 1x blends in.
            double jump = Math.Abs(x[0] - x[^1]);
            text += $"  seam {jump / (delta / (x.Length - 1)),4:0.0}x mean step";
        }
        return text;
    }

    /// <summary>
    /// The floor keeps silence at -180 dB instead of minus infinity; full scale (1.0) gives 0 dB
    /// and 0.5 about -6 dB.
    /// </summary>
    static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));

    static (double Centroid, double Above4k, double Above8k) Spectrum(float[] x, int sr)
    {
        const int N = 2048;
        var power = new double[N / 2];
        var re = new double[N];
        var im = new double[N];
        // Windows overlap by half. The Math.Max lets a clip shorter than N still get one window,
        // padded with zeros.
        for (int start = 0; start + N <= Math.Max(x.Length, N); start += N / 2)
        {
            for (int i = 0; i < N; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (N - 1));
                re[i] = start + i < x.Length ? x[start + i] * w : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int k = 0; k < N / 2; k++) power[k] += re[k] * re[k] + im[k] * im[k];
        }
        double total = 0, weighted = 0, a4 = 0, a8 = 0;
        // Bin 0 is skipped so that a constant offset does not pull the centroid down.
        for (int k = 1; k < N / 2; k++)
        {
            double f = k * (double)sr / N;
            total += power[k];
            weighted += power[k] * f;
            if (f > 4000) a4 += power[k];
            if (f > 8000) a8 += power[k];
        }
        // Silence has no power to divide by, so it reports zeros.
        return total <= 0 ? (0, 0, 0) : (weighted / total, a4 / total, a8 / total);
    }

    /// <summary>
    /// Transforms in place, so the caller refills both arrays for every window. The length must be
    /// a power of two.
    /// </summary>
    static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Reorders the input by reversed index bits, with j as the mirror of i: for n = 8, i = 1
        // pairs with j = 4. Testing i < j swaps each pair once.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        // Merges neighbouring transforms of len / 2 into ones of len, doubling until one spans the
        // array.
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(ang * k), wi = Math.Sin(ang * k);
                    int a = i + k, b = i + k + len / 2;
                    double tr = re[b] * wr - im[b] * wi, ti = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                }
        }
    }
}
