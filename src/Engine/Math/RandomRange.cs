namespace TinyTrades.Engine;

/// <summary>Draws from closed ranges: a number in [a, b] can come out as a and as b, which a plain
/// <see cref="Random.NextDouble"/> (in [0, 1)) never gives for b.</summary>
public static class RandomRange
{
    /// <summary>A value between <paramref name="a"/> and <paramref name="b"/>, both included (either order).</summary>
    public static float Between(Random random, float a, float b)
    {
        ArgumentNullException.ThrowIfNull(random);
        // Next(0, int.MaxValue) gives 0 … int.MaxValue − 1, so the fraction reaches 1 as well as 0.
        double unit = random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(a + unit * (b - a));
    }

    /// <summary>A whole number between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public static int Between(Random random, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Next(min, max + 1);
    }
}
