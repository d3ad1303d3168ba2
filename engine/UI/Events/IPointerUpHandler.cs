namespace Fourwall.Engine.UI.Events;

/// <summary>The button that went down over this object went up (anywhere).</summary>
public interface IPointerUpHandler : IEventHandler
{
    void OnPointerUp(PointerEventData eventData);
}
