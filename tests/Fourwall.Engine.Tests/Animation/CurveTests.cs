/*
 * Checks how a Curve turns its keys into values: between keys by the chosen interpolation, outside
 * them by holding the nearest end, with keys sorted and unusable ones refused at construction.
 */
using Fourwall.Engine.Animation;

namespace Fourwall.Engine.Tests.Animation;

public sealed class CurveTests
{
    /// <summary>
    /// Two keys share time 3, which makes a jump: the curve runs up to 20 before it and starts from
    /// 50 at it. The duration is the last key's time, 4, not the span of 3 between the keys.
    /// </summary>
    private static readonly CurveKey[] Keys = { new(1f, 10f), new(3f, 20f), new(3f, 50f), new(4f, 0f) };

    /// <summary>
    /// For Smooth at 2.5, t is 0.75 between the keys at 1 and 3; 3t² - 2t³ is 0.84375, and 10 + 10
    /// × 0.84375 is 18.4375.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0f, 10f)]
    [InlineData(CurveInterpolation.Linear, 2f, 15f)]
    [InlineData(CurveInterpolation.Linear, 2.5f, 17.5f)]
    [InlineData(CurveInterpolation.Smooth, 2.5f, 18.4375f)]
    [InlineData(CurveInterpolation.Smooth, 2f, 15f)]
    [InlineData(CurveInterpolation.Step, 2.9f, 10f)]
    [InlineData(CurveInterpolation.Linear, 3f, 50f)]
    [InlineData(CurveInterpolation.Linear, 3.5f, 25f)]
    [InlineData(CurveInterpolation.Step, 9f, 0f)]
    public void EvaluatesBetweenAndBeyondKeys(CurveInterpolation mode, float time, float expected)
    {
        var curve = new Curve(mode, Keys);
        Assert.Equal(expected, curve.Evaluate(time), 4);
        Assert.Equal(4f, curve.Duration);
    }

    [Fact]
    public void KeysAreSortedAndBadKeysRefused()
    {
        var curve = new Curve(CurveInterpolation.Linear, new CurveKey(2f, 4f), new CurveKey(0f, 0f));
        Assert.Equal(2f, curve.Evaluate(1f), 4);
        Assert.Throws<ArgumentException>(() => new Curve(CurveInterpolation.Linear));
        Assert.Throws<ArgumentException>(() => new Curve(CurveInterpolation.Linear, new CurveKey(float.NaN, 1f)));
    }
}
