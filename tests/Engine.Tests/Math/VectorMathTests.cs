using System.Numerics;

namespace TinyTrades.Engine.Tests;

public class VectorMathTests
{
    public static TheoryData<Vector3, Vector3, float, Vector3> Steps => new()
    {
        { new(0, 0, 0), new(3, 4, 0), 1f, new(0.6f, 0.8f, 0) },     // one step along the line
        { new(1, 1, 1), new(1, 1, -1), 0.5f, new(1, 1, 0.5f) },     // any axis, backwards too
        { new(0, 0, 0), new(3, 4, 0), 5f, new(3, 4, 0) },           // a step of exactly the distance lands on it
        { new(0, 0, 0), new(3, 4, 0), 9f, new(3, 4, 0) },           // a longer step never overshoots
        { new(2, 2, 0), new(2, 2, 0), 1f, new(2, 2, 0) },           // already there: no division by zero
        { new(2, 2, 0), new(2, 2, 0), 0f, new(2, 2, 0) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_moves_towards_the_target_and_stops_on_it(Vector3 from, Vector3 to, float step, Vector3 expected)
    {
        Vector3 got = VectorMath.MoveTowards(from, to, step);
        Assert.Equal(expected.X, got.X, 5);
        Assert.Equal(expected.Y, got.Y, 5);
        Assert.Equal(expected.Z, got.Z, 5);
    }

    [Fact]
    public void Small_steps_reach_the_target_exactly()
    {
        Vector3 at = new(-1.3f, 0.7f, 0);
        Vector3 target = new(2.1f, -0.4f, 0);
        for (int frame = 0; frame < 1000 && at != target; frame++)
            at = VectorMath.MoveTowards(at, target, 0.05f);
        Assert.Equal(target, at);
    }
}
