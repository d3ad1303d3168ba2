using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Layout;

/// <summary>
/// Places the children in rows of equal cells, left to right and top to bottom: the cells share
/// the inner width (less the spacing) and each row is as tall as <see cref="CellHeight"/>, or as
/// its tallest child's preferred height when that is not set. A portrait and a landscape screen
/// may take different numbers of columns. When the rows would run past the group's height they
/// shrink, down to each child's minimum height; with <see cref="StretchRows"/> they grow to fill it.
/// </summary>
public sealed class GridLayout : LayoutRule
{
    private readonly List<UiBox> children = new();
    private int columns = 2;
    private int wideColumns;
    private float cellHeight = -1f;
    private bool stretchRows;

    /// <summary>Columns on a screen taller than wide (at least 1).</summary>
    public int Columns
    {
        get => columns;
        set => SetUiSetting(ref columns, Math.Max(1, value), UiDirt.Layout);
    }

    /// <summary>Columns on a wider screen; 0 keeps <see cref="Columns"/>.</summary>
    public int WideColumns
    {
        get => wideColumns;
        set => SetUiSetting(ref wideColumns, Math.Max(0, value), UiDirt.Layout);
    }

    /// <summary>The height of every row; negative: the tallest preferred height in the row.</summary>
    public float CellHeight
    {
        get => cellHeight;
        set => SetUiSetting(ref cellHeight, value, UiDirt.Layout);
    }

    /// <summary>When the group is taller than its rows, the rows share the spare height.</summary>
    public bool StretchRows
    {
        get => stretchRows;
        set => SetUiSetting(ref stretchRows, value, UiDirt.Layout);
    }

    private int ColumnCount => LaidOutWide && wideColumns > 0 ? wideColumns : columns;

    public override float ContentSize(UiBox own, RectAxis axis)
    {
        Gather(own, children);
        int cols = ColumnCount;
        if (axis == RectAxis.Horizontal)
        {
            float widest = 0f;
            for (int i = 0; i < children.Count; i++)
            {
                widest = MathF.Max(widest, LayoutSizes.Preferred(children[i], RectAxis.Horizontal));
            }

            int across = Math.Min(cols, Math.Max(1, children.Count));
            return (widest * across) + (Spacing * (across - 1)) + Padding.Horizontal;
        }

        int rows = (children.Count + cols - 1) / cols;
        float total = 0f;
        for (int r = 0; r < rows; r++)
        {
            total += RowHeight(r, cols, false);
        }

        return total + (rows > 1 ? Spacing * (rows - 1) : 0f) + Padding.Vertical;
    }

    protected override void Arrange(UiBox own)
    {
        Gather(own, children);
        if (children.Count == 0)
        {
            return;
        }

        int cols = ColumnCount;
        int rows = (children.Count + cols - 1) / cols;
        UiRect rect = own.Rect;
        float innerW = MathF.Max(0f, rect.Width - Padding.Horizontal);
        float innerH = MathF.Max(0f, rect.Height - Padding.Vertical);
        float cellW = MathF.Max(0f, (innerW - (Spacing * (cols - 1))) / cols);

        float wanted = 0f;
        float least = 0f;
        for (int r = 0; r < rows; r++)
        {
            wanted += RowHeight(r, cols, false);
            least += RowHeight(r, cols, true);
        }

        float gaps = rows > 1 ? Spacing * (rows - 1) : 0f;
        float give = wanted + gaps > innerH && wanted > least ? MathF.Min(1f, (wanted + gaps - innerH) / (wanted - least)) : 0f;
        float used = wanted + gaps - (give * (wanted - least));
        float grow = stretchRows && innerH > used ? (innerH - used) / rows : 0f;
        used += grow * rows;
        float y = Padding.Top + (MathF.Max(0f, innerH - used) * (1f - TextAlignments.Vertical(Alignment)));
        for (int r = 0; r < rows; r++)
        {
            float full = RowHeight(r, cols, false);
            float h = full - (give * (full - RowHeight(r, cols, true))) + grow;
            int inRow = Math.Min(cols, children.Count - (r * cols));
            float lead = (innerW - ((cellW * inRow) + (Spacing * (inRow - 1)))) * TextAlignments.Horizontal(Alignment);
            for (int c = 0; c < inRow; c++)
            {
                Place(children[(r * cols) + c], Padding.Left + lead + (c * (cellW + Spacing)), y, cellW, h);
            }

            y += h + Spacing;
        }
    }

    private float RowHeight(int row, int cols, bool least)
    {
        float h = 0f;
        for (int i = row * cols; i < Math.Min(children.Count, (row + 1) * cols); i++)
        {
            UiBox c = children[i];
            float preferred = cellHeight >= 0f ? cellHeight : LayoutSizes.Preferred(c, RectAxis.Vertical);
            float min = LayoutSizes.Min(c, RectAxis.Vertical);
            h = MathF.Max(h, least ? MathF.Min(preferred, min) : preferred);
        }

        return h;
    }
}
