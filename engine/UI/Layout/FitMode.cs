namespace Fourwall.Engine.UI.Layout;

/// <summary>What a content size fitter does along an axis.</summary>
public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
