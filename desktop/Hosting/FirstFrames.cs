using System.Globalization;
using Fourwall.Engine.Core;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Logs when each scene's first frame reached the screen, counted from the program's start, once
/// per scene name in a session: how long a player waits for the window to show something. A scene
/// load is applied at the end of a frame, after that frame was drawn, so the first frame that
/// shows the scene is the next one; the frame that asked for the load shows what was there before
/// (at launch, nothing).
/// </summary>
internal sealed class FirstFrames
{
    private readonly World world;
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private string pending;
    private int loadedInFrame;

    public FirstFrames(World world)
    {
        this.world = world;
        pending = world.Scenes.ActiveSceneName;
        loadedInFrame = pending.Length > 0 ? int.MinValue : int.MaxValue;
        world.Scenes.SceneLoaded += name =>
        {
            pending = name;
            loadedInFrame = world.Clock.FrameCount;
        };
    }

    /// <summary>True once a frame has been drawn with the last loaded scene in it.</summary>
    public bool SceneDrawn => world.Clock.FrameCount > loadedInFrame;

    /// <summary>Call after a frame was shown.</summary>
    public void AfterPresent()
    {
        if (pending.Length == 0 || !SceneDrawn)
        {
            return;
        }

        if (!seen.Add(pending))
        {
            pending = string.Empty;
            return;
        }

        double ms = Program.SinceStart.Elapsed.TotalMilliseconds;
        world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame of {pending} shown {ms:0} ms after the program started."));
        pending = string.Empty;
    }
}
