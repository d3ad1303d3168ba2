using System.Numerics;

namespace Fourwall.Engine.UI;

/// <summary>Where a UI box sits in its parent: its anchors, pivot, size, offset and uniform scale.</summary>
public readonly record struct BoxPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 AnchoredPosition, float Scale)
{
    /// <summary>Anchor and pivot at one point of the parent, like <see cref="UiBox.Place"/>.</summary>
    public static BoxPlacement At(Vector2 anchor, Vector2 size, Vector2 position, float scale = 1f) =>
        new(anchor, anchor, anchor, size, position, scale);

    /// <summary>The box's placement now (the scale read from its transform's x).</summary>
    public static BoxPlacement Of(UiBox box)
    {
        ArgumentNullException.ThrowIfNull(box);
        return new BoxPlacement(box.AnchorMin, box.AnchorMax, box.Pivot, box.SizeDelta, box.AnchoredPosition, box.Transform.LocalScale.X);
    }

    /// <summary>Moves the box there.</summary>
    public void ApplyTo(UiBox box)
    {
        ArgumentNullException.ThrowIfNull(box);
        box.AnchorMin = AnchorMin;
        box.AnchorMax = AnchorMax;
        box.Pivot = Pivot;
        box.SizeDelta = SizeDelta;
        box.AnchoredPosition = AnchoredPosition;
        Vector3 scale = new(Scale, Scale, box.Transform.LocalScale.Z);
        if (box.Transform.LocalScale != scale)
        {
            box.Transform.LocalScale = scale;
        }
    }
}
