using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Layout;

/// <summary>
/// A screen's shape rule, written once: on a screen taller than wide the children stand in one
/// column in hierarchy order; on a wider one they stand in side-by-side columns, each child in the
/// column its <see cref="LayoutHint.WideColumn"/> names, keeping their order. A column is as wide as
/// its widest child (at most <see cref="ColumnWidth"/>) and its children stand centred in it at
/// their preferred sizes (none wider than the column), with <see cref="LayoutRule.Spacing"/> between them; the block
/// sits in the inner box by <see cref="LayoutRule.Alignment"/>; in a column shorter than the
/// tallest, children with a flexible height share the difference. When the tallest column does
/// not fit the height (or the columns the width), every child is drawn smaller by the same scale,
/// so the screen keeps its proportions rather than running off the window.
/// </summary>
public sealed class ShapeColumns : LayoutRule
{
    private readonly List<UiBox> children = new();
    private readonly List<float> heights = new();
    private readonly List<float> widths = new();
    private float columnWidth = 900f;
    private float columnGap = 80f;
    private int columnCount;

    /// <summary>The widest a column may be, in the group's units (a column is as wide as its widest child).</summary>
    public float ColumnWidth
    {
        get => columnWidth;
        set => SetUiSetting(ref columnWidth, MathF.Max(1f, value), UiDirt.Layout);
    }

    /// <summary>The gap between two columns on a wider screen.</summary>
    public float ColumnGap
    {
        get => columnGap;
        set => SetUiSetting(ref columnGap, MathF.Max(0f, value), UiDirt.Layout);
    }

    /// <summary>The scale the children were drawn at in the last pass (1 when everything fitted).</summary>
    public float FitScale { get; private set; } = 1f;

    public override float ContentSize(UiBox own, RectAxis axis)
    {
        Measure(own);
        if (axis == RectAxis.Horizontal)
        {
            return TotalWidth() + Padding.Horizontal;
        }

        float tallest = 0f;
        for (int i = 0; i < heights.Count; i++)
        {
            tallest = MathF.Max(tallest, heights[i]);
        }

        return tallest + Padding.Vertical;
    }

    protected override void Arrange(UiBox own)
    {
        Measure(own);
        UiRect rect = own.Rect;
        float innerW = MathF.Max(1f, rect.Width - Padding.Horizontal);
        float innerH = MathF.Max(1f, rect.Height - Padding.Vertical);
        float width = TotalWidth();
        float tallest = 0f;
        for (int i = 0; i < heights.Count; i++)
        {
            tallest = MathF.Max(tallest, heights[i]);
        }

        float scale = MathF.Min(1f, MathF.Min(innerW / MathF.Max(1f, width), innerH / MathF.Max(1f, tallest)));
        FitScale = scale;
        float hAlign = TextAlignments.Horizontal(Alignment);
        float vAlign = TextAlignments.Vertical(Alignment);
        float left = Padding.Left + ((innerW - (width * scale)) * hAlign);
        float x = left;
        for (int col = 0; col < columnCount; col++)
        {
            float colW = widths[col];
            // A shorter column's flexible children take up the difference, so the columns end on one line.
            float spare = tallest - heights[col];
            float flex = FlexTotal(col);
            float y = Padding.Top + ((innerH - ((flex > 0f ? tallest : heights[col]) * scale)) * (1f - vAlign));
            bool first = true;
            for (int i = 0; i < children.Count; i++)
            {
                UiBox c = children[i];
                if (ColumnOf(c) != col)
                {
                    continue;
                }

                if (!first)
                {
                    y += Spacing * scale;
                }

                first = false;
                float grow = flex > 0f ? spare * LayoutSizes.Flexible(c, RectAxis.Vertical) / flex : 0f;
                float h = (LayoutSizes.Preferred(c, RectAxis.Vertical) + grow) * scale;
                float w = MathF.Min(colW, LayoutSizes.Preferred(c, RectAxis.Horizontal)) * scale;
                PlaceScaled(c, x + (((colW * scale) - w) * 0.5f), y, w, h, scale);
                y += h;
            }

            x += (colW + columnGap) * scale;
        }
    }

    private float TotalWidth()
    {
        float total = Math.Max(0, columnCount - 1) * columnGap;
        for (int i = 0; i < widths.Count; i++)
        {
            total += widths[i];
        }

        return total;
    }

    private float FlexTotal(int col)
    {
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            if (ColumnOf(children[i]) == col)
            {
                total += LayoutSizes.Flexible(children[i], RectAxis.Vertical);
            }
        }

        return total;
    }

    private int ColumnOf(UiBox c)
    {
        if (!LaidOutWide)
        {
            return 0;
        }

        LayoutHint? hint = c.Entity.GetComponent<LayoutHint>();
        return hint is { IsActiveAndEnabled: true } ? hint.WideColumn : 0;
    }

    // Which columns there are and how tall each one's children stand, at scale 1.
    private void Measure(UiBox own)
    {
        Gather(own, children);
        columnCount = 1;
        for (int i = 0; i < children.Count; i++)
        {
            columnCount = Math.Max(columnCount, ColumnOf(children[i]) + 1);
        }

        heights.Clear();
        widths.Clear();
        for (int col = 0; col < columnCount; col++)
        {
            float h = 0f;
            float w = 0f;
            int n = 0;
            for (int i = 0; i < children.Count; i++)
            {
                if (ColumnOf(children[i]) == col)
                {
                    h += LayoutSizes.Preferred(children[i], RectAxis.Vertical);
                    w = MathF.Max(w, LayoutSizes.Preferred(children[i], RectAxis.Horizontal));
                    n++;
                }
            }

            heights.Add(h + (n > 1 ? Spacing * (n - 1) : 0f));
            widths.Add(MathF.Min(columnWidth, w));
        }
    }
}
