namespace Fourwall.Engine.UI.Events;

/// <summary>The button went down over this object.</summary>
public interface IPointerDownHandler : IEventHandler
{
    void OnPointerDown(PointerEventData eventData);
}
