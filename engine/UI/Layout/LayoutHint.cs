using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Layout;

/// <summary>Overrides the sizes a layout group or fitter reads for this object (negative = not set).</summary>
public sealed class LayoutHint : Behaviour
{
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    /// <summary>Share of the spare space this element takes when the group expands children (0 = none).</summary>
    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    /// <summary>When set, layout groups skip this object.</summary>
    public bool IgnoreLayout { get; set; }
}
