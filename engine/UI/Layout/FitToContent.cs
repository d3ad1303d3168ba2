using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Layout;

/// <summary>Sizes its own rect to its preferred size (its layout group's content, or its text).</summary>
public sealed class FitToContent : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Fit(UiBox rt)
    {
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
