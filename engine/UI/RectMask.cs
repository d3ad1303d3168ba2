using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI;

/// <summary>
/// Clips the graphics below this object to its rect (its screen bounds; rotation is not followed)
/// and hides them from the pointer outside it. Nested masks intersect.
/// </summary>
public sealed class RectMask : Behaviour
{
    private UiBox? uiBox;

    public UiBox UiBox => uiBox is { IsAlive: true } ? uiBox : uiBox = UiBox.Of(Entity);

    /// <summary>How far inside the box's left and right edges the clip runs, in the box's own units
    /// (a field's text is cut at its margin, not at the plate's edge).</summary>
    public float HorizontalInset { get; set; }

    /// <summary>The screen rect the graphics below are clipped to.</summary>
    public UiRect ClipRect()
    {
        UiRect r = UiBox.ScreenRect;
        float inset = MathF.Min(HorizontalInset * Transform.LossyScale.X, r.Width * 0.5f);
        return inset > 0f ? new UiRect(r.X + inset, r.Y, r.Width - (2f * inset), r.Height) : r;
    }
}
