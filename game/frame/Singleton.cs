using Fourwall.Engine.Core;

namespace Fourwall.Game.Frame;

/// <summary>
/// Base of the arcade managers that exist once per scene. <see cref="Instance"/> finds the running
/// world's one component of class T, creates it on a new object named after the class when there
/// is none, and destroys every copy (yielding null) when there are several. The answer is kept in
/// the world's own table, so worlds alive side by side each have their own.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    [ThreadStatic]
    private static List<T>? scratch;

    /// <summary>The running world's component of class T (null only when duplicates were just destroyed).</summary>
    public static T? Instance
    {
        get => Of(World.Current);
        set => World.Current.Singletons.Set(value);
    }

    /// <summary>The component of class T in that world, found or created as <see cref="Instance"/> does.</summary>
    public static T? Of(World world)
    {
        T? cached = world.Singletons.Get<T>();
        if (cached is not null && cached.IsAlive)
        {
            return cached;
        }

        List<T> found = Search(world);
        if (found.Count == 1)
        {
            T only = found[0];
            found.Clear();
            world.Singletons.Set(only);
            return only;
        }

        if (found.Count == 0)
        {
            T created = new Entity(world, typeof(T).Name).AddComponent<T>();
            world.Singletons.Set(created);
            return created;
        }

        world.Log.Error("You have more than one " + typeof(T).Name + " in the scene. You only need 1, it's a singleton!");
        foreach (T duplicate in found)
        {
            world.Destroy(duplicate.Entity);
        }

        found.Clear();
        world.Singletons.Set<T>(null);
        return null;
    }

    /// <summary>The world's one live component of class T, kept once found; null when there is none
    /// (none is made) or more than one. For readers that must not bring a manager into a scene.</summary>
    public static T? Existing(World world)
    {
        T? cached = world.Singletons.Get<T>();
        if (cached is not null && cached.IsAlive)
        {
            return cached;
        }

        List<T> found = Search(world);
        T? only = found.Count == 1 ? found[0] : null;
        found.Clear();
        if (only is not null)
        {
            world.Singletons.Set(only);
        }

        return only;
    }

    private static List<T> Search(World world)
    {
        List<T> found = scratch ??= new List<T>();
        found.Clear();
        world.FindAll(found);
        return found;
    }
}
