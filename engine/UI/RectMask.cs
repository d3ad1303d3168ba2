using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI;

/// <summary>
/// Clips the graphics below this object to its rect (its screen bounds; rotation is not followed)
/// and hides them from the pointer outside it. Nested masks intersect.
/// </summary>
public sealed class RectMask : Behaviour
{
    private RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform is { IsAlive: true } ? rectTransform : rectTransform = RectTransform.Of(GameObject);
}
