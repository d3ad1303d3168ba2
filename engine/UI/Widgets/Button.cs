using Fourwall.Engine.UI.Events;

namespace Fourwall.Engine.UI.Widgets;

/// <summary>A clickable widget: <see cref="OnClick"/> runs on a click while it is interactable.</summary>
public class Button : UiControl, IClickReceiver
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnClicked(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != 0 || !IsInteractable())
        {
            return;
        }

        OnClick.Invoke();
    }

    protected internal override void Submit() => Press();

    /// <summary>Clicks the button from code (as a press would, if interactable).</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
