/*
 * Checks sound effects and music by reading the channels and the host's log of sounds. Effects go
 * through the static calls of C_Audio, music through C_AudioMusic, which fades from track to track
 * as frames are stepped. The fixture's sound and music flags decide whether plays are heard. The
 * log may already hold entries from the shell's start, so several tests note its length first and
 * look at what follows.
 */
using Game.Scripts.Common;
using Game.Tests.Support;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Game.Tests.Common;

public class C_AudioTests
{
    /// <summary>
    /// A name added here needs a case in Call too: the switch has no default, so an unknown name
    /// would play nothing and the silence test would pass without testing it.
    /// </summary>
    public static TheoryData<string> PlayCalls => new() { "f_Play index", "f_Play clip", "f_PlayLoop", "f_PlayLoopPitch", "f_PlayFull", "f_PlayPeriod" };

    /// <summary>
    /// The pitched loop and the periodic effect take their clip index from a set-up call, which
    /// therefore comes before the play call.
    /// </summary>
    private static void Call(string name)
    {
        switch (name)
        {
            case "f_Play index": C_Audio.f_Play(7); break;
            case "f_Play clip": C_Audio.f_Play(C_Audio.mmp_clip[8]); break;
            case "f_PlayLoop": C_Audio.f_PlayLoop(10, 1f); break;
            case "f_PlayLoopPitch": C_Audio.f_SetLoopPitch(35, 1f, 1.2f); C_Audio.f_PlayLoopPitch(1.3f); break;
            case "f_PlayFull": C_Audio.f_PlayFull(44, 1f); break;
            case "f_PlayPeriod": C_Audio.f_SetPeriod(9, 0.21f, 0.89f); C_Audio.f_PlayPeriod(); break;
        }
    }

    [Theory]
    [MemberData(nameof(PlayCalls))]
    public void WithSoundOffEveryPlayIsSilent(string call)
    {
        using var f = new ShellFixture(sound: false);
        // Past the first period since start: with sound on, the periodic effect would play here.
        f.Host.StepSeconds(0.5f);
        int before = f.Host.Sounds.Count;

        Call(call);
        f.Host.StepFrames(2);

        // Stop entries are let through, since stopping a channel makes no sound.
        Assert.DoesNotContain(f.Host.Sounds.Skip(before), s => s.Action != SoundAction.Stop);
    }

    [Fact]
    public void WithSoundOffEveryStopStillStops()
    {
        // Sound starts switched on so that all three channels are really running, as the first
        // asserts confirm, before the flag is turned off.
        using var f = new ShellFixture();
        C_Audio.f_PlayLoop(10, 1f);
        C_Audio.f_SetLoopPitch(35, 1f, 1f);
        C_Audio.f_PlayLoopPitch(1.1f);
        C_Audio.f_PlayFull(39, 1f);
        Assert.True(C_Audio.au_soundLoop!.IsPlaying);
        Assert.True(C_Audio.au_soundLoopPitch!.IsPlaying);
        Assert.True(C_Audio.au_sound!.IsPlayingOneShot);

        f.Center.Sound = false;
        C_Audio.SetSound();
        C_Audio.f_StopLoop();
        C_Audio.f_StopLoopPitch();
        C_Audio.f_StopFull();

        Assert.False(C_Audio.au_soundLoop.IsPlaying);
        Assert.False(C_Audio.au_soundLoopPitch.IsPlaying);
        Assert.False(C_Audio.au_sound.IsPlayingOneShot);
    }

    [Fact]
    public void PeriodicEffectPlaysAtOnceAfterSetPeriodThenAboutFiveTimesASecond()
    {
        using var f = new ShellFixture();
        // Past the first period since start, so a reset last-play time lets the next call play.
        f.Host.StepSeconds(0.5f);
        // Counts the log afresh at each call, so successive results can be compared.
        int Pops() => f.Host.Sounds.Count(s => s.Clip == "pop" && s.ChannelObject == "au_soundPeriod");

        C_Audio.f_SetPeriod(9, 0.21f, 0.89f);
        C_Audio.f_PlayPeriod();
        Assert.Equal(1, Pops());
        Assert.Equal(0.89f, f.Host.Sounds.Last().Volume, 3);

        for (int frame = 0; frame < 60; frame++)
        {
            f.Host.Step();
            C_Audio.f_PlayPeriod();
        }
        // One second holds four whole periods of 0.21 s (1 / 0.21 = 4.76); with the play made
        // before the loop that gives five, and the range allows one more for frame rounding.
        Assert.InRange(Pops(), 5, 6);

        int beforeReset = Pops();
        // At 13 frames a period (0.21 s is 12.6 frames) the last play was at frame 52 of 60, too
        // recent for another, so the extra pop proves that f_SetPeriod clears the wait.
        C_Audio.f_SetPeriod(9, 0.21f, 0.89f);
        C_Audio.f_PlayPeriod();
        Assert.Equal(beforeReset + 1, Pops());
    }

