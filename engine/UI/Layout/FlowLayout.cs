using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Layout;

/// <summary>
/// Places the children left to right at their preferred sizes and starts a new line when the next
/// one would run past the inner width (a row of chips or stars that breaks on a narrow screen).
/// Lines stand <see cref="LayoutRule.Spacing"/> apart, as do the children in a line; each line
/// and the block of lines sit by <see cref="LayoutRule.Alignment"/>. A child wider than the
/// whole line gets a line of its own, cut to the line's width.
/// </summary>
public sealed class FlowLayout : LayoutRule
{
    private readonly List<UiBox> children = new();

    /// <summary>The height the lines need at the group's current width; the widest child for the width.</summary>
    public override float ContentSize(UiBox own, RectAxis axis)
    {
        Gather(own, children);
        if (axis == RectAxis.Horizontal)
        {
            float widest = 0f;
            for (int i = 0; i < children.Count; i++)
            {
                widest = MathF.Max(widest, LayoutSizes.Preferred(children[i], RectAxis.Horizontal));
            }

            return widest + Padding.Horizontal;
        }

        float inner = MathF.Max(0f, own.Rect.Width - Padding.Horizontal);
        float total = 0f;
        int lines = 0;
        for (int start = 0; start < children.Count; lines++)
        {
            int end = LineEnd(start, inner, out _, out float height);
            total += height;
            start = end;
        }

        return total + (lines > 1 ? Spacing * (lines - 1) : 0f) + Padding.Vertical;
    }

    protected override void Arrange(UiBox own)
    {
        Gather(own, children);
        UiRect rect = own.Rect;
        float inner = MathF.Max(0f, rect.Width - Padding.Horizontal);
        float innerH = MathF.Max(0f, rect.Height - Padding.Vertical);
        float hAlign = TextAlignments.Horizontal(Alignment);
        float vAlign = TextAlignments.Vertical(Alignment);
        float used = ContentSize(own, RectAxis.Vertical) - Padding.Vertical;
        float y = Padding.Top + (MathF.Max(0f, innerH - used) * (1f - vAlign));
        for (int start = 0; start < children.Count;)
        {
            int end = LineEnd(start, inner, out float width, out float height);
            float x = Padding.Left + ((inner - width) * hAlign);
            for (int i = start; i < end; i++)
            {
                UiBox c = children[i];
                float w = MathF.Min(inner, LayoutSizes.Preferred(c, RectAxis.Horizontal));
                float h = LayoutSizes.Preferred(c, RectAxis.Vertical);
                Place(c, x, y + ((height - h) * (1f - vAlign)), w, h);
                x += w + Spacing;
            }

            y += height + Spacing;
            start = end;
        }
    }

    // The children from start that share a line, with the line's width and height.
    private int LineEnd(int start, float inner, out float width, out float height)
    {
        width = 0f;
        height = 0f;
        int i = start;
        for (; i < children.Count; i++)
        {
            float w = MathF.Min(inner, LayoutSizes.Preferred(children[i], RectAxis.Horizontal));
            float next = i == start ? w : width + Spacing + w;
            if (i > start && next > inner + 0.01f)
            {
                break;
            }

            width = next;
            height = MathF.Max(height, LayoutSizes.Preferred(children[i], RectAxis.Vertical));
        }

        return i;
    }
}
