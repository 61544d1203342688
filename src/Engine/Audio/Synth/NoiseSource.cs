namespace TinyTrades.Engine.Audio.Synth;

/// <summary>Deterministic white and pink noise (same seed, same sound, so renders are reproducible).</summary>
internal struct NoiseSource
{
    private uint _state;
    private double _b0, _b1, _b2;

    public NoiseSource(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
        _b0 = _b1 = _b2 = 0;
    }

    /// <summary>Uniform white noise in [-1, 1).</summary>
    public double White()
    {
        // xorshift32
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / 2147483648.0 - 1.0;
    }

    /// <summary>Pink noise (about −3 dB per octave) from three leaky integrators of white noise; roughly unit range.</summary>
    public double Pink()
    {
        double w = White();
        _b0 = 0.99765 * _b0 + w * 0.0990460;
        _b1 = 0.96300 * _b1 + w * 0.2965164;
        _b2 = 0.57000 * _b2 + w * 1.0526913;
        return (_b0 + _b1 + _b2 + w * 0.1848) * 0.25;
    }
}
