namespace Fourwall.Engine.UI.Events;

/// <summary>The pointer moved past the drag threshold with the button down.</summary>
public interface IDragStartReceiver : IUiReceiver
{
    void OnBeginDrag(PointerEvent eventData);
}