    /// <summary>
    /// Repeats count only against the index just before: 44, 44, 45, 45, 44 plays 44, 45 and 44
    /// again, three in all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 39, 39 }, 1)]
    [InlineData(new[] { 39, 40, 39, 40 }, 4)]
    [InlineData(new[] { 44, 44, 45, 45, 44 }, 3)]
    // The remembered index starts at 0, so a first call with 0 plays nothing.
    [InlineData(new[] { 0 }, 0)]
    public void PlayFullNeverPlaysTheSameIndexTwiceInARow(int[] indices, int plays)
    {
        using var f = new ShellFixture();
        int before = f.Host.Sounds.Count;

        foreach (int index in indices)
        {
            C_Audio.f_PlayFull(index, 0.7f);
            f.Host.Step();
        }

        Assert.Equal(plays, f.Host.Sounds.Skip(before).Count(s => s.ChannelObject == "au_sound" && s.Action == SoundAction.PlayOneShot));
        if (plays > 0)
            Assert.Equal(0.7f, C_Audio.au_sound2!.Volume, 3);
    }

    [Fact]
    public void TrackChangeFadesOutPausesAndFadesInToExactlyTheRestingVolume()
    {
        using var f = new ShellFixture();
        SoundChannel music = C_AudioMusic.au_music!;
        // Gives the opening fade-in time to end, as the next volume check has no tolerance.
        f.Host.StepSeconds(1.5f);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.55f, music.Volume);

        C_AudioMusic.f_Play(1);
        var volumes = new List<float> { music.Volume };
        while (music.Volume > 0)
        {
            f.Host.Step();
            volumes.Add(music.Volume);
        }
        float silentAt = FrameTime.SinceStart;
        // The volume falls by 1.13 a second, about 0.0188 a frame. The last step is left out
        // because it stops at zero and may be shorter.
        for (int i = 1; i < volumes.Count - 1; i++)
            Assert.Equal(1.13f / 60f, volumes[i - 1] - volumes[i], 4);
        // 0.55 / 0.0188 is about 29.2, so 30 steps, plus the volume noted at the start: about 31
        // entries.
        Assert.InRange(volumes.Count, 29, 32);

        f.StepUntil(() => f.Plays("musicCook") == 1, 60);
        // The new track waits 0.34 s after silence, with 2.5 frames allowed for rounding.
        Assert.InRange(FrameTime.SinceStart - silentAt, 0.34f, 0.34f + 2.5f / 60f);
        Assert.Equal("musicCook", music.Clip!.Name);

        float previous = music.Volume;
        while (music.Volume < 0.55f)
        {
            f.Host.Step();
            Assert.True(music.Volume > previous);
            Assert.True(music.Volume - previous <= 1f / 60f + 1e-4f);
            previous = music.Volume;
        }
        // The loop ends at or above 0.55; a few more frames and an exact comparison show that no
        // overshoot remains.
        f.Host.StepFrames(3);
        Assert.Equal(0.55f, music.Volume);
    }

    [Fact]
    public void TrackChosenWithMusicOffIsRememberedAndPlaysWhenMusicComesBack()
    {
        using var f = new ShellFixture(music: false);
        int before = f.Host.Sounds.Count;

        C_AudioMusic.f_Play(2);
        f.Host.StepSeconds(1f);
        Assert.DoesNotContain(f.Host.Sounds.Skip(before), s => s.ChannelObject == "au_music" && s.Action == SoundAction.Play);
        Assert.Equal(2, C_AudioMusic.m_index);

        // Setting the flag is not enough for this test: OnAfterTarn follows it, and then the
        // remembered track 2, musicAll, must start exactly once.
        f.Center.Music = true;
        C_Core.OnAfterTarn();
        f.Host.StepSeconds(0.5f);

        Assert.Equal(1, f.Plays("musicAll"));
        Assert.True(C_AudioMusic.au_music!.IsPlaying);
    }

    [Theory]
    [InlineData("Audio/Common/but")]
    [InlineData("Audio/Common/butGame")]
    [InlineData("Audio/Common/butNext")]
    [InlineData("Audio/Finish/winn")]
    [InlineData("Audio/Finish/lose")]
    [InlineData("Audio/Music/musicPreview")]
    [InlineData("Audio/Music/musicCook")]
    [InlineData("Audio/Music/musicAll")]
    public void EverySoundOfTheShellHasARecipe(string path)
    {
        using var f = new ShellFixture();
        AudioClip? clip = Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        // Catches a clip that loads but has no length.
        Assert.True(clip!.Length > 0);
    }
}
