namespace Fourwall.Engine.UI.Events;

/// <summary>The pointer left this object and its children.</summary>
public interface IHoverEndReceiver : IUiReceiver
{
    void OnHoverEnd(PointerEvent eventData);
}
