namespace Fourwall.Engine.UI;

/// <summary>
/// What the backend draws for the UI this frame, in order (canvases by sort order, then hierarchy
/// order). Filled in the before-render phase; items are valid until the next frame.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> items = new();

    public int Count => items.Count;

    public UiDrawItem this[int index] => items[index];

    public ReadOnlySpan<UiDrawItem> Items => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);

    internal void Clear() => items.Clear();

    internal void Add(in UiDrawItem item) => items.Add(item);

    internal void Set(int index, in UiDrawItem item) => items[index] = item;
}
