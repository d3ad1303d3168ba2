namespace Fourwall.Engine.UI.Events;

/// <summary>This object lost the keyboard focus.</summary>
public interface IDeselectHandler : IEventHandler
{
    void OnDeselect(PointerEventData eventData);
}
