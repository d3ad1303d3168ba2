using Fourwall.Engine.UI.Events;

namespace Fourwall.Engine.UI.Widgets;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; <see cref="Graphic"/> (a check mark) shows while on.</summary>
public sealed class Toggle : UiControl, IClickReceiver
{
    private bool isOn;
    private Graphic? graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            // A mark set after the toggle is enabled must show the current state at once.
            graphic = value;
            ShowMark();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnClicked(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == 0 && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    protected internal override void Submit()
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        ShowMark();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            ShowMark();
            return;
        }

        isOn = value;
        ShowMark();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowMark()
    {
        if (graphic is { IsAlive: true })
        {
            graphic.RenderAlpha = isOn ? 1f : 0f;
        }
    }
}
