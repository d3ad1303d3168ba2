namespace Fourwall.Engine.UI.Widgets;

/// <summary>A list of listeners that receive a value (a slider's value, an input field's text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        int n = listeners.Count;
        if (snapshot.Length < n)
        {
            snapshot = new Action<T>[Math.Max(n, snapshot.Length * 2)];
        }

        listeners.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            Action<T> a = snapshot[i];
            snapshot[i] = null!;
            a(value);
        }
    }
}
