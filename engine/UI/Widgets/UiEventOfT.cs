namespace Fourwall.Engine.UI.Widgets;

/// <summary>A list of listeners that receive a value (a slider's value, an input field's text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool invoking;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Copies the listeners, in order, into <paramref name="into"/> (cleared first).</summary>
    public void CopyListenersTo(List<Action<T>> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        into.AddRange(listeners);
    }

    /// <summary>Replaces the listeners with <paramref name="from"/>, in order.</summary>
    public void SetListeners(List<Action<T>> from)
    {
        ArgumentNullException.ThrowIfNull(from);
        listeners.Clear();
        for (int i = 0; i < from.Count; i++)
        {
            listeners.Add(from[i]);
        }
    }

    public void Invoke(T value)
    {
        int n = listeners.Count;
        if (n == 0)
        {
            return;
        }

        // A listener may invoke this event again (a value listener that corrects the value);
        // the nested call gets its own copy so the outer one still reads its listeners.
        bool outer = !invoking;
        Action<T>[] buffer;
        if (outer)
        {
            if (snapshot.Length < n)
            {
                snapshot = new Action<T>[Math.Max(n, snapshot.Length * 2)];
            }

            buffer = snapshot;
        }
        else
        {
            buffer = new Action<T>[n];
        }

        listeners.CopyTo(buffer);
        invoking = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                Action<T> a = buffer[i];
                buffer[i] = null!;
                a(value);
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
