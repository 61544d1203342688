/*
 * Runs SoftwareMixer without a sound device: a test starts voices with Play, pulls blocks with Mix
 * and reads the levels from the samples. Voices advance only when Mix is called, so timing is
 * exact and counted in frames. Most clips hold one constant value, which makes the output the
 * plain sum of the voices sounding. A channel object groups voices, while the number Play returns
 * picks out a single one for IsPlaying and SetVoice.
 */
using TinyTrades.Engine.Desktop.Audio;

namespace TinyTrades.Engine.Desktop.Tests.Audio;

public sealed class SoftwareMixerTests
{
    // Clips are held as 16-bit samples: a mixed value is exact to about one step of them.
    private const float Pcm16Step = 1f / 32767f;

    /// <summary>
    /// At 1000 frames a second one frame is a millisecond, and a clip at this rate and pitch 1
    /// advances one of its frames per output frame.
    /// </summary>
    private const int Rate = 1000;
    private static readonly object ChannelA = new();
    private static readonly object ChannelB = new();

    /// <summary>
    /// Rises in equal steps to 0.5; Ramp(40) runs from 0.0125. Neighbouring frames differ by far
    /// more than the tolerance, so a skipped or doubled frame shows.
    /// </summary>
    private static float[] Ramp(int frames) => Enumerable.Range(0, frames).Select(i => (i + 1) / (float)frames * 0.5f).ToArray();

    private static float[] Constant(int frames, float value) => Enumerable.Repeat(value, frames).ToArray();

    /// <summary>
    /// Output is interleaved stereo: frame f has its left sample at f * 2 and its right one just
    /// after. Each call moves the voices on by that many frames.
    /// </summary>
    private static float[] Mix(SoftwareMixer mixer, int frames)
    {
        var output = new float[frames * 2];
        mixer.Mix(output);
        return output;
    }

    [Fact]
    public void A_loop_repeats_the_clip_without_a_gap()
    {
        var clip = Ramp(40);
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(ChannelA, clip, 1, Rate, 1, 1, loop: true, oneShot: false);

        // Mixed in odd-sized blocks so a loop boundary falls inside a block and between blocks.
        var left = new List<float>();
        // The 120 frames are three passes of the 40-frame clip. The second block covers frames 37
        // to 86 and so holds the restarts at 40 and 80.
        foreach (var block in new[] { 37, 50, 33 })
        {
            var output = Mix(mixer, block);
            for (int f = 0; f < block; f++)
            {
                Assert.Equal(output[f * 2], output[f * 2 + 1]);
                left.Add(output[f * 2]);
            }
        }

        for (int f = 0; f < left.Count; f++)
            Assert.Equal(clip[f % clip.Length], left[f], Pcm16Step);
    }

    [Fact]
    public void One_shots_overlap_while_a_new_main_clip_replaces_the_old_one()
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(ChannelA, Constant(500, 0.1f), 1, Rate, 1, 1, loop: false, oneShot: false);
        mixer.PlayOneShot(ChannelA, 0.2f);
        mixer.PlayOneShot(ChannelA, 0.2f);
        // Main clip and one-shots add up: 0.1 + 0.2 + 0.2.
        Assert.Equal(0.5f, Mix(mixer, 1)[0], Pcm16Step);

