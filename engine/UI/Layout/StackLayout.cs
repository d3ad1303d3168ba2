using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Layout;

/// <summary>
/// Places the active children of its object in a row or column, in hierarchy order, with padding,
/// spacing and an alignment for the block. With child-size control on, children get their preferred
/// size along the main axis (plus any flexible share) and the full inner size across it.
/// Runs in the UI layout pass, top down, before the children are laid out.
/// </summary>
public abstract class StackLayout : Behaviour, ISizedByChildren
{
    private Padding padding;
    private float spacing;
    private TextAlignment childAlignment = TextAlignment.UpperLeft;
    private bool controlChildWidth = true;
    private bool controlChildHeight = true;
    private bool childForceExpandWidth;
    private bool childForceExpandHeight;
    private readonly List<UiBox> children = new();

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

    public TextAlignment ChildAlignment
    {
        get => childAlignment;
        set => SetUiSetting(ref childAlignment, value, UiDirt.Layout);
    }

    public bool ControlChildWidth
    {
        get => controlChildWidth;
        set => SetUiSetting(ref controlChildWidth, value, UiDirt.Layout);
    }

    public bool ControlChildHeight
    {
        get => controlChildHeight;
        set => SetUiSetting(ref controlChildHeight, value, UiDirt.Layout);
    }

    /// <summary>Spread spare main-axis space over the children.</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => SetUiSetting(ref childForceExpandWidth, value, UiDirt.Layout);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => SetUiSetting(ref childForceExpandHeight, value, UiDirt.Layout);
    }

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    /// <summary>The size the children and padding need along an axis.</summary>
    public float ContentSize(UiBox own, RectAxis axis)
    {
        Gather(own);
        bool main = (axis == RectAxis.Vertical) == IsVertical;
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float s = ChildSize(children[i], axis);
            total = main ? total + s : MathF.Max(total, s);
        }

        if (main && children.Count > 1)
        {
            total += Spacing * (children.Count - 1);
        }

        return total + (axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical);
    }

    internal void Arrange(UiBox own)
    {
        Gather(own);
        UiRect r = own.Rect;
        float innerW = MathF.Max(0f, r.Width - Padding.Horizontal);
        float innerH = MathF.Max(0f, r.Height - Padding.Vertical);
        RectAxis mainAxis = IsVertical ? RectAxis.Vertical : RectAxis.Horizontal;
        RectAxis crossAxis = IsVertical ? RectAxis.Horizontal : RectAxis.Vertical;
        float mainInner = IsVertical ? innerH : innerW;
        float crossInner = IsVertical ? innerW : innerH;
        bool controlMain = IsVertical ? ControlChildHeight : ControlChildWidth;
        bool controlCross = IsVertical ? ControlChildWidth : ControlChildHeight;
        bool expand = IsVertical ? ChildForceExpandHeight : ChildForceExpandWidth;

        float used = 0f;
        float flexTotal = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            used += controlMain ? LayoutSizes.Preferred(children[i], mainAxis) : ChildSize(children[i], mainAxis);
            flexTotal += LayoutSizes.Flexible(children[i], mainAxis);
        }

        used += children.Count > 1 ? Spacing * (children.Count - 1) : 0f;
        float spare = MathF.Max(0f, mainInner - used);
        float hAlign = TextAlignments.Horizontal(ChildAlignment);
        float vAlign = TextAlignments.Vertical(ChildAlignment);
        bool spreads = controlMain && (flexTotal > 0f || expand) && spare > 0f;
        float lead = spreads ? 0f : spare * (IsVertical ? 1f - vAlign : hAlign);
        float crossAlign = IsVertical ? hAlign : 1f - vAlign;

        float pos = lead;
        for (int i = 0; i < children.Count; i++)
        {
            UiBox c = children[i];
            float size = controlMain ? LayoutSizes.Preferred(c, mainAxis) : ChildSize(c, mainAxis);
            if (spreads)
            {
                size += flexTotal > 0f ? spare * LayoutSizes.Flexible(c, mainAxis) / flexTotal : spare / children.Count;
            }

            float cross = controlCross ? crossInner : ChildSize(c, crossAxis);
            float crossPos = (crossInner - cross) * crossAlign;
            if (IsVertical)
            {
                Place(c, Padding.Left + crossPos, Padding.Top + pos, cross, size);
            }
            else
            {
                Place(c, Padding.Left + pos, Padding.Top + crossPos, size, cross);
            }

            pos += size + Spacing;
        }
    }

    private static float ChildSize(UiBox c, RectAxis axis) => LayoutSizes.Preferred(c, axis);

    // x from the left edge, y down from the top edge of the group's rect.
    private static void Place(UiBox c, float x, float yFromTop, float w, float h)
    {
        Vector2 pivot = c.Pivot;
        c.AnchorMin = new Vector2(0f, 1f);
        c.AnchorMax = new Vector2(0f, 1f);
        c.SizeDelta = new Vector2(w, h);
        c.AnchoredPosition = new Vector2(x + (w * pivot.X), -yFromTop - (h * (1f - pivot.Y)));
    }

    private void Gather(UiBox own)
    {
        children.Clear();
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
                children.Add(rt);
            }
        }
    }
}
