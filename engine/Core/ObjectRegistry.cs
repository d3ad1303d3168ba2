namespace Fourwall.Engine.Core;

/// <summary>
/// Keeps every object and behaviour of a world in creation order and answers the lookups by
/// type and by name. The hooks are run by <see cref="LifecycleRunner"/>; destroys by <see cref="DestroyQueue"/>.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly World world;
    private readonly List<Entity> objects = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private int nextIndex;

    public ObjectRegistry(World world) => this.world = world;

    public IReadOnlyList<Entity> Objects => objects;

    /// <summary>Every behaviour, live or dead until the next <see cref="RemoveDead"/>, in the order added.</summary>
    public List<Behaviour> Behaviours => behaviours;

    public void Register(Entity o)
    {
        o.CreationIndex = nextIndex++;
        o.SceneName = world.Scenes.ActiveSceneName;
        objects.Add(o);
        world.Lifecycle.ObjectCreated(o);
    }

    /// <summary>The behaviours whose type overrides the per-frame hook, in the order added (the rest are never visited per frame).</summary>
    public List<Behaviour> Updaters => updaters;

    /// <summary>The behaviours whose type overrides the late per-frame hook, in the order added.</summary>
    public List<Behaviour> LateUpdaters => lateUpdaters;

    public void AddBehaviour(Behaviour b)
    {
        behaviours.Add(b);
        if (b.Hooks.HasUpdate)
        {
            updaters.Add(b);
        }

        if (b.Hooks.HasLateUpdate)
        {
            lateUpdaters.Add(b);
        }
    }

    /// <summary>Drops what died this frame from the lists.</summary>
    public void RemoveDead()
    {
        objects.RemoveAll(static o => !o.IsAlive);
        behaviours.RemoveAll(static b => !b.IsAlive);
        updaters.RemoveAll(static b => !b.IsAlive);
        lateUpdaters.RemoveAll(static b => !b.IsAlive);
    }

    public void FindAll<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            Entity o = objects[i];
            if (!o.IsAlive)
            {
                continue;
            }

            foreach (Component c in o.ComponentList)
            {
                if (c is T t && c.IsAlive)
                {
                    results.Add(t);
                }
            }
        }
    }

    public T? FindFirst<T>()
        where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            Entity o = objects[i];
            if (!o.IsAlive)
            {
                continue;
            }

            foreach (Component c in o.ComponentList)
            {
                if (c is T t && c.IsAlive)
                {
                    return t;
                }
            }
        }

        return null;
    }

    public Entity? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            Entity o = objects[i];
            if (o.IsAlive && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }
}
