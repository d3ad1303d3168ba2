using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Layout;

/// <summary>
/// The sizes layout reads from an object: a <see cref="LayoutHint"/>'s values first (its wide ones on a canvas wider than tall), then a layout
/// group's content size, then a text's preferred size, else the rect's current size.
/// </summary>
public static class LayoutSizes
{
    public static float PreferredWidth(UiBox rt) => Preferred(rt, RectAxis.Horizontal);

    public static float PreferredHeight(UiBox rt) => Preferred(rt, RectAxis.Vertical);

    /// <summary>The preferred size of an object along an axis.</summary>
    public static float Preferred(UiBox rt, RectAxis axis)
    {
        ArgumentNullException.ThrowIfNull(rt);
        Entity go = rt.Entity;
        LayoutHint? e = go.GetComponent<LayoutHint>();
        if (e is { IsActiveAndEnabled: true })
        {
            float v = axis == RectAxis.Horizontal ? e.PreferredWidth : e.PreferredHeight;
            float wide = axis == RectAxis.Horizontal ? e.WidePreferredWidth : e.WidePreferredHeight;
            if (wide >= 0f && OnWideCanvas(rt))
            {
                v = wide;
            }

            if (v >= 0f)
            {
                return v;
            }
        }

        LayoutRule? g = go.GetComponent<LayoutRule>();
        if (g is { IsActiveAndEnabled: true })
        {
            return g.ContentSize(rt, axis);
        }

        Text? t = go.GetComponent<Text>();
        if (t is { IsActiveAndEnabled: true })
        {
            return axis == RectAxis.Horizontal ? t.PreferredWidth : t.PreferredHeight;
        }

        UiRect r = rt.Rect;
        return axis == RectAxis.Horizontal ? r.Width : r.Height;
    }

    /// <summary>The least size an object may be given along an axis (its hint's minimum, else its preferred size).</summary>
    public static float Min(UiBox rt, RectAxis axis)
    {
        ArgumentNullException.ThrowIfNull(rt);
        float preferred = Preferred(rt, axis);
        LayoutHint? e = rt.Entity.GetComponent<LayoutHint>();
        float v = e is { IsActiveAndEnabled: true } ? (axis == RectAxis.Horizontal ? e.MinWidth : e.MinHeight) : -1f;
        return v >= 0f ? MathF.Min(v, preferred) : preferred;
    }

    /// <summary>The flexible weight of an object along an axis (0 when it has none).</summary>
    public static float Flexible(UiBox rt, RectAxis axis)
    {
        ArgumentNullException.ThrowIfNull(rt);
        LayoutHint? e = rt.Entity.GetComponent<LayoutHint>();
        if (e is not { IsActiveAndEnabled: true })
        {
            return 0f;
        }

        float v = axis == RectAxis.Horizontal ? e.FlexibleWidth : e.FlexibleHeight;
        return v > 0f ? v : 0f;
    }

    // Read from the canvas now, not from a layout pass: a parent measures its children before they are laid out.
    private static bool OnWideCanvas(UiBox rt)
    {
        Canvas? top = null;
        for (Transform? p = rt.Transform; p is not null; p = p.Parent)
        {
            if (p.Entity.GetComponent<Canvas>() is Canvas c)
            {
                top = c;
            }
        }

        return top is not null && top.UiBox.SizeDelta.X > top.UiBox.SizeDelta.Y;
    }

    internal static bool Ignored(UiBox rt)
    {
        LayoutHint? e = rt.Entity.GetComponent<LayoutHint>();
        return e is { IsActiveAndEnabled: true, KeepsOwnPlace: true };
    }
}
