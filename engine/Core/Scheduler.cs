/*
 * Keeps calls to parameterless void methods, looked up by name, and fires them once the world's
 * game clock reaches their due time. Add turns a name into a delegate and queues it; RunDue, which
 * the world runs once a frame, fires what is due in the order it was added. Cancel only flags
 * entries, so an action may cancel during that pass; flagged entries leave the list at its end.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fourwall.Engine.Core;

/// <summary>Scheduled calls by operation name on game time. Names resolve once, when scheduled.</summary>
internal sealed class Scheduler
{
    /// <summary>
    /// Static, so worlds on different threads share it. A failed lookup is kept as null and is not
    /// searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly World world;
    private readonly List<ScheduledCall> calls = new();

    public Scheduler(World world) => this.world = world;

    public void Add(Behaviour owner, string operation, float delay, float rate)
    {
        // A private method is found only if the owner's exact type declares it, not a base class.
        MethodInfo? m = Methods.GetOrAdd((owner.GetType(), operation), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (m is null)
        {
            world.Log.Warning("Scheduled call '" + operation + "' not found on " + owner.GetType().Name + ".");
            return;
        }

        if (m.ReturnType != typeof(void))
        {
            world.Log.Warning("Scheduled call '" + operation + "' on " + owner.GetType().Name + " returns a value; only operations without a result can be scheduled.");
            return;
        }

        Action action = (Action)Delegate.CreateDelegate(typeof(Action), owner, m);
        calls.Add(new ScheduledCall(owner, operation, action, world.Clock.Time + Math.Max(0f, delay), rate));
    }

    public void Cancel(Behaviour owner, string? operation)
    {
        foreach (ScheduledCall c in calls)
        {
            if (c.Owner == owner && (operation is null || c.Operation == operation))
            {
                c.Cancelled = true;
            }
        }
    }

    public bool IsScheduled(Behaviour owner, string operation)
    {
        foreach (ScheduledCall c in calls)
        {
            if (!c.Cancelled && c.Owner == owner && c.Operation == operation)
            {
                return true;
            }
        }

        return false;
    }

    public void RunDue()
    {
        double now = world.Clock.Time;
        // Calls added by an action land past this count and wait for the next pass.
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            ScheduledCall c = calls[i];
            if (c.Cancelled || now < c.Due - 1e-9)
            {
                continue;
            }

            if (!c.Owner.IsAlive)
            {
                c.Cancelled = true;
                continue;
            }

            // Updated before the action runs, so the action can cancel its own repeat or schedule
            // itself anew. With rate 0.1, due 1.0 and now 1.35, the next due time is 1.350001:
            // missed repeats are dropped.
            if (c.Rate < 0f)
            {
                c.Cancelled = true;
            }
            else
            {
                // At most one call per frame, even when the rate is shorter than the frame.
                c.Due = Math.Max(c.Due + c.Rate, now + 1e-6);
            }

            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                // May rethrow, which skips the removal below; flagged entries are then passed over
                // next time.
                world.ReportHookError(c.Owner, "scheduled " + c.Operation, e);
            }
        }

        calls.RemoveAll(static c => c.Cancelled);
    }
}
