namespace Fourwall.Engine.UI;

/// <summary>What a text does with lines below its rectangle.</summary>
public enum TextClip
{
    /// <summary>Lines that do not fit are not shown (and emit no quads).</summary>
    Truncate,

    /// <summary>Every line is shown.</summary>
    Overflow,
}
