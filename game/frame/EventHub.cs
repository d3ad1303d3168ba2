using System.Runtime.CompilerServices;
using System.Globalization;
using Fourwall.Engine.Core;

namespace Fourwall.Game.Frame;

/// <summary>
/// Typed publish/subscribe between the arcade components. Handlers of a record class run in the
/// order they subscribed, over the list as it stood when the publication began; the same operation
/// on the same object subscribes once. A failing handler stops that delivery and reaches the publisher.
/// One hub per world, so a fresh world starts with no subscribers.
/// </summary>
public sealed class EventHub : IWorldService
{
    private static readonly ConditionalWeakTable<object, object> Ids = new();
    private static long nextId;
    private readonly Dictionary<Type, DispatcherBase> dispatchers = new();
    private readonly Dictionary<Type, object> spares = new();

    /// <summary>The hub of the running world, created on first use.</summary>
    public static EventHub Instance => Of(World.Current);

    /// <summary>The hub of that world (builders, tests and tools name their world).</summary>
    public static EventHub Of(World world) => world.GetService<EventHub>();

    public void Attach(World world)
    {
    }

    public void Subscribe<T>(Action<T> handler)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!dispatchers.TryGetValue(typeof(T), out DispatcherBase? d))
        {
            d = new Dispatcher<T>();
            dispatchers[typeof(T)] = d;
        }

        ((Dispatcher<T>)d).Add(handler);
    }

    public void Unsubscribe<T>(Action<T> handler)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (dispatchers.TryGetValue(typeof(T), out DispatcherBase? d))
        {
            ((Dispatcher<T>)d).Remove(handler);
        }
    }

    /// <summary>Hands the record to the handlers of its exact run-time class.</summary>
    public void Publish(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (dispatchers.TryGetValue(record.GetType(), out DispatcherBase? d))
        {
            d.Dispatch(record);
        }
    }

    /// <summary>
    /// The hub's one record of T, to be filled and published again by a class raised many times a
    /// run; null while a record of T is being delivered (a handler raising the same class), so the
    /// record a handler was given never changes under it and the caller makes a fresh one.
    /// </summary>
    public T? Spare<T>(Func<T> make)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (dispatchers.TryGetValue(typeof(T), out DispatcherBase? d) && d.Delivering)
        {
            return null;
        }

        if (!spares.TryGetValue(typeof(T), out object? spare))
        {
            spare = make();
            spares[typeof(T)] = spare;
        }

        return (T)spare;
    }

    /// <summary>Number of handlers registered for T (for diagnostics and tests).</summary>
    public int HandlerCount<T>()
        where T : class => dispatchers.TryGetValue(typeof(T), out DispatcherBase? d) ? ((Dispatcher<T>)d).Count : 0;

    /// <summary>Declaring class's full name, operation name, then the bound object's identity in decimal digits.</summary>
    internal static string KeyOf(Delegate handler)
    {
        string key = (handler.Method.DeclaringType?.FullName ?? string.Empty) + handler.Method.Name;
        object? target = handler.Target;
        if (target is null)
        {
            return key;
        }

        // Identity hash codes can collide; a counter per object cannot.
        object id = Ids.GetValue(target, static _ => Interlocked.Increment(ref nextId));
        return key + ((long)id).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Base of the per-class dispatchers.</summary>
    public abstract class DispatcherBase
    {
        /// <summary>True while a record is being handed to the handlers.</summary>
        public bool Delivering => Depth > 0;

        protected int Depth { get; set; }

        public abstract void Dispatch(object record);
    }

    /// <summary>The handlers of one record class, in subscription order.</summary>
    public sealed class Dispatcher<T> : DispatcherBase
        where T : class
    {
        private readonly Dictionary<string, Action<T>> keys = new(StringComparer.Ordinal);

        // Replaced, never edited, so a running delivery keeps the list it started with.
        private Action<T>[] invocation = Array.Empty<Action<T>>();

        public int Count => invocation.Length;

        public void Add(Action<T> handler)
        {
            string key = KeyOf(handler);
            if (keys.ContainsKey(key))
            {
                return;
            }

            keys[key] = handler;
            Action<T>[] next = new Action<T>[invocation.Length + 1];
            Array.Copy(invocation, next, invocation.Length);
            next[^1] = handler;
            invocation = next;
        }

        public void Remove(Action<T> handler)
        {
            if (!keys.Remove(KeyOf(handler)))
            {
                return;
            }

            int at = Array.IndexOf(invocation, handler);
            if (at < 0)
            {
                return;
            }

            Action<T>[] next = new Action<T>[invocation.Length - 1];
            Array.Copy(invocation, 0, next, 0, at);
            Array.Copy(invocation, at + 1, next, at, invocation.Length - at - 1);
            invocation = next;
        }

        public override void Dispatch(object record)
        {
            Action<T>[] list = invocation;
            if (list.Length == 0)
            {
                return;
            }

            T typed = (T)record;
            Depth++;
            try
            {
                for (int i = 0; i < list.Length; i++)
                {
                    list[i](typed);
                }
            }
            finally
            {
                Depth--;
            }
        }
    }
}
