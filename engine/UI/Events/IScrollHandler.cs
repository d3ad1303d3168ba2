namespace Fourwall.Engine.UI.Events;

/// <summary>The wheel turned over this object.</summary>
public interface IScrollHandler : IEventHandler
{
    void OnScroll(PointerEventData eventData);
}
