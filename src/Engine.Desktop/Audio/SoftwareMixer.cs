namespace TinyTrades.Engine.Desktop.Audio;

/// <summary>Mixes clip voices into interleaved stereo float frames. Each voice belongs to a channel key; a channel has at most one
/// main voice (a new main voice replaces it) and any number of overlapping one-shots. Loops wrap without a gap; stopping fades out
/// over a few milliseconds so it never clicks; the sum passes a gentle limiter, so it never clips. Safe to call from the game thread while the audio thread mixes.</summary>
public sealed class SoftwareMixer
{
    /// <summary>Most voices sounding at once; a new voice beyond this takes the place of the oldest one-shot.</summary>
    public const int MaxVoices = 64;

    private readonly object _gate = new();
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly int _releaseFrames;
    private readonly MasterLimiter _limiter;
    private int _nextId;
    private long _started;

    /// <summary>A mixer producing <paramref name="sampleRate"/> frames per second.</summary>
    public SoftwareMixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        _releaseFrames = Math.Max(1, sampleRate / 200);
        _limiter = new MasterLimiter(sampleRate);
        for (int i = 0; i < _voices.Length; i++)
            _voices[i] = new Voice();
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Starts a voice playing <paramref name="samples"/> (<paramref name="clipChannels"/> interleaved channels at
    /// <paramref name="clipRate"/> Hz) on <paramref name="channel"/> and returns its id (positive). A main voice replaces the
    /// channel's previous main voice; a one-shot overlaps everything.</summary>
    public int Play(object channel, float[] samples, int clipChannels, int clipRate, float volume, float pitch, bool loop, bool oneShot)
        => Play(channel, AudioClip.ToPcm16(samples ?? throw new ArgumentNullException(nameof(samples))), clipChannels, clipRate, volume, pitch, loop, oneShot);

    /// <summary>As the float overload for 16-bit samples (<see cref="AudioClip.Pcm16"/>), which the voice reads in place.</summary>
    public int Play(object channel, short[] samples, int clipChannels, int clipRate, float volume, float pitch, bool loop, bool oneShot)
    {
        ArgumentNullException.ThrowIfNull(channel);
        ArgumentNullException.ThrowIfNull(samples);
        if (clipChannels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(clipChannels), clipChannels, "clips are mono or stereo");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(clipRate);
        int frames = samples.Length / clipChannels;
        lock (_gate)
        {
            if (!oneShot)
            {
                foreach (var v in _voices)
                {
                    if (v.Active && !v.OneShot && ReferenceEquals(v.Channel, channel))
                        v.Release(_releaseFrames);
                }
            }
            var voice = FreeVoice();
            voice.Id = ++_nextId;
            voice.Channel = channel;
            voice.Samples = samples;
            voice.ClipChannels = clipChannels;
            voice.Frames = frames;
            voice.Position = 0;
            voice.RateRatio = (double)clipRate / SampleRate;
            voice.Step = voice.RateRatio * ClampPitch(pitch);
            voice.Volume = Math.Clamp(volume, 0f, 1f);
            voice.Loop = loop && frames > 0;
            voice.OneShot = oneShot;
            voice.Active = frames > 0;
            voice.Releasing = 0;
            voice.Started = ++_started;
            return voice.Id;
        }
    }

    /// <summary>Changes a voice's volume (0..1) and pitch (1 = normal); unknown or finished voices are ignored.</summary>
    public void SetVoice(int id, float volume, float pitch)
    {
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                if (v.Active && v.Id == id)
                {
                    v.Volume = Math.Clamp(volume, 0f, 1f);
                    v.Step = v.RateRatio * ClampPitch(pitch);
                }
            }
        }
    }

    /// <summary>Fades out and ends every voice of <paramref name="channel"/>, one-shots included.</summary>
    public void Stop(object channel)
    {
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                if (v.Active && ReferenceEquals(v.Channel, channel))
                    v.Release(_releaseFrames);
            }
        }
    }

    /// <summary>Fades out and ends every voice.</summary>
    public void StopAll()
    {
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                if (v.Active)
                    v.Release(_releaseFrames);
            }
        }
    }

    /// <summary>True while voice <paramref name="id"/> still sounds.</summary>
    public bool IsPlaying(int id)
    {
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                if (v.Active && v.Id == id)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Number of voices sounding (including ones fading out).</summary>
    public int ActiveVoices
    {
        get
        {
            lock (_gate)
                return _voices.Count(v => v.Active);
        }
    }

    /// <summary>Fills <paramref name="output"/> (interleaved stereo, length even) with the mix, limited to the master ceiling
    /// (<see cref="MasterLimiter"/>): no sum of voices clips.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                if (v.Active)
                    MixVoice(v, output, frames);
            }
        }
        _limiter.Process(output);
    }

    private void MixVoice(Voice v, Span<float> output, int frames)
    {
        var samples = v.Samples!;
        int n = v.Frames;
        for (int f = 0; f < frames; f++)
        {
            if (!v.Loop && v.Position >= n)
            {
                v.End();
                return;
            }
            int i0 = (int)v.Position;
            float t = (float)(v.Position - i0);
            int i1 = i0 + 1;
            if (i1 >= n)
                i1 = v.Loop ? i1 - n : n - 1;

            float gain = v.Volume;
            if (v.Releasing > 0)
            {
                if (--v.Releasing == 0)
                {
                    v.End();
                    return;
                }
                gain *= (float)v.Releasing / _releaseFrames;
            }

            float left, right;
            if (v.ClipChannels == 1)
            {
                left = right = samples[i0] + (samples[i1] - samples[i0]) * t;
            }
            else
            {
                left = samples[i0 * 2] + (samples[i1 * 2] - samples[i0 * 2]) * t;
                right = samples[i0 * 2 + 1] + (samples[i1 * 2 + 1] - samples[i0 * 2 + 1]) * t;
            }
            // the samples are 16-bit: the gain brings them back to −1..1 at once
            gain *= 1f / AudioClip.FullScale;
            output[f * 2] += left * gain;
            output[f * 2 + 1] += right * gain;

            v.Position += v.Step;
            if (v.Loop && v.Position >= n)
                v.Position %= n;
        }
    }

    private Voice FreeVoice()
    {
        foreach (var v in _voices)
        {
            if (!v.Active)
                return v;
        }
        // Every slot is busy: the oldest voice gives way, one-shots before looping or main voices.
        Voice? oldest = null;
        foreach (var v in _voices)
        {
            if (v.OneShot && (oldest == null || v.Started < oldest.Started))
                oldest = v;
        }
        if (oldest == null)
        {
            foreach (var v in _voices)
            {
                if (oldest == null || v.Started < oldest.Started)
                    oldest = v;
            }
        }
        oldest!.End();
        return oldest;
    }

    private static double ClampPitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 8f) : 1f;

    private sealed class Voice
    {
        public int Id;
        public object? Channel;
        public short[]? Samples;
        public int ClipChannels;
        public int Frames;
        public double Position;
        public double RateRatio;
        public double Step;
        public float Volume;
        public bool Loop;
        public bool OneShot;
        public bool Active;
        public int Releasing;
        public long Started;

        public void Release(int frames)
        {
            if (Releasing == 0)
                Releasing = frames;
        }

        public void End()
        {
            Active = false;
            Channel = null;
            Samples = null;
            Releasing = 0;
        }
    }
}
