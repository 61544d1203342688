namespace TinyTrades.Engine;

/// <summary>A sound source on an object: one main clip (<see cref="Play"/>) plus overlapping one-shots. Its play state is kept by
/// the engine from real time, so it is the same with or without an audio device. Disabling the channel stops it.</summary>
public sealed class SoundChannel : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    [NonCloned] private int _voice;
    [NonCloned] private bool _playing;
    [NonCloned] private float _time;
    [NonCloned] private readonly List<float> _oneShotsLeft = new();

    /// <summary>The main clip.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0..1 (clamped); applies to the playing main clip at once.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f); UpdateVoice(); }
    }

    /// <summary>Playback speed and pitch (1 = normal, kept positive).</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = float.IsNaN(value) ? 1f : System.Math.Clamp(value, 0.01f, 100f); UpdateVoice(); }
    }

    /// <summary>Whether the main clip repeats without end.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the channel without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>True while the main clip plays (a looping clip plays until stopped).</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while any one-shot of this channel is still sounding.</summary>
    public bool IsPlayingOneShot => _oneShotsLeft.Count > 0;

    /// <summary>Position in the main clip in seconds.</summary>
    public float Time => _time;

    /// <summary>Plays the main clip from the start (restarting it if playing); nothing without a clip.</summary>
    public void Play()
    {
        var clip = Clip;
        if (clip == null) { Log.Warning($"{nameof(SoundChannel)} on '{SceneObject.Name}': {nameof(Play)} without a clip"); return; }
        if (!IsActiveAndEnabled) return;
        var device = Device;
        if (_playing) device.Stop(this);
        _time = 0;
        _playing = clip.Length > 0;
        _voice = device.Play(this, clip, EffectiveVolume, _pitch, Loop, false);
    }

    /// <summary>Plays a clip once over whatever the channel plays, at Volume × volumeScale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        float v = System.Math.Clamp(EffectiveVolume * volumeScale, 0f, 1f);
        Device.Play(this, clip, v, _pitch, false, true);
        _oneShotsLeft.Add(clip.Length / _pitch);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        bool any = _playing || _oneShotsLeft.Count > 0;
        _playing = false;
        _time = 0;
        _voice = 0;
        _oneShotsLeft.Clear();
        if (any) Device.Stop(this);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float dt = FrameTime.RealDelta;
        for (int i = _oneShotsLeft.Count - 1; i >= 0; i--)
        {
            float left = _oneShotsLeft[i] - dt;
            if (left <= 0) _oneShotsLeft.RemoveAt(i); else _oneShotsLeft[i] = left;
        }
        if (!_playing) return;
        var clip = Clip;
        if (clip == null || clip.Length <= 0) { _playing = false; return; }
        _time += dt * _pitch;
        if (_time >= clip.Length)
        {
            if (Loop) _time %= clip.Length;
            else { _playing = false; _time = 0; _voice = 0; }
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Stop();

    private float EffectiveVolume => Mute ? 0f : _volume;

    private void UpdateVoice()
    {
        if (_voice != 0 && _playing) Device.SetVoice(_voice, EffectiveVolume, _pitch);
    }

    private static IAudioDevice Device => World.Current.Backend?.Audio ?? SilentAudioDevice.Instance;
}
