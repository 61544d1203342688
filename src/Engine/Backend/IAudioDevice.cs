namespace TinyTrades.Engine;

/// <summary>Plays clips for sound channels. Voice ids are positive; 0 means "not playing".</summary>
public interface IAudioDevice
{
    /// <summary>False for a silent device (nothing is heard, channels keep their state).</summary>
    bool IsAvailable { get; }
    /// <summary>Starts a voice of a channel; a one-shot overlaps the channel's other voices.</summary>
    int Play(SoundChannel channel, AudioClip clip, float volume, float pitch, bool loop, bool oneShot);
    /// <summary>Changes a playing voice's volume (0..1) and pitch (1 = normal).</summary>
    void SetVoice(int voice, float volume, float pitch);
    /// <summary>Stops every voice of a channel.</summary>
    void Stop(SoundChannel channel);
    /// <summary>Called once per frame (streams refill, finished voices are released).</summary>
    void Update();
}
