using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Events;

/// <summary>
/// Sends a UI event of one handler kind to an object: <see cref="Execute{T}(Entity?, PointerEvent)"/>
/// calls every active handler of that kind on the object itself; <see cref="ExecuteHierarchy{T}"/>
/// walks up from the object to the first one that has such a handler. Errors in handlers are logged
/// (and rethrown when the world rethrows errors).
/// </summary>
public static class EventRelay
{
    /// <summary>Calls the object's handlers of kind T; false when it has none.</summary>
    public static bool Execute<T>(Entity? target, PointerEvent eventData)
        where T : class, IUiReceiver => Execute(target, eventData, Calls<T>.Invoke);

    /// <summary>Calls the object's handlers of kind T through <paramref name="functor"/>.</summary>
    public static bool Execute<T>(Entity? target, PointerEvent eventData, Action<T, PointerEvent> functor)
        where T : class, IUiReceiver
    {
        ArgumentNullException.ThrowIfNull(functor);
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy)
        {
            return false;
        }

        bool any = false;
        List<Component> list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T handler && list[i] is Behaviour b && b.IsActiveAndEnabled)
            {
                any = true;
                try
                {
                    functor(handler, eventData);
                }
                catch (Exception e) when (!target.World.RethrowErrors)
                {
                    target.World.Log.Error("UI event " + typeof(T).Name + " on '" + target.Name + "' failed: " + e);
                }
            }
        }

        return any;
    }

    /// <summary>Sends to the first object, from <paramref name="root"/> up, with a handler of kind T; returns it.</summary>
    public static Entity? ExecuteHierarchy<T>(Entity? root, PointerEvent eventData)
        where T : class, IUiReceiver
    {
        Entity? handler = GetEventHandler<T>(root);
        if (handler is not null)
        {
            Execute<T>(handler, eventData);
        }

        return handler;
    }

    /// <summary>The first object, from <paramref name="root"/> up, with an active handler of kind T.</summary>
    public static Entity? GetEventHandler<T>(Entity? root)
        where T : class, IUiReceiver
    {
        for (Transform? t = root?.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.Entity))
            {
                return t.Entity;
            }
        }

        return null;
    }

    /// <summary>True when the object itself has an active handler of kind T.</summary>
    public static bool CanHandle<T>(Entity? go)
        where T : class, IUiReceiver
    {
        if (go is null || !go.IsAlive || !go.ActiveInHierarchy)
        {
            return false;
        }

        List<Component> list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T && list[i] is Behaviour b && b.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    // One cached delegate per handler kind, so sending allocates nothing.
    private static class Calls<T>
        where T : class, IUiReceiver
    {
        public static readonly Action<T, PointerEvent> Invoke = Make();

        private static Action<T, PointerEvent> Make()
        {
            Delegate d = typeof(T) switch
            {
                Type t when t == typeof(IHoverStartReceiver) => (Action<IHoverStartReceiver, PointerEvent>)((h, e) => h.OnHoverStart(e)),
                Type t when t == typeof(IHoverEndReceiver) => (Action<IHoverEndReceiver, PointerEvent>)((h, e) => h.OnHoverEnd(e)),
                Type t when t == typeof(IPressReceiver) => (Action<IPressReceiver, PointerEvent>)((h, e) => h.OnPress(e)),
                Type t when t == typeof(IReleaseReceiver) => (Action<IReleaseReceiver, PointerEvent>)((h, e) => h.OnRelease(e)),
                Type t when t == typeof(IClickReceiver) => (Action<IClickReceiver, PointerEvent>)((h, e) => h.OnClicked(e)),
                Type t when t == typeof(IDragCandidateReceiver) => (Action<IDragCandidateReceiver, PointerEvent>)((h, e) => h.OnDragCandidate(e)),
                Type t when t == typeof(IDragStartReceiver) => (Action<IDragStartReceiver, PointerEvent>)((h, e) => h.OnBeginDrag(e)),
                Type t when t == typeof(IDragReceiver) => (Action<IDragReceiver, PointerEvent>)((h, e) => h.OnDrag(e)),
                Type t when t == typeof(IDragEndReceiver) => (Action<IDragEndReceiver, PointerEvent>)((h, e) => h.OnEndDrag(e)),
                Type t when t == typeof(IWheelReceiver) => (Action<IWheelReceiver, PointerEvent>)((h, e) => h.OnScroll(e)),
                Type t when t == typeof(IFocusReceiver) => (Action<IFocusReceiver, PointerEvent>)((h, e) => h.OnFocus(e)),
                Type t when t == typeof(IBlurReceiver) => (Action<IBlurReceiver, PointerEvent>)((h, e) => h.OnBlur(e)),
                _ => (Action<T, PointerEvent>)((_, _) => throw new InvalidOperationException(
                    "No built-in call for " + typeof(T).Name + "; pass a functor.")),
            };
            return (Action<T, PointerEvent>)d;
        }
    }
}
