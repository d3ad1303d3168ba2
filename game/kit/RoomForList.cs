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

    /// <summary>The least the list asks for, in its units.</summary>
    public float Least = 240f;

    private LayoutHint? hint;
    private Canvas? canvas;
    private float canvasSeen = float.NaN;
    private float contentSeen = float.NaN;

    protected override void OnCreated() => hint = GetComponent<LayoutHint>() ?? Entity.AddComponent<LayoutHint>();

    protected override void OnLateUpdate() => Ask();

    /// <summary>Sets the list's preferred height from the canvas and the rows now.</summary>
    public void Ask()
    {
        canvas ??= FindCanvas();
        if (canvas is null || Content is not { IsAlive: true } content)
        {
            return;
        }

        float room = canvas.UiBox.Rect.Height;
        float rows = content.Rect.Height;
        if (room == canvasSeen && rows == contentSeen)
        {
            return;
        }

        canvasSeen = room;
        contentSeen = rows;
        hint!.PreferredHeight = MathF.Max(Least, MathF.Min(rows, room - Reserve));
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
