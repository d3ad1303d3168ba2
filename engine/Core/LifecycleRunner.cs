namespace Fourwall.Engine.Core;

/// <summary>
/// Runs the lifecycle hooks of a world's behaviours: created and enabled as objects become
/// active, disabled as they stop being so, pending starts, per-frame calls, and build batches
/// (objects built in a batch run created and enabled only when the batch ends).
/// </summary>
internal sealed class LifecycleRunner
{
    private readonly World world;
    private List<Behaviour> pendingStart = new();
    private List<Behaviour> pendingStartSpare = new();
    private readonly List<Entity> batchObjects = new();
    private int batchDepth;

    public LifecycleRunner(World world) => this.world = world;

    public void ObjectCreated(Entity o)
    {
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

        world.Objects.AddBehaviour(b);
        if (IsDeferred(b.Entity) || !b.Entity.ActiveInHierarchy)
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
            Entity o = batchObjects[i];
            if (o.IsAlive && o.ActiveInHierarchy)
            {
                WakeObject(o);
            }
        }

        batchObjects.Clear();
    }

    public void RefreshActivation(Entity o)
    {
        Transform? parent = o.Transform.Parent;
        bool state = o.ActiveSelf && (parent is null || parent.Entity.ActiveInHierarchy);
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
        // Hooks run from outside a frame (a test or tool building objects) see their own world.
        using WorldScope scope = world.Enter();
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

        using WorldScope scope = world.Enter();
        try
        {
            b.OnEnabled();
        }
        catch (Exception e)
        {
            world.ReportHookError(b, "enabled", e);
        }
    }

    /// <summary>Queues an enabled behaviour's start (again) for the next pending-start pass.</summary>
    public void QueueStart(Behaviour b)
    {
        if (!b.IsStarted && !pendingStart.Contains(b))
        {
            pendingStart.Add(b);
        }
    }

    public void RunDisabled(Behaviour b)
    {
        if (!b.IsEnabledHookDone)
        {
            return;
        }

        b.IsEnabledHookDone = false;
        using WorldScope scope = world.Enter();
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
        // Only the behaviours that tick at this point; ones added during the pass wait for the next frame.
        List<Behaviour> behaviours = late ? world.Objects.LateUpdaters : world.Objects.Updaters;
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = behaviours[i];
            if (!b.IsStarted || !b.IsAlive || !b.Enabled || !b.Entity.ActiveInHierarchy)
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

    /// <summary>Drops dead behaviours from the pending starts.</summary>
    public void RemoveDead() => pendingStart.RemoveAll(static b => !b.IsAlive);

    private bool IsDeferred(Entity o) => batchDepth > 0 && batchObjects.Contains(o);

    private void WakeObject(Entity o)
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

    // Hooks run inside may change this object's flag, its parent or its children again: each
    // step reads the state as it is now, and children are walked until a pass changes nothing.
    private void Propagate(Entity o, bool state)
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
            for (int i = 0; i < list.Count && !o.ActiveInHierarchy; i++)
            {
                if (list[i] is Behaviour b)
                {
                    RunDisabled(b);
                }
            }

            if (!o.ActiveInHierarchy)
            {
                world.Sequences.StopAllOf(o);
            }
        }

        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int i = 0; i < o.Transform.ChildCount; i++)
            {
                Entity child = o.Transform.GetChild(i).Entity;
                bool childState = o.ActiveInHierarchy && child.ActiveSelf;
                if (childState != child.ActiveInHierarchy)
                {
                    Propagate(child, childState);
                    changed = true;
                }
            }
        }
    }
}
