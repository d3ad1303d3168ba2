using System.Collections.Concurrent;
using System.Reflection;

namespace Fourwall.Engine.Core;

/// <summary>
/// Messages to a named object: an operation name and one text argument, posted from any thread
/// and delivered on the main thread after the input snapshot to every behaviour of the first live
/// object of that name that has such an operation.
/// </summary>
public sealed class MessageBus
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly ConcurrentQueue<(string Target, string Operation, string Argument)> queue = new();
    private readonly World world;

    internal MessageBus(World world) => this.world = world;

    public void Send(string objectName, string operation, string argument) => queue.Enqueue((objectName, operation, argument ?? string.Empty));

    internal void Deliver()
    {
        while (queue.TryDequeue(out (string Target, string Operation, string Argument) m))
        {
            GameObject? target = world.Objects.FindByName(m.Target);
            if (target is null)
            {
                world.Log.Warning("Message '" + m.Operation + "' for '" + m.Target + "' dropped: no such object.");
                continue;
            }

            bool delivered = false;
            foreach (Component c in target.Components.ToArray())
            {
                MethodInfo? method = Methods.GetOrAdd((c.GetType(), m.Operation), static key =>
                    key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { typeof(string) }));
                if (method is null || c is not Behaviour b)
                {
                    continue;
                }

                delivered = true;
                try
                {
                    method.Invoke(b, new object[] { m.Argument });
                }
                catch (TargetInvocationException e)
                {
                    world.ReportHookError(b, "message " + m.Operation, e.InnerException ?? e);
                }
            }

            if (!delivered)
            {
                world.Log.Warning("Message '" + m.Operation + "' for '" + m.Target + "' has no receiver.");
            }
        }
    }
}
