namespace Fourwall.Engine.UI;

/// <summary>The direction a filled image grows in.</summary>
public enum FillAxis
{
    Horizontal,
    Vertical,
}
