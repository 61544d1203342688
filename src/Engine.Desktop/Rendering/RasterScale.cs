namespace TinyTrades.Engine.Desktop.Rendering;

/// <summary>Raster densities come in fixed steps (a geometric series) so that small changes of on-screen size reuse one raster.</summary>
public static class RasterScale
{
    /// <summary>Lowest step: rasters are never smaller than an eighth of their logical size.</summary>
    public const int MinStep = -3 * 4;

    /// <summary>Highest step: sixteen times the logical size.</summary>
    public const int MaxStep = 4 * 4;

    /// <summary>The smallest step (of <paramref name="stepsPerDoubling"/> per doubling) whose scale is at least <paramref name="scale"/>.</summary>
    public static int StepAtLeast(float scale, int stepsPerDoubling = 4)
    {
        if (!(scale > 0) || !float.IsFinite(scale))
            return 0;
        int step = (int)Math.Ceiling(Math.Log2(scale) * stepsPerDoubling - 1e-4);
        return Math.Clamp(step, MinStep * stepsPerDoubling / 4, MaxStep * stepsPerDoubling / 4);
    }

    /// <summary>The scale of <paramref name="step"/>.</summary>
    public static float ScaleOf(int step, int stepsPerDoubling = 4) => MathF.Pow(2f, (float)step / stepsPerDoubling);
}
