using Fourwall.Engine.Core;

namespace Fourwall.Game.Frame;

/// <summary>
/// A game value kept once per world in the world's singleton table (the debug tools' switch), so
/// that two worlds never share it.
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