        mixer.Play(ChannelA, Constant(500, 0.3f), 1, Rate, 1, 1, loop: false, oneShot: false);
        // Fifty frames give the replaced voice time to fade. What remains is 0.3 + 0.2 + 0.2 =
        // 0.7, read from the last left sample.
        var settled = Mix(mixer, 50);
        Assert.Equal(0.7f, settled[^2], Pcm16Step); // the old main voice has faded out; the one-shots go on
        Assert.Equal(3, mixer.ActiveVoices);
    }

    [Fact]
    public void Stop_fades_every_voice_of_the_channel_and_leaves_the_others()
    {
        var mixer = new SoftwareMixer(Rate);
        int main = mixer.Play(ChannelA, Constant(500, 0.25f), 1, Rate, 1, 1, loop: true, oneShot: false);
        mixer.PlayOneShot(ChannelA, 0.25f);
        int other = mixer.Play(ChannelB, Constant(500, 0.125f), 1, Rate, 1, 1, loop: true, oneShot: false);
        // Lets the voices sound before the stop, so that there is a level to fade from: 0.25 +
        // 0.25 + 0.125 = 0.625.
        Mix(mixer, 3);

        mixer.Stop(ChannelA);
        var output = Mix(mixer, 40);

        // A fade, not a cut: the first frame after the stop is still louder than the end.
        Assert.True(output[0] > 0.125f + 1e-3f && output[0] < 0.625f);
        // Only ChannelB's loop is left after 40 frames, at its unchanged level.
        Assert.Equal(0.125f, output[^2], Pcm16Step);
        Assert.False(mixer.IsPlaying(main));
        Assert.True(mixer.IsPlaying(other));
    }

    /// <summary>
    /// The expected length is 100 clip frames × Rate / (clipRate × pitch): pitch 2 gives 50, and
    /// half the rate gives 200.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, Rate, 100)]
    [InlineData(2f, 1f, Rate, 50)]
    [InlineData(0.5f, 1f, Rate, 200)]
    [InlineData(1f, 1f, Rate / 2, 200)] // a clip at half the output rate lasts twice as many output frames
    [InlineData(1f, 0.5f, Rate, 100)]
    public void Pitch_and_clip_rate_set_the_length_and_volume_sets_the_level(float pitch, float volume, int clipRate, int expectedFrames)
    {
        var mixer = new SoftwareMixer(Rate);
        int voice = mixer.Play(ChannelA, Constant(100, 0.5f), 1, clipRate, volume, pitch, loop: false, oneShot: true);

        var output = Mix(mixer, expectedFrames + 10);

        // The clip is never zero, so counting non-zero left samples measures how long it sounded.
        // The ten extra frames expose a voice that runs on too long, and one frame either way is
        // allowed for rounding at the end.
        int sounding = Enumerable.Range(0, expectedFrames + 10).Count(f => output[f * 2] != 0);
        Assert.InRange(sounding, expectedFrames - 1, expectedFrames + 1);
        Assert.Equal(0.5f * volume, output[0], Pcm16Step);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void Changing_a_voice_takes_effect_on_the_next_block()
    {
        var mixer = new SoftwareMixer(Rate);
        int voice = mixer.Play(ChannelA, Constant(100, 0.5f), 1, Rate, 1, 1, loop: true, oneShot: false);
        Mix(mixer, 5);

        mixer.SetVoice(voice, 0.25f, 1);

        // The very first frame after the change is already at 0.5 × 0.25 = 0.125.
        Assert.Equal(0.125f, Mix(mixer, 1)[0], Pcm16Step);
    }

    [Fact]
    public void Stereo_clips_keep_their_sides_and_the_mix_never_clips_past_full_scale()
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(ChannelA, [0.5f, -0.25f, 0.5f, -0.25f], 2, Rate, 1, 1, loop: true, oneShot: false);
        var stereo = Mix(mixer, 1);
        Assert.Equal(0.5f, stereo[0], Pcm16Step);
        Assert.Equal(-0.25f, stereo[1], Pcm16Step);

        for (int i = 0; i < 10; i++)
            mixer.PlayOneShot(ChannelB, 0.9f);
        // ten voices at 0.9 sum to 9; the master limiter keeps the mix under its ceiling, a decibel below full scale
        float ceiling = (float)Math.Pow(10, MasterLimiter.CeilingDb / 20);
        // Decibels become amplitude as 10^(dB / 20), so −1 dB is about 0.891. The range is checked
        // on both sides of zero.
        Assert.All(Mix(mixer, 4), s => Assert.InRange(s, -ceiling - Pcm16Step, ceiling + Pcm16Step));
    }

    [Fact]
    public void Voices_beyond_the_limit_take_the_place_of_the_oldest_one_shot()
    {
        var mixer = new SoftwareMixer(Rate);
        int music = mixer.Play(ChannelA, Constant(100, 0.1f), 1, Rate, 1, 1, loop: true, oneShot: false);
        int firstShot = mixer.PlayOneShot(ChannelB, 0.1f);
        // With the music and the first shot this makes MaxVoices + 1 plays, so exactly one voice
        // must give way. The music is older than every shot but is no one-shot, so it stays.
        for (int i = 0; i < SoftwareMixer.MaxVoices - 1; i++)
            mixer.PlayOneShot(ChannelB, 0.1f);

        Assert.True(mixer.IsPlaying(music));
        Assert.False(mixer.IsPlaying(firstShot));
        Assert.Equal(SoftwareMixer.MaxVoices, mixer.ActiveVoices);
    }
}

internal static class MixerTestExtensions
{
    /// <summary>
    /// Plays 500 frames at 1000 a second, the same rate as these tests' mixer, so a shot outlasts
    /// the short blocks mixed after it.
    /// </summary>
    public static int PlayOneShot(this SoftwareMixer mixer, object channel, float value)
        => mixer.Play(channel, Enumerable.Repeat(value, 500).ToArray(), 1, 1000, 1, 1, loop: false, oneShot: true);
}
