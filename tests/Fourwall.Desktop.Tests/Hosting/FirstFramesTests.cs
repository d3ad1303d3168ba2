using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;

namespace Fourwall.Desktop.Tests.Hosting;

public sealed class FirstFramesTests
{
    // A load is applied after its frame was drawn: the frame that asked for it shows no scene yet.
    [Fact]
    public void TheFirstFrameOfASceneIsTheOneDrawnAfterItsLoad()
    {
        World world = new(new WorldOptions());
        world.Scenes.Register("One", static _ => { });
        world.Scenes.Register("Two", static _ => { });
        FirstFrames shown = new(world);
        world.Scenes.Load("One");

        world.RunFrame(0f);
        shown.AfterPresent();
        Assert.False(shown.SceneDrawn);
        Assert.Empty(Shown(world));

        world.RunFrame(0.016f);
        shown.AfterPresent();
        Assert.True(shown.SceneDrawn);
        Assert.Equal(new[] { "One" }, Shown(world));

        // A later load waits for its own drawn frame; a scene shown before is not logged again.
        world.Scenes.Load("Two");
        world.RunFrame(0.016f);
        shown.AfterPresent();
        Assert.False(shown.SceneDrawn);
        world.RunFrame(0.016f);
        shown.AfterPresent();
        world.Scenes.Load("One");
        world.RunFrame(0.016f);
        world.RunFrame(0.016f);
        shown.AfterPresent();
        Assert.Equal(new[] { "One", "Two" }, Shown(world));
    }

    private static List<string> Shown(World world)
    {
        List<string> names = new();
        foreach (LogLine line in world.Log.Lines)
        {
            const string Prefix = "First frame of ";
            if (line.Text.StartsWith(Prefix, StringComparison.Ordinal))
            {
                names.Add(line.Text[Prefix.Length..line.Text.IndexOf(" shown", StringComparison.Ordinal)]);
            }
        }

        return names;
    }
}
