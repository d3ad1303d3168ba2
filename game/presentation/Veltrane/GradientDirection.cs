namespace Veltrane;

/// <summary>The axis of a <see cref="kx_TextGradient"/>.</summary>
public enum GradientDirection
{
    /// <summary>Top to bottom.</summary>
    Vertical = 0,

    /// <summary>Left to right.</summary>
    Horizontal = 1,
}
