using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Layout;

/// <summary>
/// Base of the components that place the active children of their object by a rule (a stack, a
/// grid, a flow, a screen's shape rule) instead of by hand: padding round the content, spacing
/// between children and an alignment for the block. A child's sizes come from
/// <see cref="LayoutSizes"/> (a <see cref="LayoutHint"/> first); a child whose hint says
/// <see cref="LayoutHint.KeepsOwnPlace"/> is left where it is. Runs in the UI layout pass, top down,
/// before the children are laid out, and knows whether the canvas is wider than tall.
/// </summary>
public abstract class LayoutRule : Behaviour, ISizedByChildren
{
    private Padding padding;
    private float spacing;
    private TextAlignment alignment = TextAlignment.UpperLeft;

    public Padding Padding
    {
        get => padding;
        set => SetUiSetting(ref padding, value, UiDirt.Layout);
    }

    public float Spacing
    {
        get => spacing;
        set => SetUiSetting(ref spacing, value, UiDirt.Layout);
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => SetUiSetting(ref alignment, value, UiDirt.Layout);
    }

    /// <summary>Whether the last layout pass saw a canvas wider than tall.</summary>
    public bool LaidOutWide { get; private set; }

    /// <summary>The size the children and padding need along an axis.</summary>
    public abstract float ContentSize(UiBox own, RectAxis axis);

    internal void Arrange(UiBox own, bool wide)
    {
        LaidOutWide = wide;
        Arrange(own);
    }

    /// <summary>Places the children inside <paramref name="own"/>'s rect.</summary>
    protected abstract void Arrange(UiBox own);

    /// <summary>The active children that take part in the layout, in hierarchy order.</summary>
    protected static void Gather(UiBox own, List<UiBox> into)
    {
        ArgumentNullException.ThrowIfNull(own);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        Transform t = own.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Entity child = t.GetChild(i).Entity;
            if (!child.ActiveSelf || !child.IsAlive)
            {
                continue;
            }

            UiBox? rt = child.GetComponent<UiBox>();
            if (rt is not null && !LayoutSizes.Ignored(rt))
            {
                into.Add(rt);
            }
        }
    }

    /// <summary>Puts a child's box at x from the group's left edge and y down from its top edge, w by h; its scale is its own.</summary>
    protected static void Place(UiBox c, float x, float yFromTop, float w, float h)
    {
        ArgumentNullException.ThrowIfNull(c);
        Vector2 pivot = c.Pivot;
        c.AnchorMin = new Vector2(0f, 1f);
        c.AnchorMax = new Vector2(0f, 1f);
        c.SizeDelta = new Vector2(w, h);
        c.AnchoredPosition = new Vector2(x + (w * pivot.X), -yFromTop - (h * (1f - pivot.Y)));
    }

    /// <summary>
    /// As <see cref="Place(UiBox, float, float, float, float)"/>, drawn at <paramref name="scale"/>: the
    /// child keeps w / scale by h / scale of its own units and takes w by h of the group's.
    /// </summary>
    protected static void PlaceScaled(UiBox c, float x, float yFromTop, float w, float h, float scale)
    {
        ArgumentNullException.ThrowIfNull(c);
        Place(c, x, yFromTop, w, h);
        c.SizeDelta = new Vector2(w / scale, h / scale);
        Vector3 s = new(scale, scale, c.Transform.LocalScale.Z);
        if (c.Transform.LocalScale != s)
        {
            c.Transform.LocalScale = s;
        }
    }
}
