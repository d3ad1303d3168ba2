using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Focus;

namespace Fourwall.Engine.UI.Widgets;

/// <summary>
/// Base of interactive widgets: tracks hover and press, and tints its <see cref="TargetGraphic"/>
/// (through the render tint, on real time) for the normal, highlighted, pressed, selected and
/// disabled states. A widget is interactable when <see cref="Interactable"/> is set and no enclosing
/// canvas group forbids it.
/// </summary>
public abstract class UiControl : Behaviour, IHoverStartReceiver, IHoverEndReceiver, IPressReceiver, IReleaseReceiver
{
    private bool interactable = true;
    private ControlState shown = ControlState.Normal;
    private bool shownOnce;
    private UiBox? uiBox;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                MarkUiChanged();
            }

            UpdateState(true);
        }
    }

    /// <summary>The graphic tinted by state (often the widget's background image).</summary>
    public Graphic? TargetGraphic { get; set; }

    public TintSet Colors { get; set; } = TintSet.Default;

    /// <summary>Told each time the widget shows a new state, so the parts the tint does not reach can follow it.</summary>
    public Action<ControlState>? StateShown { get; set; }

    /// <summary>When false the target graphic is not tinted.</summary>
    public bool UseColorTint { get; set; } = true;

    public UiBox UiBox => uiBox is { IsAlive: true } ? uiBox : uiBox = UiBox.Of(Entity);

    /// <summary>When false the keyboard and pad focus passes over this widget (a control whose keys
    /// belong to something else, like a run's pause button while the arrows steer).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The focus goes to this widget first when its screen shows (the screen's usual Enter button).</summary>
    public bool FocusFirst { get; set; }

    /// <summary>True while the keyboard and pad focus is on this widget.</summary>
    public bool HasFocus => IsAlive && World.GetService<FocusKeeper>().Focused == this;

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public ControlState CurrentState => shown;

    /// <summary>True when the widget reacts to input now.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && OpacityGroup.AllowsInteraction(Entity);

    public virtual void OnHoverStart(PointerEvent eventData)
    {
        IsPointerInside = true;
        World.GetService<FocusKeeper>().PointerEntered(this, eventData?.Delta ?? Vector2.Zero);
        UpdateState(false);
    }

    public virtual void OnHoverEnd(PointerEvent eventData)
    {
        IsPointerInside = false;
        World.GetService<FocusKeeper>().PointerLeft(this);
        UpdateState(false);
    }

    public virtual void OnPress(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != 0)
        {
            return;
        }

        IsPointerDown = true;
        UpdateState(false);
    }

    public virtual void OnRelease(PointerEvent eventData)
    {
        IsPointerDown = false;
        UpdateState(false);
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        _ = UiBox;
        TargetGraphic ??= Entity.GetComponent<Graphic>();
    }

    protected internal override void OnEnabled()
    {
        World.GetService<UiSystem>().AddControl(this);
        UpdateState(true);
    }

    protected internal override void OnDisabled()
    {
        World.GetService<UiSystem>().RemoveControl(this);
        IsPointerInside = false;
        IsPointerDown = false;
        UpdateState(true);
    }

    /// <summary>Enter or the pad's A on the focused widget.</summary>
    protected internal virtual void Submit()
    {
    }

    /// <summary>An arrow on the focused widget, before the focus moves; true when the widget used it.</summary>
    protected internal virtual bool Step(Vector2 direction) => false;

    /// <summary>Catches changes the widget is not told about (an enclosing group turning
    /// non-interactable, the selection moving); the UI calls it after the late per-frame hooks of a
    /// frame in which its version moved, so the widgets of a still screen are not visited.</summary>
    internal void CheckState() => UpdateState(false);

    /// <summary>True when the widget shows as selected (input fields being edited).</summary>
    protected virtual bool IsSelectedState => false;

    private ControlState Compute()
    {
        if (!IsInteractable())
        {
            return ControlState.Disabled;
        }

        if (IsPointerDown)
        {
            return ControlState.Pressed;
        }

        if (IsSelectedState)
        {
            return ControlState.Selected;
        }

        return IsPointerInside ? ControlState.Highlighted : ControlState.Normal;
    }

    private void UpdateState(bool instant)
    {
        if (!IsAlive)
        {
            return;
        }

        ControlState s = Compute();
        if (s == shown && shownOnce)
        {
            return;
        }

        shown = s;
        bool first = !shownOnce;
        shownOnce = true;
        StateShown?.Invoke(s);
        if (!UseColorTint || TargetGraphic is null || !TargetGraphic.IsAlive)
        {
            return;
        }

        TintSet c = Colors;
        Color tint = c.For(s) * c.ColorMultiplier;
        TargetGraphic.CrossFadeColor(tint, instant || first ? 0f : c.FadeDuration, true);
    }
}
