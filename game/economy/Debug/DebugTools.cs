using Fourwall.Engine.Core;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Economy.Debug;

/// <summary>
/// Whether the developers' debug panel is built into the main menu: off in a normal game; the
/// desktop turns it on with <c>--debug-tools</c>.
/// </summary>
public static class DebugTools
{
    public static bool IsEnabled(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return WorldSingletons.Get<Switch>(world) is not null;
    }

    public static void Enable(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        WorldSingletons.Set(world, new Switch());
    }

    private sealed class Switch
    {
    }
}
