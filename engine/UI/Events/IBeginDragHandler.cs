namespace Fourwall.Engine.UI.Events;

/// <summary>The pointer moved past the drag threshold with the button down.</summary>
public interface IBeginDragHandler : IEventHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
