namespace Fourwall.Engine.UI.Events;

/// <summary>This object took the keyboard focus.</summary>
public interface IFocusReceiver : IUiReceiver
{
    void OnFocus(PointerEvent eventData);
}
