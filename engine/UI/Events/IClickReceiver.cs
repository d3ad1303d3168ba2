namespace Fourwall.Engine.UI.Events;

/// <summary>Down and up over the same object without a drag.</summary>
public interface IClickReceiver : IUiReceiver
{
    void OnClicked(PointerEvent eventData);
}
