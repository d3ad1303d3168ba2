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
        where T : class => world.GetService<Table>().Get<T>();

    /// <summary>Keeps value as the world's T; null forgets it.</summary>
    public static void Set<T>(World world, T? value)
        where T : class => world.GetService<Table>().Set(value);

    private sealed class Table : IWorldService
    {
        private readonly Dictionary<Type, object> entries = new();

        public void Attach(World world)
        {
        }

        public T? Get<T>()
            where T : class => entries.TryGetValue(typeof(T), out object? v) ? (T)v : null;

        public void Set<T>(T? value)
            where T : class
        {
            if (value is null)
            {
                entries.Remove(typeof(T));
            }
            else
            {
                entries[typeof(T)] = value;
            }
        }
    }
}
