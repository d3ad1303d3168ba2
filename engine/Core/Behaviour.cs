namespace Fourwall.Engine.Core;

/// <summary>
/// A component with lifecycle hooks. Order, as the frame loop drives it:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, the first time the object is active in the hierarchy, before <see cref="OnEnabled"/>.
/// For a scene load or an instantiation every object of the batch runs created and enabled before any start.</item>
/// <item><see cref="OnEnabled"/> each time the component and its object become active.</item>
/// <item><see cref="OnStart"/> once, before the first <see cref="OnUpdate"/>.</item>
/// <item><see cref="OnUpdate"/>, <see cref="OnLateUpdate"/> once per frame while enabled and active (only for types that override them).</item>
/// <item><see cref="OnDisabled"/> each time the component or object stops being active, and before <see cref="OnDestroyed"/>.</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which the object was destroyed.</item>
/// </list>
/// Sequences end when the object is deactivated or destroyed (not when only the component is disabled).
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Enables or disables the component; hooks run when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAlive && IsCreated)
            {
                Transform.MarkUiNode(UiDirt.Structure | UiDirt.Layout);
            }

            if (IsAlive && IsCreated && Entity.ActiveInHierarchy)
            {
                if (value)
                {
                    World.Lifecycle.RunEnabled(this);
                }
                else
                {
                    World.Lifecycle.RunDisabled(this);
                }
            }
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && Entity.ActiveInHierarchy;

    internal bool IsStarted { get; set; }

    /// <summary>
    /// Runs the start hook once more, before this behaviour's next per-frame call (at once on its
    /// next enabling when it is inactive now), as for a fresh one: for an object that is kept and
    /// shown again instead of being built anew.
    /// </summary>
    public void StartAgain()
    {
        if (!IsAlive)
        {
            return;
        }

        IsStarted = false;
        if (IsEnabledHookDone)
        {
            World.Lifecycle.QueueStart(this);
        }
    }

    internal bool IsEnabledHookDone { get; set; }

    internal HookTable Hooks { get; private set; } = HookTable.Empty;

    internal override void OnAttached() => Hooks = HookTable.For(GetType());

    /// <summary>Starts a timed sequence; it runs at once, inside this call, up to its first wait.
    /// Its name (for <see cref="StopSequence(string)"/>) is the iterator method's name.</summary>
    public Sequence? StartSequence(IEnumerator<Wait> routine) => StartSequence(SequenceNames.Of(routine), routine);

    /// <summary>Starts a timed sequence under an explicit name.</summary>
    public Sequence? StartSequence(string name, IEnumerator<Wait> routine)
    {
        if (!IsAlive || !Entity.ActiveInHierarchy)
        {
            World.Log.Warning("Sequence '" + name + "' not started: object '" + Entity.Name + "' is inactive.");
            return null;
        }

        return World.Sequences.Start(this, name, routine);
    }

    /// <summary>Stops every running sequence of this component started under that name.</summary>
    public void StopSequence(string name) => World.Sequences.StopByName(this, name);

    /// <summary>Stops one sequence.</summary>
    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence of this component.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Runs one of this component's parameterless operations after a delay in game seconds.</summary>
    public void Schedule(string operation, float delay) => World.Scheduler.Add(this, operation, delay, -1f);

    /// <summary>Runs an operation every <paramref name="rate"/> game seconds after a first delay.</summary>
    public void ScheduleRepeating(string operation, float delay, float rate) => World.Scheduler.Add(this, operation, delay, rate);

    /// <summary>Cancels every scheduled call of that operation.</summary>
    public void CancelScheduled(string operation) => World.Scheduler.Cancel(this, operation);

    /// <summary>Cancels every scheduled call of this component.</summary>
    public void CancelAllScheduled() => World.Scheduler.Cancel(this, null);

    public bool IsScheduled(string operation) => World.Scheduler.IsScheduled(this, operation);

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }
}
