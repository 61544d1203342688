/*
 * Checks how AudioClip turns float samples into 16-bit ones, keeps an array it is given, and works
 * out its length.
 */
namespace TinyTrades.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)] // 16383.5 rounds to even
    [InlineData(1.7f, 32767)] // beyond full scale: clipped, never wrapped round to a loud negative
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Float_samples_become_16_bit_rounded_and_clipped(float sample, short expected)
    {
        // Full scale is 32767 in both directions, so −1 gives −32767, not −32768.
        var clip = new AudioClip("c", [sample], 44100);

        Assert.Equal(expected, Assert.Single(clip.Pcm16));
    }

    [Fact]
    public void A_clip_keeps_its_16_bit_samples_and_knows_its_length()
    {
        short[] pcm = new short[44100];
        var clip = new AudioClip("stereo", pcm, 22050, channels: 2);

        Assert.Same(pcm, clip.Pcm16);
        // 44100 samples over 2 channels are 22050 frames, which last one second at 22050 Hz.
        Assert.Equal(1f, clip.Length);
        // Three samples do not divide into whole stereo frames.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("odd", new short[3], 44100, channels: 2));
    }
}
