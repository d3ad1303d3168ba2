namespace Fourwall.Engine.UI.Events;

/// <summary>The pointer moved during a drag.</summary>
public interface IDragHandler : IEventHandler
{
    void OnDrag(PointerEventData eventData);
}
