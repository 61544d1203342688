namespace TinyTrades.Engine;

/// <summary>Time of the current frame, set by the host at the start of each frame.</summary>
public static class FrameTime
{
    private static float _scale = 1f;

    /// <summary>Seconds of this frame, scaled by <see cref="Scale"/>.</summary>
    public static float Delta { get; private set; }

    /// <summary>Seconds of this frame, unscaled.</summary>
    public static float RealDelta { get; private set; }

    /// <summary>Scaled seconds since the host started, this frame included.</summary>
    public static float SinceStart => (float)SinceStartPrecise;

    /// <summary><see cref="SinceStart"/> in double precision (what timed waits compare against).</summary>
    public static double SinceStartPrecise { get; private set; }

    /// <summary>Unscaled seconds since the host started.</summary>
    public static float RealSinceStart => (float)RealSinceStartPrecise;

    /// <summary><see cref="RealSinceStart"/> in double precision.</summary>
    public static double RealSinceStartPrecise { get; private set; }

    /// <summary>Number of frames begun so far (1 during the first frame, 0 before it).</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Multiplier of frame time (0 freezes scaled time); negative values count as 0.</summary>
    public static float Scale
    {
        get => _scale;
        set => _scale = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    internal static void Reset()
    {
        Delta = 0; RealDelta = 0; SinceStartPrecise = 0; RealSinceStartPrecise = 0; FrameCount = 0; _scale = 1f;
    }

    internal static void BeginFrame(float dt, float realDt)
    {
        if (float.IsNaN(dt) || dt < 0) dt = 0;
        if (float.IsNaN(realDt) || realDt < 0) realDt = 0;
        FrameCount++;
        Delta = dt * _scale;
        RealDelta = realDt;
        SinceStartPrecise += Delta;
        RealSinceStartPrecise += realDt;
    }
}
