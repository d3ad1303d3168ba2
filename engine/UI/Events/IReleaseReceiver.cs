namespace Fourwall.Engine.UI.Events;

/// <summary>The button that went down over this object went up (anywhere).</summary>
public interface IReleaseReceiver : IUiReceiver
{
    void OnRelease(PointerEvent eventData);
}
