/*
 * Checks AnimationCurve.Evaluate against values worked out by hand: a cubic between keys, held
 * values outside them, the Linear and EaseInOut factories, and curves with no key, one key or an
 * infinite tangent.
 */
namespace TinyTrades.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // Keys (0, 0, out 0) → (1, 1, in 0) → (3, 0, in -2): values worked out by hand from
    // h00 = 2s³−3s²+1, h10 = s³−2s²+s, h01 = −2s³+3s², h11 = s³−s², with tangents scaled by the segment length.
    private static readonly AnimationCurve Bump = new(
        new Keyframe(0, 0, 0, 0),
        new Keyframe(1, 1, 0, 2),
        new Keyframe(3, 0, -2, 0));

    [Theory]
    [InlineData(-5f, 0f)]          // clamped before the first key
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]       // h01(0.5) = 0.5
    [InlineData(0.25f, 0.15625f)]  // h01(0.25) = 0.15625
    [InlineData(1f, 1f)]
    [InlineData(2f, 1.5f)]         // s = 0.5: 0.5·1 + 0.125·2·2 + 0.5·0 − 0.125·2·(−2) = 1.5
    [InlineData(1.5f, 1.59375f)]   // s = 0.25: 0.84375·1 + 0.140625·2·2 + 0.15625·0 + (−0.046875)·2·(−2)
    [InlineData(3f, 0f)]
    [InlineData(10f, 0f)]          // clamped after the last key
    public void Evaluates_a_cubic_Hermite_between_keys_and_clamps_outside(float t, float expected)
    {
        Assert.Equal(expected, Bump.Evaluate(t), 4);
    }

    /// <summary>
    /// The line runs from (0, 2) to (1, 4): 0.25 gives 2 + 0.25·2 = 2.5, while 2 lies past the last
    /// key and stays at 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(2f, 4f)]
    public void Linear_is_a_straight_line_and_flat_outside(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0, 2, 1, 4).Evaluate(t), 4);
    }

    /// <summary>
    /// With flat tangents and values from 0 to 1 only h01 is left: h01(0.75) = −0.84375 + 1.6875 =
    /// 0.84375.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.75f, 0.84375f)]
    public void EaseInOut_has_flat_ends(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(t), 4);
    }

    [Fact]
    public void Keys_are_sorted_and_edge_cases_are_defined()
    {
        // The keys are given out of time order, so c[0] shows whether the constructor sorted them.
        var c = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0));
        Assert.Equal(0f, c[0].Time);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2, 7)).Evaluate(-1));
        // An infinite out tangent turns the segment into a step: the value stays 1 up to the next
        // key and becomes 5 exactly at its time.
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }
}
