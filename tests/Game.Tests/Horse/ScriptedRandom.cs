namespace Game.Tests.Horse;

/// <summary>A random source that answers from queues of chosen values, and like a seeded one once they run out.</summary>
internal sealed class ScriptedRandom(int seed) : Random(seed)
{
    public readonly Queue<int> Ints = new();
    public readonly Queue<double> Doubles = new();

    public override int Next(int minValue, int maxValue) => Ints.Count > 0 ? Ints.Dequeue() : base.Next(minValue, maxValue);

    public override double NextDouble() => Doubles.Count > 0 ? Doubles.Dequeue() : base.NextDouble();
}
