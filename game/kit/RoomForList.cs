using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;

namespace Fourwall.Game.Kit;

/// <summary>
/// Asks for a scrolling list the height it needs to show every row, but no more than the screen
/// leaves it (the canvas's height less <see cref="Reserve"/>, what the window round the list takes)
/// and never less than <see cref="Least"/>: a tall window shows the whole list, a short one or a large
/// UI scale scrolls it. It asks again only when the canvas or the list changed height.
/// </summary>
public sealed class RoomForList : Behaviour
{
    /// <summary>The list's rows (their height is the most the list asks for).</summary>
    public UiBox? Content;

    /// <summary>What the window round the list takes of the canvas's height, in canvas units.</summary>
    public float Reserve;

    /// <summary>What the list takes round its rows (its inset above and below).</summary>
    public float Padding;

    /// <summary>The least the list asks for, in its units.</summary>
    public float Least = 240f;

    private LayoutHint? hint;
    private Canvas? canvas;
    private float canvasSeen = float.NaN;
    private float contentSeen = float.NaN;

    // Asked before the first layout of the shown list, so it opens at its height and does not grow a frame later.
    protected override void OnEnabled() => Ask();

    // After that only when the canvas or the rows changed height (a resize, a new UI scale).
    protected override void OnLateUpdate()
    {
        canvas ??= FindCanvas();
        if (canvas is not null && Content is { IsAlive: true } content && (canvas.UiBox.Rect.Height != canvasSeen || content.Rect.Height != contentSeen))
        {
            Ask();
        }
    }

    /// <summary>Sets the list's preferred height from the canvas and the rows now.</summary>
    public void Ask()
    {
        canvas ??= FindCanvas();
        if (canvas is null || Content is not { IsAlive: true } content)
        {
            return;
        }

        float room = canvas.UiBox.Rect.Height;
        canvasSeen = room;
        contentSeen = content.Rect.Height;
        float rows = RowsHeight(content) + Padding;
        hint ??= GetComponent<LayoutHint>() ?? Entity.AddComponent<LayoutHint>();
        hint.PreferredHeight = MathF.Max(Least, MathF.Min(rows, room - Reserve));
    }

    // The rows' column as its rule will lay it out. Read from the rows' own hints, not through the
    // rule: on the frame the list is shown its children are not yet enabled.
    private static float RowsHeight(UiBox content)
    {
        ColumnLayout? column = content.Entity.GetComponent<ColumnLayout>();
        float total = 0f;
        int count = 0;
        Transform t = content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Entity child = t.GetChild(i).Entity;
            if (!child.ActiveSelf || child.GetComponent<UiBox>() is not { } box)
            {
                continue;
            }

            LayoutHint? h = child.GetComponent<LayoutHint>();
            total += h is { PreferredHeight: >= 0f } ? h.PreferredHeight : box.SizeDelta.Y;
            count++;
        }

        return column is null ? total : total + (column.Spacing * Math.Max(0, count - 1)) + column.Padding.Vertical;
    }

    private Canvas? FindCanvas()
    {
        Canvas? found = null;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            found = t.Entity.GetComponent<Canvas>() ?? found;
        }

        return found;
    }
}
