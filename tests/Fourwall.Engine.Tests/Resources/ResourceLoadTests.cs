/*
 * Checks asynchronous resource loads: a request made with LoadAsync completes when the host steps,
 * even if its path is unknown. One test instantiates the loaded asset; the other shows that a
 * throwing callback is logged and holds up neither later callbacks nor other loads.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;

namespace Fourwall.Engine.Tests.Resources;

public sealed class ResourceLoadTests
{
    [Fact]
    public void AnAsynchronousLoadCompletesOnALaterFrameAndCanBeInstantiated()
    {
        HeadlessHost host = new();
        host.World.Resources.Register("Popups/A", w => new Entity(w, "A"));
        LoadRequest r = host.World.Resources.LoadAsync("Popups/A");
        LoadRequest missing = host.World.Resources.LoadAsync("Popups/None");
        Assert.False(r.IsDone);

        host.Step();
        Assert.True(r.IsDone);
        // An unknown path still completes, with a null asset, so code waiting on IsDone does not
        // hang.
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
        Entity copy = host.World.Instantiate(r.Asset!);
        Assert.Same(copy, host.World.FindObject("A"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailingCallbackIsLoggedAndKeepsNoOtherLoadFromCompleting(bool rethrow)
    {
        HeadlessHost host = new(new WorldOptions { RethrowErrors = rethrow });
        host.World.Resources.Register("a", w => new Entity(w, "a"));
        LoadRequest first = host.World.Resources.LoadAsync("a");
        LoadRequest second = host.World.Resources.LoadAsync("a");
        int heard = 0;
        // The throwing callback comes first, so the two counted ones, on this request and on the
        // other, prove that the work goes on after it.
        first.OnCompleted(_ => throw new InvalidOperationException("boom"));
        first.OnCompleted(_ => heard++);
        second.OnCompleted(_ => heard++);

        if (rethrow)
        {
            // The exception leaves Step only after the remaining callbacks have run, so the checks
            // below hold in both modes.
            Assert.Throws<HookException>(() => host.Step());
        }
        else
        {
            host.Step();
        }

        Assert.True(second.IsDone);
        Assert.Equal(2, heard);
        Assert.Equal(1, host.World.Log.Count("boom", LogLevel.Error));

        // Nothing is left half-done to be completed again.
        host.StepFrames(2);
        Assert.Equal(2, heard);
    }
}
