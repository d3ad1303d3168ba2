namespace Fourwall.Engine.Core;

/// <summary>
/// Deferred destroys of a world: objects and components asked to go during a frame stay alive
/// until <see cref="FlushDestroys"/> at its end, then run disabled and destroyed and read as dead.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly World world;
    private readonly List<Entity> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<Entity> scratchSubtree = new();
    private readonly Stack<List<Entity>> subtreeSpares = new();
    private bool anyDied;

    public DestroyQueue(World world) => this.world = world;

    public void Destroy(Entity o)
    {
        if (!o.IsAlive || o.IsDestroying)
        {
            return;
        }

        o.IsDestroying = true;
        pendingDestroy.Add(o);
    }

    public void Destroy(Component c)
    {
        if (c is Transform)
        {
            throw new InvalidOperationException("Destroy the object instead of its transform.");
        }

        if (c.IsAlive && !pendingComponentDestroy.Contains(c))
        {
            pendingComponentDestroy.Add(c);
        }
    }

    /// <summary>Runs the deferred destroys of this frame (including those their hooks request).</summary>
    public void FlushDestroys()
    {
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            for (int i = 0; i < pendingComponentDestroy.Count; i++)
            {
                DestroyComponentNow(pendingComponentDestroy[i]);
            }

            pendingComponentDestroy.Clear();
            for (int i = 0; i < pendingDestroy.Count; i++)
            {
                DestroyNow(pendingDestroy[i]);
            }

            pendingDestroy.Clear();
        }

        if (anyDied)
        {
            anyDied = false;
            world.Objects.RemoveDead();
            world.Lifecycle.RemoveDead();
        }
    }

    /// <summary>Destroys at once (scene unload); hooks run as for a deferred destroy.</summary>
    public void DestroyNow(Entity root)
    {
        if (!root.IsAlive)
        {
            return;
        }

        // The hooks' own list, taken from the spares: a hook may destroy something else at once,
        // which takes another, and the lists are kept so a destroy allocates nothing.
        List<Entity> subtree = subtreeSpares.Count > 0 ? subtreeSpares.Pop() : new List<Entity>();
        CollectSubtree(root, subtree);
        try
        {
            RunDestroyHooks(subtree);
        }
        finally
        {
            subtree.Clear();
            subtreeSpares.Push(subtree);
        }

        // Whatever the hooks put under the root dies with it.
        scratchSubtree.Clear();
        CollectSubtree(root, scratchSubtree);
        foreach (Entity o in scratchSubtree)
        {
            world.Sequences.StopAllOf(o);
            List<Component> list = o.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                Component c = list[i];
                if (c is Behaviour b)
                {
                    world.Scheduler.Cancel(b, null);
                }

                c.IsAlive = false;
            }

            o.IsAlive = false;
            o.ActiveInHierarchy = false;
        }

        root.Transform.DetachFromParent();
        anyDied = true;
    }

    private void RunDestroyHooks(List<Entity> subtree)
    {
        LifecycleRunner lifecycle = world.Lifecycle;

        // Index loops: a hook may add components, or children, to what is being destroyed.
        for (int k = 0; k < subtree.Count; k++)
        {
            Entity o = subtree[k];
            List<Component> list = o.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Behaviour b)
                {
                    lifecycle.RunDisabled(b);
                }
            }
        }

        for (int k = 0; k < subtree.Count; k++)
        {
            Entity o = subtree[k];
            List<Component> list = o.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Behaviour b && b.IsCreated && b.IsAlive)
                {
                    try
                    {
                        b.OnDestroyed();
                    }
                    catch (Exception e)
                    {
                        world.ReportHookError(b, "destroyed", e);
                    }
                }
            }
        }
    }

    private static void CollectSubtree(Entity o, List<Entity> into)
    {
        into.Add(o);
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            CollectSubtree(o.Transform.GetChild(i).Entity, into);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive)
        {
            return;
        }

        if (c is Behaviour b)
        {
            world.Lifecycle.RunDisabled(b);
            if (b.IsCreated)
            {
                try
                {
                    b.OnDestroyed();
                }
                catch (Exception e)
                {
                    world.ReportHookError(b, "destroyed", e);
                }
            }

            world.Sequences.StopAll(b);
            world.Scheduler.Cancel(b, null);
        }

        c.IsAlive = false;
        if (c.Entity.IsAlive)
        {
            c.Entity.ComponentList.Remove(c);
            c.Entity.Transform.MarkUiNode(UiDirt.Structure | UiDirt.Layout);
        }

        anyDied = true;
    }
}
