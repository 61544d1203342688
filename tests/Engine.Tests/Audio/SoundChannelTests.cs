/*
 * Checks when a SoundChannel counts as playing and which records it leaves with the headless host.
 * The host field is created afresh for each test, before any channel, as xUnit makes a new
 * instance per test. Tests move time on by stepping the host, then read the channel's state and
 * the host's list of sounds.
 */
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Audio;

public class SoundChannelTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// At 1000 samples a second, 0.5 s is 500 silent samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static SoundChannel Channel(string name = "au_music")
    {
        return new SceneObject(name).AddComponent<SoundChannel>();
    }

    [Fact]
    public void A_silent_channel_plays_for_the_clip_length_and_records_what_it_did()
    {
        var ch = Channel();
        ch.Clip = Clip("tap", 0.5f);
        ch.Volume = 0.8f;
        ch.Pitch = 2f;
        _host.StepFrames(3);
        ch.Play();
        Assert.True(ch.IsPlaying);
        // 0.2 s at pitch 2 uses up 0.4 s of the clip, still short of its end.
        _host.StepSeconds(0.2f);
        Assert.True(ch.IsPlaying);
        _host.StepSeconds(0.1f);   // 0.3 s at double speed is past the 0.5 s clip
        Assert.False(ch.IsPlaying);

        var rec = Assert.Single(_host.Sounds);
        Assert.Equal(("au_music", "tap", SoundAction.Play, 0.8f, 2f, false), (rec.ChannelObject, rec.Clip, rec.Action, rec.Volume, rec.Pitch, rec.Loop));
        // Three frames of 1/60 s passed before Play, so the record is stamped 0.05 s.
        Assert.Equal(3 / 60f, rec.Time, 4);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_stop_also_ends_one_shots()
    {
        var ch = Channel();
        ch.Clip = Clip("melody", 0.25f);
        ch.Loop = true;
        ch.Play();
        ch.PlayOneShot(Clip("pop", 2f), 0.5f);
        ch.PlayOneShot(Clip("pop", 2f), 0.5f);
        // One second is four rounds of the 0.25 s loop but only half of each 2 s one-shot, so both
        // kinds are still sounding.
        _host.StepSeconds(1);
        Assert.True(ch.IsPlaying);
        Assert.True(ch.IsPlayingOneShot);
        ch.Stop();
        Assert.False(ch.IsPlaying);
        Assert.False(ch.IsPlayingOneShot);
        // Stop ends the loop and both one-shots, yet leaves a single record.
        Assert.Equal(new[] { SoundAction.Play, SoundAction.PlayOneShot, SoundAction.PlayOneShot, SoundAction.Stop }, _host.Sounds.Select(s => s.Action));
        Assert.Equal(0.5f, _host.Sounds[1].Volume);
    }

    [Fact]
    public void Hiding_the_channel_stops_it_and_a_hidden_channel_does_not_start()
    {
        var ch = Channel();
        ch.Clip = Clip("melody", 5);
        ch.Play();
        ch.SceneObject.SetActive(false);
        Assert.False(ch.IsPlaying);
        ch.Play();
        Assert.False(ch.IsPlaying);
        // Hiding is recorded as a Stop, and the refused second Play leaves no record.
        Assert.Equal(new[] { SoundAction.Play, SoundAction.Stop }, _host.Sounds.Select(s => s.Action));
    }
}
