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
}
