using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TinyTrades.Engine.Desktop.Audio;

/// <summary>Sound through Raylib: one stereo stream fed from the audio thread by a <see cref="SoftwareMixer"/>. Open it with
/// <see cref="TryOpen"/>; without a working output device the caller falls back to silent channels.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames per second of the mix.</summary>
    public const int SampleRate = 48000;

    // The audio thread's callback is a static function; it reads the one open device's mixer.
    private static SoftwareMixer? _openMixer;

    private readonly SoftwareMixer _mixer = new(SampleRate);
    private AudioStream _stream;
    private bool _open;
    private bool _warnedChannels;

    private RaylibAudioDevice()
    {
    }

    /// <summary>The mixer behind the stream.</summary>
    public SoftwareMixer Mixer => _mixer;

    /// <summary>True: this device plays.</summary>
    public bool IsAvailable => _open;

    /// <summary>Opens the default output; null (after one log line) when there is no usable device.</summary>
    public static unsafe RaylibAudioDevice? TryOpen()
    {
        if (_openMixer != null)
            throw new InvalidOperationException("Only one audio device can be open at a time");
        AlsaErrorSilencer.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio output device: sound is off, the game plays on.");
            return null;
        }
        var device = new RaylibAudioDevice();
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        device._stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        _openMixer = device._mixer;
        Raylib.SetAudioStreamCallback(device._stream, &Fill);
        Raylib.PlayAudioStream(device._stream);
        device._open = true;
        return device;
    }

    /// <summary>Starts a voice of <paramref name="channel"/> playing <paramref name="clip"/>.</summary>
    public int Play(SoundChannel channel, AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        if (clip.Channels > 2)
        {
            if (!_warnedChannels)
            {
                _warnedChannels = true;
                Log.Warning($"Clip {clip.Name} has {clip.Channels} channels; only mono and stereo clips play.");
            }
            return 0;
        }
        return _mixer.Play(channel, clip.Pcm16, clip.Channels, clip.SampleRate, volume, pitch, loop, oneShot);
    }

    /// <summary>Changes a voice's volume and pitch.</summary>
    public void SetVoice(int voice, float volume, float pitch) => _mixer.SetVoice(voice, volume, pitch);

    /// <summary>Stops every voice of <paramref name="channel"/>.</summary>
    public void Stop(SoundChannel channel) => _mixer.Stop(channel);

    /// <summary>Nothing to do per frame: the audio thread pulls the mix.</summary>
    public void Update()
    {
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        _openMixer = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var mixer = _openMixer;
        if (mixer == null)
        {
            output.Clear();
            return;
        }
        try
        {
            mixer.Mix(output);
        }
        catch (Exception)
        {
            // An exception must never unwind into the native audio thread.
            output.Clear();
        }
    }
}
