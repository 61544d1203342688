namespace TinyTrades.Engine.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release. The level starts at exactly zero, rises smoothly (sine-squared),
/// falls exponentially to the sustain level, and after the gate ends falls exponentially to exactly zero,
/// so no note can click.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Shortest attack and release: anything shorter would be heard as a click.</summary>
    public const double MinAttack = 0.002;

    public const double MinRelease = 0.005;

    public static readonly Envelope Default = new(0.005, 0.08, 0.7, 0.06);

    private static readonly double Floor = Math.Exp(-4.0);

    /// <summary>Attack and release clamped to their minimum.</summary>
    public Envelope Safe() => this with { Attack = Math.Max(Attack, MinAttack), Release = Math.Max(Release, MinRelease) };

    /// <summary>Level at time t (seconds since the note began) for a note held for gate seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double x = (t - gate) / Release;
        if (x >= 1) return 0;
        return Held(gate) * Fall(x);
    }

    /// <summary>Seconds from the note's start until the level is zero for good.</summary>
    public double Total(double gate) =>
        Sustain <= 0 && gate >= Attack + Decay ? Attack + Decay : gate + Release;

    private double Held(double t)
    {
        if (t < Attack)
        {
            double s = Math.Sin(0.5 * Math.PI * t / Attack);
            return s * s;
        }
        double x = (t - Attack) / Math.Max(Decay, 1e-9);
        if (x >= 1) return Sustain;
        return Sustain + (1 - Sustain) * Fall(x);
    }

    // Exponential fall from 1 at x = 0 to exactly 0 at x = 1.
    private static double Fall(double x) => (Math.Exp(-4.0 * x) - Floor) / (1 - Floor);
}
