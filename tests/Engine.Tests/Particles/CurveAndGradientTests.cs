/*
 * Checks that Curve and Gradient sort their keys, blend linearly between neighbours and hold the
 * end values outside the key range, and what their default values return.
 */
namespace Engine.Tests.Particles;

public class CurveAndGradientTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 4f)]
    [InlineData(0.75f, 2f)]
    [InlineData(1f, 0f)]
    [InlineData(5f, 0f)]
    public void Curve_interpolates_between_sorted_keys_and_holds_its_ends(float time, float expected)
    {
        // Given out of order: the curve sorts its own copy.
        var curve = new Curve(new CurveKey(1f, 0f), new CurveKey(0f, 2f), new CurveKey(0.5f, 4f));
        // At 0.25 the time is halfway between the keys 2 and 4, giving 3; at 0.75 it is halfway
        // between 4 and 0, giving 2.
        Assert.Equal(expected, curve.Evaluate(time), 1e-5f);
    }

    [Fact]
    public void Curve_keeps_its_keys_when_the_source_array_changes()
    {
        CurveKey[] keys = [new(0f, 1f), new(1f, 3f)];
        var curve = new Curve(keys);
        keys[1] = new CurveKey(1f, 100f);
        // Halfway between 1 and 3. Had the curve shared the array, the result would be 50.5.
        Assert.Equal(2f, curve.Evaluate(0.5f), 1e-5f);
        Assert.Equal(0f, default(Curve).Evaluate(0.5f));
    }

    [Fact]
    public void Gradient_blends_colours_and_defaults_to_white()
    {
        var g = new Gradient(new GradientKey(1f, Color.Black), new GradientKey(0f, Color.White), new GradientKey(0.5f, Color.Red));
        Assert.Equal(Color.White, g.Evaluate(-1f));
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), g.Evaluate(0.25f));
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), g.Evaluate(0.75f));
        Assert.Equal(Color.Black, g.Evaluate(2f));
        Assert.Equal(Color.White, default(Gradient).Evaluate(0.3f));
    }
}
