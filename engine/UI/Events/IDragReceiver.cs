namespace Fourwall.Engine.UI.Events;

/// <summary>The pointer moved during a drag.</summary>
public interface IDragReceiver : IUiReceiver
{
    void OnDrag(PointerEvent eventData);
}
