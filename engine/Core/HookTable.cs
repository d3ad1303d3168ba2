/*
 * Finds by reflection whether a type overrides each hook, and caches the answer per type for all
 * worlds.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fourwall.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, so components that do not tick cost nothing.</summary>
internal sealed class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookTable> Cache = new();

    private HookTable(bool update, bool lateUpdate)
    {
        HasUpdate = update;
        HasLateUpdate = lateUpdate;
    }

    public static HookTable Empty { get; } = new(false, false);

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    /// <summary>
    /// The hook names are plain strings: a renamed hook yields false here, with no compile error.
    /// </summary>
    public static HookTable For(Type type) => Cache.GetOrAdd(type, t => new HookTable(Overrides(t, "OnUpdate"), Overrides(t, "OnLateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override's base definition sits in another type; an inherited, un-overridden hook is
        // its own, giving false.
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
