/*
 * Checks the two loudness measures, ShortTerm and Integrated, on generated sine tones whose level
 * is known, and on silence and empty input.
 */
using TinyTrades.Engine.Audio.Synth;

namespace TinyTrades.Engine.Tests.Audio.Synth;

public class LoudnessTests
{
    private const int Rate = SoundSynth.SampleRate;

    /// <summary>
    /// The array covers the tone and the silence, but the loop fills only the tone; the rest stays
    /// zero.
    /// </summary>
    private static float[] Sine(double hz, double amplitude, double seconds, double silenceAfter = 0)
    {
        var x = new float[(int)((seconds + silenceAfter) * Rate)];
        for (int i = 0; i < (int)(seconds * Rate); i++) x[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate));
        return x;
    }

    /// <summary>
    /// A tenth of the amplitude is 20 dB less, hence −3.01, −23.01 and −43.01.
    /// </summary>
    [Theory]
    [InlineData(1.0, -3.01)]     // a full-scale 1 kHz sine reads −3 LUFS on the K-weighted scale
    [InlineData(0.1, -23.01)]
    [InlineData(0.01, -43.01)]
    public void A_1_kHz_sine_reads_its_level_on_both_scales(double amplitude, double lufs)
    {
        float[] x = Sine(1000, amplitude, 2);
        Assert.Equal(lufs, Loudness.ShortTerm(x, Rate), 0.1);
        Assert.Equal(lufs, Loudness.Integrated(x, Rate), 0.1);
    }

    [Fact]
    public void The_weighting_hears_the_highs_louder_and_the_deep_lows_softer()
    {
        double mid = Loudness.ShortTerm(Sine(1000, 0.1, 1), Rate);
        // Both tones have the same amplitude, so the difference comes from the frequency weighting
        // alone.
        Assert.InRange(Loudness.ShortTerm(Sine(4000, 0.1, 1), Rate) - mid, 3, 5);
        Assert.True(Loudness.ShortTerm(Sine(30, 0.1, 1), Rate) - mid < -1);
    }

    /// <summary>
    /// Averaging 2 s of tone over all 10 s would read 10·log10(5), about 7 dB, too low, so a
    /// tolerance of 0.5 can only be met by gating.
    /// </summary>
    [Fact]
    public void A_short_sound_reads_as_loud_as_it_is_while_it_sounds_and_silence_around_a_loop_is_gated_out()
    {
        double steady = Loudness.ShortTerm(Sine(1000, 0.1, 2), Rate);
        Assert.Equal(steady, Loudness.ShortTerm(Sine(1000, 0.1, 0.08), Rate), 0.3);
        // two seconds of tone and eight of silence: the gate leaves the tone's loudness
        Assert.Equal(steady, Loudness.Integrated(Sine(1000, 0.1, 2, silenceAfter: 8), Rate), 0.5);
        // Neither silence nor an empty array has a finite level in decibels, so both must give the
        // agreed Silence value.
        Assert.Equal(Loudness.Silence, Loudness.ShortTerm(new float[Rate], Rate));
        Assert.Equal(Loudness.Silence, Loudness.Integrated([], Rate));
    }
}
