namespace Fourwall.Engine.UI.Events;

/// <summary>Down and up over the same object without a drag.</summary>
public interface IPointerClickHandler : IEventHandler
{
    void OnPointerClick(PointerEventData eventData);
}
