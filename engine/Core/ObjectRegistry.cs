namespace Fourwall.Engine.Core;

/// <summary>
/// Keeps every object and behaviour of a world in creation order and runs their lifecycle hooks:
/// activation, pending starts, per-frame calls, deferred destroys and build batches
/// (objects built in a batch run created and enabled only when the batch ends).
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly World world;
    private readonly List<GameObject> objects = new();
    private readonly List<Behaviour> behaviours = new();
    private List<Behaviour> pendingStart = new();
    private List<Behaviour> pendingStartSpare = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<GameObject> batchObjects = new();
    private readonly List<GameObject> scratchSubtree = new();
    private int batchDepth;
    private int nextIndex;
    private bool anyDied;

    public ObjectRegistry(World world) => this.world = world;

    public IReadOnlyList<GameObject> Objects => objects;

    public bool InBatch => batchDepth > 0;

    public void Register(GameObject o)
    {
        o.CreationIndex = nextIndex++;
        o.SceneName = world.Scenes.ActiveSceneName;
        objects.Add(o);
        if (batchDepth > 0)
        {
            batchObjects.Add(o);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (c is not Behaviour b)
        {
            c.IsCreated = true;
            return;
        }

        behaviours.Add(b);
        if (IsDeferred(b.GameObject) || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }

        RunCreated(b);
        if (b.Enabled && b.IsAlive)
        {
            RunEnabled(b);
        }
    }

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0)
        {
            throw new InvalidOperationException("EndBatch without BeginBatch.");
        }

        if (--batchDepth > 0)
        {
            return;
        }

        // Every object of the batch runs created and enabled; starts come later, in creation order.
        for (int i = 0; i < batchObjects.Count; i++)
        {
            GameObject o = batchObjects[i];
            if (o.IsAlive && o.ActiveInHierarchy)
            {
                WakeObject(o);
            }
        }

        batchObjects.Clear();
    }

    public void RefreshActivation(GameObject o)
    {
        Transform? parent = o.Transform.Parent;
        bool state = o.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (state != o.ActiveInHierarchy)
        {
            Propagate(o, state);
        }
    }

    public void RunCreated(Behaviour b)
    {
        if (b.IsCreated)
        {
            return;
        }

        b.IsCreated = true;
        try
        {
            b.OnCreated();
        }
        catch (Exception e)
        {
            world.ReportHookError(b, "created", e);
        }
    }

    public void RunEnabled(Behaviour b)
    {
        if (b.IsEnabledHookDone || !b.IsAlive)
        {
            return;
        }

        b.IsEnabledHookDone = true;
        if (!b.IsStarted && !pendingStart.Contains(b))
        {
            pendingStart.Add(b);
        }

        try
        {
            b.OnEnabled();
        }
        catch (Exception e)
        {
            world.ReportHookError(b, "enabled", e);
        }
    }

    public void RunDisabled(Behaviour b)
    {
        if (!b.IsEnabledHookDone)
        {
            return;
        }

        b.IsEnabledHookDone = false;
        try
        {
            b.OnDisabled();
        }
        catch (Exception e)
        {
            world.ReportHookError(b, "disabled", e);
        }
    }

    public void RunPendingStarts()
    {
        List<Behaviour> current = pendingStart;
        pendingStart = pendingStartSpare;
        pendingStart.Clear();
        for (int i = 0; i < current.Count; i++)
        {
            Behaviour b = current[i];
            if (!b.IsAlive || b.IsStarted)
            {
                continue;
            }

            if (!b.IsActiveAndEnabled)
            {
                // Starts once it is enabled again.
                continue;
            }

            b.IsStarted = true;
            try
            {
                b.OnStart();
            }
            catch (Exception e)
            {
                world.ReportHookError(b, "start", e);
            }
        }

        current.Clear();
        pendingStartSpare = current;
    }

    public void RunUpdates(bool late)
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = behaviours[i];
            if (!(late ? b.Hooks.HasLateUpdate : b.Hooks.HasUpdate) || !b.IsStarted || !b.IsAlive || !b.Enabled || !b.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                if (late)
                {
                    b.OnLateUpdate();
                }
                else
                {
                    b.OnUpdate();
                }
            }
            catch (Exception e)
            {
                world.ReportHookError(b, late ? "late per frame" : "per frame", e);
            }
        }
    }

    public void Destroy(GameObject o)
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

        Compact();
    }

    /// <summary>Destroys at once (scene unload); hooks run as for a deferred destroy.</summary>
    public void DestroyNow(GameObject root)
    {
        if (!root.IsAlive)
        {
            return;
        }

        scratchSubtree.Clear();
        CollectSubtree(root, scratchSubtree);
        GameObject[] subtree = scratchSubtree.ToArray();
        foreach (GameObject o in subtree)
        {
            foreach (Component c in o.ComponentList)
            {
                if (c is Behaviour b)
                {
                    RunDisabled(b);
                }
            }
        }

        foreach (GameObject o in subtree)
        {
            foreach (Component c in o.ComponentList)
            {
                if (c is Behaviour b && b.IsCreated && b.IsAlive)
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

        foreach (GameObject o in subtree)
        {
            world.Sequences.StopAllOf(o);
            foreach (Component c in o.ComponentList)
            {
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

    public void FindAll<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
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
            GameObject o = objects[i];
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

    public GameObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (o.IsAlive && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    private static void CollectSubtree(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            CollectSubtree(o.Transform.GetChild(i).GameObject, into);
        }
    }

    private bool IsDeferred(GameObject o) => batchDepth > 0 && batchObjects.Contains(o);

    private void WakeObject(GameObject o)
    {
        // Hooks may add components: index, not foreach.
        List<Component> list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && b.IsAlive && o.ActiveInHierarchy)
            {
                RunCreated(b);
                if (b.Enabled && o.ActiveInHierarchy)
                {
                    RunEnabled(b);
                }
            }
        }
    }

    private void Propagate(GameObject o, bool state)
    {
        o.ActiveInHierarchy = state;
        if (state)
        {
            if (!IsDeferred(o))
            {
                WakeObject(o);
            }
        }
        else
        {
            List<Component> list = o.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Behaviour b)
                {
                    RunDisabled(b);
                }
            }

            world.Sequences.StopAllOf(o);
        }

        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            GameObject child = o.Transform.GetChild(i).GameObject;
            bool childState = state && child.ActiveSelf;
            if (childState != child.ActiveInHierarchy)
            {
                Propagate(child, childState);
            }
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
            RunDisabled(b);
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
        if (c.GameObject.IsAlive)
        {
            c.GameObject.ComponentList.Remove(c);
        }

        anyDied = true;
    }

    private void Compact()
    {
        if (!anyDied)
        {
            return;
        }

        anyDied = false;
        objects.RemoveAll(static o => !o.IsAlive);
        behaviours.RemoveAll(static b => !b.IsAlive);
        pendingStart.RemoveAll(static b => !b.IsAlive);
    }
}
