/*
 * Checks how MixLowPass.Coefficient turns a cutoff into a smoothing factor: 1 leaves the mix
 * untouched, smaller factors smooth more.
 */
using Fourwall.Desktop.Audio;

namespace Fourwall.Desktop.Tests.Audio;

public sealed class MixLowPassTests
{
    /// <summary>
    /// NaN makes comparisons such as hz &gt;= 20000 false, so it needs its own case.
    /// </summary>
    [Theory]
    [InlineData(22000f)]
    [InlineData(20000f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void TheNormalMixPassesUntouched(float hz) => Assert.Equal(1f, MixLowPass.Coefficient(hz));

    [Fact]
    public void LowerCutoffsSmoothMore()
    {
        float muffled = MixLowPass.Coefficient(900f);
        float darker = MixLowPass.Coefficient(200f);
        // A range tolerates small changes to the formula.
        Assert.InRange(muffled, 0.05f, 0.2f);
        Assert.True(darker < muffled);
        Assert.True(MixLowPass.Coefficient(0f) > 0f, "a zero cutoff must not freeze the output");
    }
}
