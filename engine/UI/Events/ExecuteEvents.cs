using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Events;

/// <summary>
/// Sends a UI event of one handler kind to an object: <see cref="Execute{T}(GameObject?, PointerEventData)"/>
/// calls every active handler of that kind on the object itself; <see cref="ExecuteHierarchy{T}"/>
/// walks up from the object to the first one that has such a handler. Errors in handlers are logged
/// (and rethrown when the world rethrows errors).
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Calls the object's handlers of kind T; false when it has none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData eventData)
        where T : class, IEventHandler => Execute(target, eventData, Calls<T>.Invoke);

    /// <summary>Calls the object's handlers of kind T through <paramref name="functor"/>.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData eventData, Action<T, PointerEventData> functor)
        where T : class, IEventHandler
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
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData eventData)
        where T : class, IEventHandler
    {
        GameObject? handler = GetEventHandler<T>(root);
        if (handler is not null)
        {
            Execute<T>(handler, eventData);
        }

        return handler;
    }

    /// <summary>The first object, from <paramref name="root"/> up, with an active handler of kind T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root)
        where T : class, IEventHandler
    {
        for (Transform? t = root?.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>True when the object itself has an active handler of kind T.</summary>
    public static bool CanHandle<T>(GameObject? go)
        where T : class, IEventHandler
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
        where T : class, IEventHandler
    {
        public static readonly Action<T, PointerEventData> Invoke = Make();

        private static Action<T, PointerEventData> Make()
        {
            Delegate d = typeof(T) switch
            {
                Type t when t == typeof(IPointerEnterHandler) => (Action<IPointerEnterHandler, PointerEventData>)((h, e) => h.OnPointerEnter(e)),
                Type t when t == typeof(IPointerExitHandler) => (Action<IPointerExitHandler, PointerEventData>)((h, e) => h.OnPointerExit(e)),
                Type t when t == typeof(IPointerDownHandler) => (Action<IPointerDownHandler, PointerEventData>)((h, e) => h.OnPointerDown(e)),
                Type t when t == typeof(IPointerUpHandler) => (Action<IPointerUpHandler, PointerEventData>)((h, e) => h.OnPointerUp(e)),
                Type t when t == typeof(IPointerClickHandler) => (Action<IPointerClickHandler, PointerEventData>)((h, e) => h.OnPointerClick(e)),
                Type t when t == typeof(IInitializePotentialDragHandler) => (Action<IInitializePotentialDragHandler, PointerEventData>)((h, e) => h.OnInitializePotentialDrag(e)),
                Type t when t == typeof(IBeginDragHandler) => (Action<IBeginDragHandler, PointerEventData>)((h, e) => h.OnBeginDrag(e)),
                Type t when t == typeof(IDragHandler) => (Action<IDragHandler, PointerEventData>)((h, e) => h.OnDrag(e)),
                Type t when t == typeof(IEndDragHandler) => (Action<IEndDragHandler, PointerEventData>)((h, e) => h.OnEndDrag(e)),
                Type t when t == typeof(IScrollHandler) => (Action<IScrollHandler, PointerEventData>)((h, e) => h.OnScroll(e)),
                Type t when t == typeof(ISelectHandler) => (Action<ISelectHandler, PointerEventData>)((h, e) => h.OnSelect(e)),
                Type t when t == typeof(IDeselectHandler) => (Action<IDeselectHandler, PointerEventData>)((h, e) => h.OnDeselect(e)),
                _ => (Action<T, PointerEventData>)((_, _) => throw new InvalidOperationException(
                    "No built-in call for " + typeof(T).Name + "; pass a functor.")),
            };
            return (Action<T, PointerEventData>)d;
        }
    }
}
