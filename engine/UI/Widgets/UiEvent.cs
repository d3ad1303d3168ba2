namespace Fourwall.Engine.UI.Widgets;

/// <summary>
/// A list of listeners a widget calls (a button's click). Listeners added or removed while it is
/// being invoked take effect from the next invoke. Invoking allocates nothing, unless a listener
/// invokes the event again from inside the call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool invoking;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes one registration of the listener (equal delegates match).</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Copies the listeners, in order, into <paramref name="into"/> (cleared first): a window kept for reuse notes those it was built with.</summary>
    public void CopyListenersTo(List<Action> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        into.AddRange(listeners);
    }

    /// <summary>Replaces the listeners with <paramref name="from"/>, in order; allocates nothing once the list has grown to that size.</summary>
    public void SetListeners(List<Action> from)
    {
        ArgumentNullException.ThrowIfNull(from);
        listeners.Clear();
        for (int i = 0; i < from.Count; i++)
        {
            listeners.Add(from[i]);
        }
    }

    public void Invoke()
    {
        int n = listeners.Count;
        if (n == 0)
        {
            return;
        }

        // A listener may invoke this event again (a value listener that corrects the value);
        // the nested call gets its own copy so the outer one still reads its listeners.
        bool outer = !invoking;
        Action[] buffer;
        if (outer)
        {
            if (snapshot.Length < n)
            {
                snapshot = new Action[Math.Max(n, snapshot.Length * 2)];
            }

            buffer = snapshot;
        }
        else
        {
            buffer = new Action[n];
        }

        listeners.CopyTo(buffer);
        invoking = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                Action a = buffer[i];
                buffer[i] = null!;
                a();
            }
        }
        finally
        {
            Array.Clear(buffer, 0, n);
            if (outer)
            {
                invoking = false;
            }
        }
    }
}
