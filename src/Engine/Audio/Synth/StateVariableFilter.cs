namespace TinyTrades.Engine.Audio.Synth;

/// <summary>
/// A two-pole state-variable filter in trapezoidal form: stable at every cutoff, and its cutoff can move
/// sample by sample without zipper noise or blow-ups.
/// </summary>
internal struct StateVariableFilter
{
    private double _a1, _a2, _a3, _k;
    private double _ic1, _ic2;
    private readonly FilterType _type;

    public StateVariableFilter(FilterType type, double cutoff, double q, int sampleRate)
    {
        _type = type;
        _ic1 = _ic2 = 0;
        _a1 = _a2 = _a3 = _k = 0;
        Tune(cutoff, q, sampleRate);
    }

    /// <summary>Sets a new cutoff (clamped below the Nyquist frequency) keeping the filter's state.</summary>
    public void Tune(double cutoff, double q, int sampleRate)
    {
        cutoff = Math.Clamp(cutoff, 10, 0.45 * sampleRate);
        double g = Math.Tan(Math.PI * cutoff / sampleRate);
        _k = 1 / q;
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public double Process(double v0)
    {
        double v3 = v0 - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return _type switch
        {
            FilterType.LowPass => v2,
            FilterType.HighPass => v0 - _k * v1 - v2,
            _ => v1 * _k, // unity gain at the centre frequency
        };
    }
}
