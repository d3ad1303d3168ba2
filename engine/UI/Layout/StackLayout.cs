using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Layout;

/// <summary>
/// Places the active children of its object in a row or column, in hierarchy order, with padding,
/// spacing and an alignment for the block. With child-size control on, children get their preferred
/// size along the main axis (plus any flexible share) and the full inner size across it; when the
/// preferred sizes do not fit, each child shrinks by the same share towards its minimum size.
/// Runs in the UI layout pass, top down, before the children are laid out.
/// </summary>
public abstract class StackLayout : LayoutRule
{
    private bool controlChildWidth = true;
    private bool controlChildHeight = true;
    private bool childForceExpandWidth;
    private bool childForceExpandHeight;
    private readonly List<UiBox> children = new();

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
    public override float ContentSize(UiBox own, RectAxis axis)
    {
        Gather(own, children);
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

    protected override void Arrange(UiBox own)
    {
        Gather(own, children);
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

        // Too little room: each child gives up the same share of what it could, down to its minimum.
        float give = 0f;
        if (controlMain && used > mainInner)
        {
            float room = 0f;
            for (int i = 0; i < children.Count; i++)
            {
                room += LayoutSizes.Preferred(children[i], mainAxis) - LayoutSizes.Min(children[i], mainAxis);
            }

            give = room > 0f ? MathF.Min(1f, (used - mainInner) / room) : 0f;
        }

        float hAlign = TextAlignments.Horizontal(Alignment);
        float vAlign = TextAlignments.Vertical(Alignment);
        bool spreads = controlMain && (flexTotal > 0f || expand) && spare > 0f;
        float lead = spreads ? 0f : spare * (IsVertical ? 1f - vAlign : hAlign);
        float crossAlign = IsVertical ? hAlign : 1f - vAlign;

        float pos = lead;
        for (int i = 0; i < children.Count; i++)
        {
            UiBox c = children[i];
            float size = controlMain ? LayoutSizes.Preferred(c, mainAxis) : ChildSize(c, mainAxis);
            size -= give * (size - LayoutSizes.Min(c, mainAxis));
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
}
