namespace Fourwall.Engine.Core;

/// <summary>A running timed sequence, owned by one behaviour.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> routine;
    private Wait current;
    private double resumeAt;
    private Sequence? nested;
    private Sequence? waitingParent;
    private int startedFrame;

    internal Sequence(Behaviour owner, string name, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Name = name;
        this.routine = routine;
    }

    public Behaviour Owner { get; }

    /// <summary>The routine's name, used by <see cref="Behaviour.StopSequence(string)"/>.</summary>
    public string Name { get; }

    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => !IsDone && current.Kind == WaitKind.EndOfFrame;

    internal void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        nested?.Stop();
        routine.Dispose();
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(World world)
    {
        if (IsDone)
        {
            return;
        }

        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            IsDone = true;
            world.ReportHookError(Owner, "sequence " + Name, e);
            return;
        }

        if (!more)
        {
            IsDone = true;
            ResumeParent(world);
            return;
        }

        if (IsDone)
        {
            // Stopped by its own step: the dispose inside the step could not run its cleanup, and
            // the wait it yielded (a nested sequence, say) must not start.
            routine.Dispose();
            return;
        }

        current = routine.Current;
        switch (current.Kind)
        {
            case WaitKind.GameSeconds:
                resumeAt = world.Clock.Time + current.SecondsToWait;
                break;
            case WaitKind.RealSeconds:
                resumeAt = world.Clock.RealTimeSinceStartup + current.SecondsToWait;
                break;
            case WaitKind.Nested:
                nested = current.Nested is null ? null : Owner.StartSequence(Name + "/nested", current.Nested);
                if (nested is not null && !nested.IsDone)
                {
                    nested.waitingParent = this;
                }

                break;
        }

        startedFrame = world.Clock.FrameCount;
    }

    // The sequence waiting on this one goes on as soon as this one ends, in the same phase,
    // not on the frame after.
    private void ResumeParent(World world)
    {
        Sequence? parent = waitingParent;
        waitingParent = null;
        if (parent is not null && !parent.IsDone && parent.nested == this && parent.current.Kind == WaitKind.Nested)
        {
            parent.Advance(world);
        }
    }

    /// <summary>True when the wait is over in the per-frame phase.</summary>
    internal bool IsDueInFrame(World world)
    {
        if (IsDone || world.Clock.FrameCount <= startedFrame)
        {
            return false;
        }

        switch (current.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.GameSeconds:
                return world.Clock.Time >= resumeAt - 1e-9;
            case WaitKind.RealSeconds:
                return world.Clock.RealTimeSinceStartup >= resumeAt - 1e-9;
            case WaitKind.Until:
                return current.Condition is null || ConditionHolds(world, current.Condition);
            case WaitKind.Nested:
                return nested is null || nested.IsDone;
            default:
                return false;
        }
    }

    // A failing condition ends its own sequence, as a failing step does, instead of every frame.
    private bool ConditionHolds(World world, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Stop();
            world.ReportHookError(Owner, "sequence " + Name, e);
            return false;
        }
    }
}
