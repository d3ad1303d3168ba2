namespace Fourwall.Engine.UI;

/// <summary>Helpers over <see cref="TextAnchor"/>.</summary>
public static class TextAnchors
{
    /// <summary>0 for left anchors, 0.5 for centre ones, 1 for right ones.</summary>
    public static float Horizontal(TextAnchor a) => ((int)a % 3) * 0.5f;

    /// <summary>1 for upper anchors, 0.5 for middle ones, 0 for lower ones.</summary>
    public static float Vertical(TextAnchor a) => 1f - (((int)a / 3) * 0.5f);
}
