namespace Fourwall.Engine.UI.Widgets;

/// <summary>
/// A list of listeners a widget calls (a button's click). Listeners added or removed while it is
/// being invoked take effect from the next invoke. Invoking allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes one registration of the listener (equal delegates match).</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        int n = listeners.Count;
        if (snapshot.Length < n)
        {
            snapshot = new Action[Math.Max(n, snapshot.Length * 2)];
        }

        listeners.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            Action a = snapshot[i];
            snapshot[i] = null!;
            a();
        }
    }
}
