using System.Globalization;
using Fourwall.Engine.Core;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Logs when each scene's first frame reached the screen, counted from the program's start, once
/// per scene name in a session: how long a player waits for the window to show something.
/// </summary>
internal sealed class FirstFrames
{
    private readonly World world;
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private string pending;

    public FirstFrames(World world)
    {
        this.world = world;
        pending = world.Scenes.ActiveSceneName;
        world.Scenes.SceneLoaded += name => pending = name;
    }

    /// <summary>Call after a frame was shown.</summary>
    public void AfterPresent()
    {
        if (pending.Length == 0 || !seen.Add(pending))
        {
            pending = string.Empty;
            return;
        }

        double ms = Program.SinceStart.Elapsed.TotalMilliseconds;
        world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame of {pending} shown {ms:0} ms after the program started."));
        pending = string.Empty;
    }
}
