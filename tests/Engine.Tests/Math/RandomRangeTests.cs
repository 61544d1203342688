/*
 * Checks that random ranges include both ends, by replacing the random source with one that
 * returns only its lowest or highest value, and then by sampling a real one.
 */
namespace TinyTrades.Engine.Tests;

public class RandomRangeTests
{
    // Always the lowest or the highest value a call allows.
    private sealed class EdgeRandom(bool high) : Random
    {
        /// <summary>
        /// The upper bound of Random.Next is exclusive, so the highest value is maxValue - 1.
        /// Math.Max covers an empty range, where Next returns minValue.
        /// </summary>
        public override int Next(int minValue, int maxValue) => high ? Math.Max(minValue, maxValue - 1) : minValue;
    }

    [Theory]
    [InlineData(1f, 1.44f)]
    [InlineData(0.34f, 0.5f)]
    [InlineData(0.05f, -0.05f)]   // either order
    public void Both_ends_of_a_closed_range_come_out(float a, float b)
    {
        // The lowest draw must give a and the highest b, even when a is the larger, as with 0.05
        // and -0.05.
        Assert.Equal(a, RandomRange.Between(new EdgeRandom(false), a, b), 6);
        Assert.Equal(b, RandomRange.Between(new EdgeRandom(true), a, b), 6);
    }

    [Fact]
    public void Whole_numbers_reach_both_ends_and_stay_inside()
    {
        Assert.Equal((34, 54), (RandomRange.Between(new EdgeRandom(false), 34, 54), RandomRange.Between(new EdgeRandom(true), 34, 54)));
        var random = new Random(5);
        for (int i = 0; i < 1000; i++)
            Assert.InRange(RandomRange.Between(random, 1f, 1.44f), 1f, 1.44f);
    }
}
