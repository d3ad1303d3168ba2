namespace Fourwall.Engine.UI;

/// <summary>The edge a filled image grows from.</summary>
public enum FillStart
{
    /// <summary>The left edge (horizontal) or bottom edge (vertical).</summary>
    Start,

    /// <summary>The right edge (horizontal) or top edge (vertical).</summary>
    End,
}
