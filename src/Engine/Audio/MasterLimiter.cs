namespace TinyTrades.Engine;

/// <summary>
/// The last step of the mix: a peak limiter on interleaved stereo frames. Below the ceiling a sound passes unchanged,
/// sample for sample and without delay; a sum of voices that would pass it is turned down at once to the ceiling and
/// let back up smoothly over a fraction of a second, so no sum ever clips and a sudden loud sound cannot hurt. The
/// sounds are levelled with headroom, so it acts only on rare pile-ups. Both sides share one gain, so the stereo
/// image stays.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>The ceiling, dBFS: about one decibel under full scale, which leaves room for the peaks between samples.</summary>
    public const double CeilingDb = -1;

    /// <summary>How long the gain takes to come most of the way back up after a peak, seconds.</summary>
    public const double ReleaseSeconds = 0.12;

    private readonly float _ceiling = (float)Math.Pow(10, CeilingDb / 20);
    private readonly float _release;
    private float _gain = 1;

    /// <summary>A limiter for frames at <paramref name="sampleRate"/>.</summary>
    public MasterLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _release = (float)(1 - Math.Exp(-1 / (ReleaseSeconds * sampleRate)));
    }

    /// <summary>The ceiling as a linear amplitude.</summary>
    public float Ceiling => _ceiling;

    /// <summary>The gain last applied (1 when nothing is being held down).</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> frames)
    {
        int count = frames.Length / 2;
        for (int f = 0; f < count; f++)
        {
            float left = frames[f * 2], right = frames[f * 2 + 1];
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            if (!float.IsFinite(peak))
            {
                // a broken sample is silence, never a bang
                frames[f * 2] = frames[f * 2 + 1] = 0;
                continue;
            }
            // back up towards 1 (all the way once within a hair of it), but never further than this frame allows
            float gain = _gain + (1 - _gain) * _release;
            if (gain > 0.999f)
                gain = 1;
            if (peak * gain > _ceiling)
                gain = _ceiling / peak;
            _gain = gain;
            if (gain >= 1)
                continue;
            frames[f * 2] = left * gain;
            frames[f * 2 + 1] = right * gain;
        }
    }
}
