namespace Game.Tests.Horse;

/// <summary>A random source that answers from a queue of chosen draws, and like a seeded one once it runs out.</summary>
internal sealed class ScriptedRandom(int seed) : Random(seed)
{
    private readonly Queue<int> m_draws = new();

    /// <summary>The next integer draw answers <paramref name="value"/>.</summary>
    public void Int(int value) => m_draws.Enqueue(value);

    /// <summary>The next draw from a closed range lands at <paramref name="unit"/> (0 its low end, 1 its top) of the range.</summary>
    public void Unit(double unit) => m_draws.Enqueue((int)Math.Round(Math.Clamp(unit, 0, 1) * (int.MaxValue - 1)));

    public override int Next(int minValue, int maxValue) => m_draws.Count > 0 ? m_draws.Dequeue() : base.Next(minValue, maxValue);
}
