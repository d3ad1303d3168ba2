using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Layout;

/// <summary>Sizes its own rect to its preferred size (its layout group's content, or its text).</summary>
public sealed class FitToContent : Behaviour
{
    private FitMode horizontalFit;
    private FitMode verticalFit = FitMode.PreferredSize;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => SetUiSetting(ref horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set => SetUiSetting(ref verticalFit, value);
    }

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
