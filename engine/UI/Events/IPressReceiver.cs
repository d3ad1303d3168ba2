namespace Fourwall.Engine.UI.Events;

/// <summary>The button went down over this object.</summary>
public interface IPressReceiver : IUiReceiver
{
    void OnPress(PointerEvent eventData);
}
