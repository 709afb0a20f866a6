namespace Kavronik.Engine.Tests.Maths;

public class FloatCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]   // before the first key: its value
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]  // halfway between (0, 2) and (1, 4)
    [InlineData(1f, 4f)]
    [InlineData(2f, 1f)]    // halfway between (1, 4) and (3, -2)
    [InlineData(9f, -2f)]   // after the last key: its value
    [InlineData(float.NaN, 2f)]
    public void Reads_between_keys_linearly_and_holds_the_ends(float at, float expected)
    {
        // Keys given out of order are kept sorted by input.
        var curve = new FloatCurve((1f, 4f), (3f, -2f), (0f, 2f));
        Assert.Equal(expected, curve.Evaluate(at), 4);
    }

    [Fact]
    public void An_empty_curve_reads_zero_a_step_jumps_and_a_bad_key_is_refused()
    {
        Assert.Equal(0f, new FloatCurve().Evaluate(3f));
        var step = new FloatCurve((0f, 0f), (1f, 0f), (1f, 5f), (2f, 5f));
        Assert.Equal(0f, step.Evaluate(0.99f), 3);
        Assert.Equal(5f, step.Evaluate(1.01f), 3);
        var c = FloatCurve.Constant(1.5f).Add(float.NaN, 3f).Add(2f, float.PositiveInfinity);
        Assert.Single(c.Keys);
        Assert.Equal(1.5f, c.Evaluate(10f));
    }
}
