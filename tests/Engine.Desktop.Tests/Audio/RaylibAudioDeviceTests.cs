using System.Runtime.InteropServices;
using TinyTrades.Engine.Desktop.Audio;

namespace TinyTrades.Engine.Desktop.Tests.Audio;

public sealed partial class RaylibAudioDeviceTests : IDisposable
{
    private readonly string _config = Path.Combine(Path.GetTempPath(), "tt-alsa-" + Guid.NewGuid().ToString("N") + ".conf");

    public void Dispose() => File.Delete(_config);

    [Fact]
    public void The_stream_pulls_the_mix_from_a_real_output_and_closes_again()
    {
        // ALSA's null output accepts sound like a card would, so the whole path runs on a machine without one.
        File.WriteAllText(_config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        setenv("ALSA_CONFIG_PATH", _config, 1);
        setenv("PULSE_SERVER", "unix:/nonexistent", 1); // a desktop's sound server must not take the test's sound instead

        using var device = RaylibAudioDevice.TryOpen();

        Assert.NotNull(device);
        Assert.True(device.IsAvailable);
        int voice = device.Mixer.Play(new object(), Enumerable.Repeat(0.001f, 2205).ToArray(), 1, 44100, 1, 1, loop: false, oneShot: true);
        int loop = device.Mixer.Play(new object(), Enumerable.Repeat(0.001f, 441).ToArray(), 1, 44100, 1, 1, loop: true, oneShot: false);
        // The audio thread plays the 50 ms clip to its end; the time-out only guards against a stream that never pulls.
        Assert.True(SpinWait.SpinUntil(() => !device.Mixer.IsPlaying(voice), TimeSpan.FromSeconds(20)));
        Assert.True(device.Mixer.IsPlaying(loop));

        device.Dispose();
        Assert.False(device.IsAvailable);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
