/*
 * Checks the arithmetic of frame times and the text of the frame log. FramePacer is tested as
 * plain functions of numbers, without a running loop, and FrameLog once on a StringWriter for its
 * format and once on real paths for opening.
 */
using Fourwall.Desktop.Hosting;

namespace Fourwall.Desktop.Tests.Hosting;

public sealed class FrameTimingTests
{
    /// <summary>
    /// A 3 s frame counts as 0.1 s, but infinity counts as 0, so the upper bound alone does not
    /// decide.
    /// </summary>
    [Theory]
    [InlineData(0.016, 0.016f)]
    [InlineData(0.1, 0.1f)]
    [InlineData(3.0, 0.1f)]
    [InlineData(-0.5, 0f)]
    [InlineData(double.NaN, 0f)]
    [InlineData(double.PositiveInfinity, 0f)]
    public void LongFramesAreClampedAndBadOnesCountAsNothing(double measured, float expected) =>
        Assert.Equal(expected, FramePacer.ClampDelta(measured), 5);

    /// <summary>
    /// At 60 fps a frame has 16.667 ms: after 6 ms of work 10.667 ms are left, after 20 ms the wait
    /// is 0 and not negative. A rate of 0 or below means no wait.
    /// </summary>
    [Theory]
    [InlineData(60, 0.006, 1.0 / 60 - 0.006)]
    [InlineData(30, 0.010, 1.0 / 30 - 0.010)]
    [InlineData(60, 0.020, 0)]
    [InlineData(0, 0.001, 0)]
    [InlineData(-1, 0.001, 0)]
    public void TheLoopWaitsOutTheRestOfTheTargetFrame(int fps, double elapsed, double expected) =>
        Assert.Equal(expected, FramePacer.WaitSeconds(fps, elapsed), 6);

    [Fact]
    public void TheFrameLogWritesAHeaderAndOneTabbedLinePerFrame()
    {
        StringWriter w = new();
        using (FrameLog log = new(w))
        {
            log.Write(1, 16.6667, 12.75, 2.5, 10.25);
            // The extremes: 0.0004 rounds to 0.000, -3 is raised to 0 and 1e12 is cut to 1e9.
            log.Write(2, 100, 0.0004, -3, 1e12);
        }

        string[] lines = w.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[] { FrameLog.Header, "1\t16.667\t12.750\t2.500\t10.250", "2\t100.000\t0.000\t0.000\t1000000000.000" }, lines);
    }

    [Fact]
    public void AFrameLogThatCannotBeWrittenIsOneWarningAndNoLog()
    {
        string folder = Directory.CreateTempSubdirectory("fourwall-framelog-").FullName;
        try
        {
            // A file stands where the log's folder would go.
            string blocker = Path.Combine(folder, "taken");
            File.WriteAllText(blocker, "x");
            Fourwall.Engine.Diagnostics.Log log = new();

            Assert.Null(FrameLog.TryOpen(Path.Combine(blocker, "frames.tsv"), log));
            Assert.Equal(1, log.Count("the game runs without it", Fourwall.Engine.Diagnostics.LogLevel.Warning));

            using FrameLog? ok = FrameLog.TryOpen(Path.Combine(folder, "sub", "frames.tsv"), log);
            Assert.NotNull(ok);
            // Still the one warning from the failed attempt: opening successfully logs nothing.
            Assert.Single(log.Lines);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
