namespace Fourwall.Engine.UI.Events;

/// <summary>This object lost the keyboard focus.</summary>
public interface IBlurReceiver : IUiReceiver
{
    void OnBlur(PointerEvent eventData);
}
