namespace Fourwall.Engine.UI.Events;

/// <summary>The pointer moved onto this object (or a child).</summary>
public interface IHoverStartReceiver : IUiReceiver
{
    void OnHoverStart(PointerEvent eventData);
}
