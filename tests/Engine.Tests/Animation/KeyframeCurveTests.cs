/*
 * Evaluates small keyframe curves at times before, on, between and after their keys, comparing to
 * a few decimals where rounding can enter.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class KeyframeCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Keys_with_matching_slopes_give_a_straight_line_held_outside(float t, float expected)
    {
        Assert.Equal(expected, KeyframeCurve.Linear(0f, 0f, 1f, 1f).Evaluate(t), 5);
    }

    [Fact]
    public void Flat_keys_give_a_smooth_s_between_them()
    {
        var curve = KeyframeCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0.104f, curve.Evaluate(0.2f), 3); // 3t² - 2t³
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_an_infinite_slope_holds_the_value()
    {
        // The keys go in latest first, so Keys[0].Time being 0 shows the sorting. The infinite
        // slope belongs to the key at 0, which holds 0 until exactly time 1.
        var curve = new KeyframeCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f, 0f, float.PositiveInfinity));
        Assert.Equal(0f, curve.Keys[0].Time);
        Assert.Equal(0f, curve.Evaluate(0.99f));
        Assert.Equal(10f, curve.Evaluate(1f));
        Assert.Equal(0f, new KeyframeCurve().Evaluate(3f));
    }
}
