using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI.Events;

namespace Fourwall.Engine.UI.Widgets;

/// <summary>
/// Base of interactive widgets: tracks hover and press, and tints its <see cref="TargetGraphic"/>
/// (through the render tint, on real time) for the normal, highlighted, pressed, selected and
/// disabled states. A widget is interactable when <see cref="Interactable"/> is set and no enclosing
/// canvas group forbids it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private SelectionState shown = SelectionState.Normal;
    private bool shownOnce;
    private RectTransform? rectTransform;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            UpdateState(true);
        }
    }

    /// <summary>The graphic tinted by state (often the widget's background image).</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>When false the target graphic is not tinted.</summary>
    public bool UseColorTint { get; set; } = true;

    public RectTransform RectTransform => rectTransform is { IsAlive: true } ? rectTransform : rectTransform = RectTransform.Of(GameObject);

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public SelectionState CurrentState => shown;

    /// <summary>True when the widget reacts to input now.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        UpdateState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        UpdateState(false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != 0)
        {
            return;
        }

        IsPointerDown = true;
        UpdateState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        UpdateState(false);
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        _ = RectTransform;
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    protected internal override void OnEnabled() => UpdateState(true);

    protected internal override void OnDisabled()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        UpdateState(true);
    }

    // Catches changes the widget is not told about (an enclosing group turning non-interactable).
    protected internal override void OnLateUpdate() => UpdateState(false);

    /// <summary>True when the widget shows as selected (input fields being edited).</summary>
    protected virtual bool IsSelectedState => false;

    private SelectionState Compute()
    {
        if (!IsInteractable())
        {
            return SelectionState.Disabled;
        }

        if (IsPointerDown)
        {
            return SelectionState.Pressed;
        }

        if (IsSelectedState)
        {
            return SelectionState.Selected;
        }

        return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
    }

    private void UpdateState(bool instant)
    {
        if (!IsAlive)
        {
            return;
        }

        SelectionState s = Compute();
        if (s == shown && shownOnce)
        {
            return;
        }

        shown = s;
        bool first = !shownOnce;
        shownOnce = true;
        if (!UseColorTint || TargetGraphic is null || !TargetGraphic.IsAlive)
        {
            return;
        }

        ColorBlock c = Colors;
        Color tint = c.For(s) * c.ColorMultiplier;
        TargetGraphic.CrossFadeColor(tint, instant || first ? 0f : c.FadeDuration, true);
    }
}
