using System.Collections.Concurrent;
using System.Reflection;

namespace Fourwall.Engine.Core;

/// <summary>
/// Messages to a named object: an operation name and one text argument, posted from any thread
/// and delivered on the main thread after the input snapshot to every behaviour (enabled or not)
/// of the first live, active object of that name that has such an operation. A message sent while
/// messages are being delivered waits for the next frame, so receivers that answer each other
/// cannot hold a frame forever. A receiver that throws is reported like a failing hook; the
/// other receivers still get the message unless the world rethrows.
/// </summary>
public sealed class MessageBus
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, string>?> Receivers = new();
    private readonly ConcurrentQueue<(string Target, string Operation, string Argument)> queue = new();
    private readonly List<Component> scratch = new();
    private readonly World world;

    internal MessageBus(World world) => this.world = world;

    /// <summary>Messages posted and not delivered yet.</summary>
    public int Pending => queue.Count;

    public void Send(string objectName, string operation, string argument) => queue.Enqueue((objectName, operation, argument ?? string.Empty));

    internal void Deliver()
    {
        // Only what was posted before this delivery began.
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out (string Target, string Operation, string Argument) m); n--)
        {
            Entity? target = FindActive(m.Target, out bool inactiveOnly);
            if (target is null)
            {
                world.Log.Warning("Message '" + m.Operation + "' for '" + m.Target + "' dropped: " + (inactiveOnly ? "the object is inactive." : "no such object."));
                continue;
            }

            // A copy, so receivers may add or remove components; the list is reused, not reallocated.
            scratch.Clear();
            scratch.AddRange(target.ComponentList);
            bool delivered = false;
            for (int i = 0; i < scratch.Count; i++)
            {
                if (scratch[i] is not Behaviour b || !b.IsAlive)
                {
                    continue;
                }

                Action<Behaviour, string>? receive = Receivers.GetOrAdd((b.GetType(), m.Operation), static key => Bind(key.Item1, key.Item2));
                if (receive is null)
                {
                    continue;
                }

                delivered = true;
                try
                {
                    receive(b, m.Argument);
                }
                catch (Exception e)
                {
                    world.ReportHookError(b, "message " + m.Operation, e is TargetInvocationException { InnerException: { } inner } ? inner : e);
                }
            }

            scratch.Clear();
            if (!delivered)
            {
                world.Log.Warning("Message '" + m.Operation + "' for '" + m.Target + "' has no receiver.");
            }
        }
    }

    private Entity? FindActive(string name, out bool inactiveOnly)
    {
        inactiveOnly = false;
        IReadOnlyList<Entity> objects = world.Objects.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            Entity o = objects[i];
            if (o.IsAlive && o.Name == name)
            {
                if (o.ActiveInHierarchy)
                {
                    return o;
                }

                inactiveOnly = true;
            }
        }

        return null;
    }

    // An operation taking one text, public or not, bound once per type and name to a delegate.
    private static Action<Behaviour, string>? Bind(Type type, string operation)
    {
        MethodInfo? method = type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { typeof(string) });
        if (method is null)
        {
            return null;
        }

        if (method.ReturnType != typeof(void))
        {
            return (b, argument) => method.Invoke(b, new object[] { argument });
        }

        MethodInfo open = typeof(MessageBus).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(method.DeclaringType!);
        return (Action<Behaviour, string>)open.Invoke(null, new object[] { method })!;
    }

    private static Action<Behaviour, string> Open<T>(MethodInfo method)
        where T : class
    {
        var call = (Action<T, string>)method.CreateDelegate(typeof(Action<T, string>));
        return (b, argument) => call((T)(object)b, argument);
    }
}
