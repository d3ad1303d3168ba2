using Fourwall.Engine.Core;

namespace Fourwall.Game.Frame;

/// <summary>
/// Base of the arcade managers that exist once per scene. <see cref="Instance"/> finds the
/// scene's one component of class T, creates it on a new object named after the class when there
/// is none, and destroys every copy (yielding null) when there are several.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    // Per thread so that tests running side by side each see their own world's component.
    [ThreadStatic]
    private static T? instance;

    [ThreadStatic]
    private static List<T>? scratch;

    /// <summary>The scene's component of class T (null only when duplicates were just destroyed).</summary>
    public static T? Instance
    {
        get => Lookup();
        set => instance = value;
    }

    private static T? Lookup()
    {
        World world = World.Current;
        T? cached = instance;
        if (cached is not null && cached.IsAlive && cached.World == world)
        {
            return cached;
        }

        List<T> found = scratch ??= new List<T>();
        found.Clear();
        world.FindAll(found);
        if (found.Count == 1)
        {
            instance = found[0];
            found.Clear();
            return instance;
        }

        if (found.Count == 0)
        {
            GameObject o = new(world, typeof(T).Name);
            instance = o.AddComponent<T>();
            return instance;
        }

        world.Log.Error("You have more than one " + typeof(T).Name + " in the scene. You only need 1, it's a singleton!");
        foreach (T duplicate in found)
        {
            world.Destroy(duplicate.GameObject);
        }

        found.Clear();
        instance = null;
        return null;
    }
}
