/*
 * Checks how the stored quality and the touch flag together decide the number of multisampling
 * samples, and how the choice words itself for the log. xUnit builds a new instance for each case,
 * so each starts with an empty in-memory store.
 */
using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Storage;
using Fourwall.Game.Frame;

namespace Fourwall.Desktop.Tests.Hosting;

public sealed class AntiAliasingChoiceTests
{
    private readonly KeyValueStore store = KeyValueStore.InMemory(new Log());

    /// <summary>
    /// On a keyboard only a stored 1 turns multisampling off; unset, 0 and 2 give 4 samples. With
    /// touch each value tried gives 0.
    /// </summary>
    [Theory]
    [InlineData(null, false, 4)]
    [InlineData(0, false, 4)]
    [InlineData(1, false, 0)]
    [InlineData(2, false, 4)]
    [InlineData(null, true, 0)]
    [InlineData(0, true, 0)]
    [InlineData(1, true, 0)]
    public void MultisamplingFollowsTheStoredQualityOnKeyboards(int? stored, bool touch, int samples)
    {
        if (stored is int value)
        {
            store.SetInt(TemplatePrefKeys.Quality, value);
        }

        Assert.Equal(samples, AntiAliasingChoice.FromStore(store, touch).Samples);
    }

    [Fact]
    public void AQualityStoredAsAnotherKindReadsAsGoodLikeTheGameReadsIt()
    {
        // Read as a number, this text would give 0 samples.
        store.SetString(TemplatePrefKeys.Quality, "1");
        Assert.Equal(AntiAliasingChoice.MsaaSamples, AntiAliasingChoice.FromStore(store, false).Samples);
    }

    [Theory]
    [InlineData(null, "4x MSAA (no quality stored yet")]
    [InlineData(0, "4x MSAA (good quality stored)")]
    [InlineData(1, "no MSAA (low quality stored)")]
    public void TheLogLineSaysWhatWasChosenAndWhenAChangeApplies(int? stored, string expected)
    {
        // Null leaves the key unset, which the log words differently from a stored 0.
        if (stored is int value)
        {
            store.SetInt(TemplatePrefKeys.Quality, value);
        }

        string line = AntiAliasingChoice.FromStore(store, false).Describe();
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.EndsWith("takes effect on the next launch.", line, StringComparison.Ordinal);
    }
}
