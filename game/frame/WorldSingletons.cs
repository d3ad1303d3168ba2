using Fourwall.Engine.Core;

namespace Fourwall.Game.Frame;

/// <summary>
/// The reward layer's one-per-world references (the popup manager, the economy manager, the level
/// recorder, the fader's busy flag), kept per world so that two worlds never share them.
/// </summary>
internal static class WorldSingletons
{
    /// <summary>The value kept for T in that world, or null.</summary>
    public static T? Get<T>(World world)
        where T : class => world.Singletons.Get<T>();

    /// <summary>Keeps value as the world's T; null forgets it.</summary>
    public static void Set<T>(World world, T? value)
        where T : class => world.Singletons.Set(value);
}
