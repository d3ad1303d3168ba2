namespace Fourwall.Engine.UI.Events;

/// <summary>The button went up after a drag.</summary>
public interface IEndDragHandler : IEventHandler
{
    void OnEndDrag(PointerEventData eventData);
}
