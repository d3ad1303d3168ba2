namespace Fourwall.Engine.UI.Events;

/// <summary>The button went down over a drag handler; a drag may follow.</summary>
public interface IInitializePotentialDragHandler : IEventHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
