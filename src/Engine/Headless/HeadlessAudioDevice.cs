namespace TinyTrades.Engine.Headless;

/// <summary>A silent audio device that records every channel action.</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    private readonly List<SoundRecord> _records = new();
    private int _next;

    /// <summary>Every action so far, oldest first.</summary>
    public IReadOnlyList<SoundRecord> Records => _records;

    /// <summary>Silent.</summary>
    public bool IsAvailable => false;

    /// <summary>Records a play.</summary>
    public int Play(SoundChannel channel, AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        _records.Add(new SoundRecord(channel, channel.SceneObject.Name, clip.Name, oneShot ? SoundAction.PlayOneShot : SoundAction.Play,
            volume, pitch, loop, FrameTime.SinceStart));
        return ++_next;
    }

    /// <summary>Nothing to change.</summary>
    public void SetVoice(int voice, float volume, float pitch) { }

    /// <summary>Records a stop.</summary>
    public void Stop(SoundChannel channel) =>
        _records.Add(new SoundRecord(channel, channel.SceneObject.Name, channel.Clip?.Name ?? "", SoundAction.Stop,
            channel.Volume, channel.Pitch, channel.Loop, FrameTime.SinceStart));

    /// <summary>Nothing to do.</summary>
    public void Update() { }

    /// <summary>Forgets the records.</summary>
    public void Clear() => _records.Clear();
}
