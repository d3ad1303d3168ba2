namespace Fourwall.Engine.UI.Events;

/// <summary>This object took the keyboard focus.</summary>
public interface ISelectHandler : IEventHandler
{
    void OnSelect(PointerEventData eventData);
}
