namespace TinyTrades.Engine;

/// <summary>An audio device that plays nothing; channels over it still keep their state.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int _next;

    /// <summary>The shared instance.</summary>
    public static SilentAudioDevice Instance { get; } = new();

    /// <summary>Always false.</summary>
    public bool IsAvailable => false;
    /// <summary>Hands out a voice id and plays nothing.</summary>
    public int Play(SoundChannel channel, AudioClip clip, float volume, float pitch, bool loop, bool oneShot) => Interlocked.Increment(ref _next);
    /// <summary>Does nothing.</summary>
    public void SetVoice(int voice, float volume, float pitch) { }
    /// <summary>Does nothing.</summary>
    public void Stop(SoundChannel channel) { }
    /// <summary>Does nothing.</summary>
    public void Update() { }
}
