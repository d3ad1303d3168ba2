/*
 * Maps a pointer position or an arrow step to a number in a range, and shows that number through
 * the anchors of two rects. Input is first turned into a 0..1 share, which NormalizedValue scales
 * to the range. Every write of the value ends in the private Set, which limits, stores, redraws
 * and then notifies. Direction affects only the mapping between screen axis and share, so the
 * stored value is independent of it.
 */
using System.Numerics;
using Fourwall.Engine.UI.Events;

namespace Fourwall.Engine.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging
/// along the slider. The fill rect stretches from the start to the value; the handle rect sits at the
/// value. Both are placed by their anchors inside their parents (the fill area and handle area).
/// </summary>
public sealed class Slider : UiControl, IDragCandidateReceiver, IDragReceiver
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public UiBox? FillRect { get; set; }

    public UiBox? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Pulls the current value into the new range, which can raise OnValueChanged: with a
            // range of 0 to 10 and value 2, a minimum of 5 makes it 5.
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            // The rounded number replaces the stored one, so switching this off again does not
            // bring the fraction back.
            Set(this.value, true);
        }
    }

    public float Value
    {
        get => wholeNumbers ? MathF.Round(value) : value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An almost empty range reads as 0 instead of dividing by zero. A range with its ends
        // swapped still works: from 10 down to 0, value 2.5 gives 0.75.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPress(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        base.OnPress(eventData);
        if (eventData.Button == 0 && IsInteractable())
        {
            MoveTo(eventData.Position);
        }
    }

    /// <summary>
    /// Nothing to prepare, since OnDrag works from the absolute pointer position and not from where
    /// the drag began.
    /// </summary>
    public void OnDragCandidate(PointerEvent eventData)
    {
    }

    public void OnDrag(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == 0 && IsInteractable())
        {
            MoveTo(eventData.Position);
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        // Assigning the rects or Direction does not redraw by itself, so enabling brings the
        // anchors in line with them.
        UpdateVisuals();
    }

    /// <summary>Share of the range an arrow along the slider moves it while focused.</summary>
    public const float KeyStep = 0.1f;

    // The arrows along the slider's own axis move it; the others move the focus on.
    protected internal override bool Step(Vector2 direction)
    {
        // False leaves the arrow unused, for a direction across the slider or a slider that is not
        // interactable. At the end of the range the result is still true.
        float along = Vertical ? direction.Y : direction.X;
        if (along == 0f || !IsInteractable())
        {
            return false;
        }

        // With a range of 0 to 50 and value 20, the share goes from 0.4 to 0.5 and the value to
        // 25; a reversed slider would go down to 15.
        NormalizedValue += (Reversed ? -along : along) * KeyStep;
        return true;
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void MoveTo(Vector2 screen)
    {
        // Anchors are fractions of the parent, so measuring the pointer in that same parent keeps
        // the visuals under it.
        UiBox area = FillRect?.ParentRect ?? HandleRect?.ParentRect ?? UiBox;
        if (!area.ScreenToLocal(screen, out Vector2 local))
        {
            return;
        }

        UiRect r = area.Rect;
        float t = Vertical
            ? (r.Height > 0f ? (local.Y - r.YMin) / r.Height : 0f)
            : (r.Width > 0f ? (local.X - r.XMin) / r.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        // On a right-to-left slider, a pointer a quarter of the way from the left gives 0.75.
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float v, bool notify)
    {
        // The ends are sorted because Math.Clamp throws when the lower bound exceeds the upper,
        // which happens while the two limits are being set one after the other. NaN would pass
        // through the clamp, so it becomes the lower end.
        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        bool changed = v != value;
        value = v;
        // Redraws even when the value is unchanged, as a new limit moves its share: value 1 sits
        // at 1 in 0..1 but at 0.5 in 0..2. It runs before the event, so listeners find value and
        // visuals already updated.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect is { IsAlive: true })
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            if (Reversed)
            {
                // Reversed fills grow from the far end: a share of 0.3 spans 0.7 to 1 along the
                // axis, and the other axis stays fully stretched.
                Set(ref min, axis, 1f - n);
            }
            else
            {
                Set(ref max, axis, n);
            }

            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect is { IsAlive: true })
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            float p = Reversed ? 1f - n : n;
            // Both anchors meet at the value along the slider's axis, so the handle follows that
            // point without stretching with the range.
            Set(ref min, axis, p);
            Set(ref max, axis, p);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0)
        {
            v.X = x;
        }
        else
        {
            v.Y = x;
        }
    }
}
