/*
 * Overwrites the box's size, on each axis set to PreferredSize, with what LayoutSizes measures for
 * it; by default that is the height alone.
 */
using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Layout;

/// <summary>Sizes its own rect to its preferred size (its layout rule's content, or its text).</summary>
public sealed class FitToContent : Behaviour, ISizedByChildren
{
    private FitMode horizontalFit;
    private FitMode verticalFit = FitMode.PreferredSize;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => SetUiSetting(ref horizontalFit, value, UiDirt.Layout);
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set => SetUiSetting(ref verticalFit, value, UiDirt.Layout);
    }

    internal void Fit(UiBox rt)
    {
        // Width goes first because a preferred height can depend on it: FlowLayout breaks its
        // lines at the box's current width.
        if (HorizontalFit == FitMode.PreferredSize)
        {
            rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, LayoutSizes.PreferredWidth(rt));
        }

        if (VerticalFit == FitMode.PreferredSize)
        {
            rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, LayoutSizes.PreferredHeight(rt));
        }
    }
}
