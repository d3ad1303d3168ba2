namespace Fourwall.Engine.Core;

/// <summary>
/// The one-per-world components and managers of a world, by type. A static accessor such as a
/// manager's <c>Instance</c> keeps its answer here, so two worlds alive at once never share one.
/// </summary>
public sealed class SingletonTable
{
    private readonly Dictionary<Type, object> entries = new();

    /// <summary>The entry kept for T, or null.</summary>
    public T? Get<T>()
        where T : class => entries.TryGetValue(typeof(T), out object? value) ? (T)value : null;

    /// <summary>Keeps value as the world's T; null forgets it.</summary>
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
