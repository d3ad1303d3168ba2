namespace Fourwall.Engine.UI.Events;

/// <summary>The wheel turned over this object.</summary>
public interface IWheelReceiver : IUiReceiver
{
    void OnScroll(PointerEvent eventData);
}
