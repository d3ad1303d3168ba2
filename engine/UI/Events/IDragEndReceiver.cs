namespace Fourwall.Engine.UI.Events;

/// <summary>The button went up after a drag.</summary>
public interface IDragEndReceiver : IUiReceiver
{
    void OnEndDrag(PointerEvent eventData);
}
