namespace Fourwall.Engine.UI;

/// <summary>Helpers over <see cref="TextAlignment"/>.</summary>
public static class TextAlignments
{
    /// <summary>0 for left anchors, 0.5 for centre ones, 1 for right ones.</summary>
    public static float Horizontal(TextAlignment a) => ((int)a % 3) * 0.5f;

    /// <summary>1 for upper anchors, 0.5 for middle ones, 0 for lower ones.</summary>
    public static float Vertical(TextAlignment a) => 1f - (((int)a / 3) * 0.5f);
}
