namespace Game.Tests.Support;

/// <summary>A random source that always answers an end of the range asked for: the lowest value, or the highest
/// one the call allows (an integer draw's upper bound is excluded, so <c>max − 1</c>). Put in place of a game's
/// random source just before a draw, it shows whether both ends of a closed range can come out.</summary>
public sealed class EdgeRandom(bool high) : Random
{
    public override int Next(int minValue, int maxValue) => high ? Math.Max(minValue, maxValue - 1) : minValue;
    public override int Next(int maxValue) => Next(0, maxValue);
    public override int Next() => Next(0, int.MaxValue);
    // NextDouble cannot answer 1: the highest double below it.
    public override double NextDouble() => high ? Math.BitDecrement(1.0) : 0.0;
    protected override double Sample() => NextDouble();
}
