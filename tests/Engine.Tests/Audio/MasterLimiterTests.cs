namespace TinyTrades.Engine.Tests.Audio;

public class MasterLimiterTests
{
    private const int Rate = 44100;

    // Interleaved stereo of `voices` sines summed, each of the given amplitude, different pitches.
    private static float[] Sum(int voices, float amplitude, double seconds)
    {
        var frames = new float[(int)(seconds * Rate) * 2];
        for (int f = 0; f < frames.Length / 2; f++)
        {
            double s = 0;
            for (int v = 0; v < voices; v++) s += amplitude * Math.Sin(2 * Math.PI * (220 + 110 * v) * f / Rate + v);
            frames[f * 2] = (float)s;
            frames[f * 2 + 1] = (float)(s * 0.8);
        }
        return frames;
    }

    [Theory]
    [InlineData(2, 0.9f)]    // two effects at full level: up to 1.8
    [InlineData(4, 0.9f)]    // a pile-up: up to 3.6
    [InlineData(10, 1f)]     // far past anything the game plays
    [InlineData(1, 5f)]      // one sudden very loud sound
    public void Sums_well_over_full_scale_come_out_below_the_ceiling(int voices, float amplitude)
    {
        var limiter = new MasterLimiter(Rate);
        float[] frames = Sum(voices, amplitude, 0.5);
        Assert.True(frames.Max(Math.Abs) > 1.5f);

        limiter.Process(frames);

        Assert.All(frames, s => Assert.True(Math.Abs(s) <= limiter.Ceiling + 1e-6f, $"{s} passed the ceiling"));
    }

    [Fact]
    public void A_single_quiet_voice_passes_unchanged_and_so_does_one_after_a_loud_moment_has_passed()
    {
        var limiter = new MasterLimiter(Rate);
        float[] quiet = Sum(1, 0.5f, 0.5);
        float[] copy = (float[])quiet.Clone();
        limiter.Process(quiet);
        Assert.Equal(copy, quiet);

        limiter.Process(Sum(4, 0.9f, 0.2));
        Assert.True(limiter.Gain < 0.5f);
        limiter.Process(new float[2 * Rate]);   // a second of quiet lets the gain all the way back up
        float[] again = (float[])copy.Clone();
        limiter.Process(again);
        Assert.Equal(copy, again);
    }

    [Fact]
    public void The_gain_comes_back_up_smoothly_not_at_once()
    {
        var limiter = new MasterLimiter(Rate);
        limiter.Process(Sum(4, 0.9f, 0.1));
        float held = limiter.Gain;
        limiter.Process(new float[2 * (Rate / 100)]);   // 10 ms later it is on its way, not there
        Assert.InRange(limiter.Gain, held + 0.01f, 0.99f);
    }

    [Fact]
    public void A_broken_sample_is_silence()
    {
        float[] frames = [float.NaN, 0.5f, float.PositiveInfinity, 0.1f, 0.2f, 0.2f];
        new MasterLimiter(Rate).Process(frames);
        Assert.Equal([0f, 0f, 0f, 0f, 0.2f, 0.2f], frames);
    }
}
