using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI.Events;

namespace Fourwall.Engine.UI.Widgets;

/// <summary>
/// A scroll view: dragging or the wheel moves <see cref="Content"/> inside <see cref="Viewport"/>
/// (this object's rect when unset) along the enabled axes. After a drag the content keeps moving
/// (<see cref="Inertia"/>, slowing by <see cref="DecelerationRate"/> per second) and, when elastic,
/// springs back inside the edges within about <see cref="Elasticity"/> seconds. Put a
/// <see cref="RectMask"/> on the viewport to clip the content. Real time drives the motion, so it
/// works while the game is paused. The drag and scroll callbacks are virtual for views that hand
/// events on (nested scroll views).
/// </summary>
public class ScrollView : Behaviour, IDragCandidateReceiver, IDragStartReceiver, IDragReceiver, IDragEndReceiver, IWheelReceiver
{
    private UiBox? uiBox;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 prevPosition;
    private Vector2 velocity;
    private bool dragging;

    public UiBox? Content { get; set; }

    public UiBox? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollLimit ScrollLimit { get; set; } = ScrollLimit.Elastic;

    /// <summary>Seconds the content takes to spring back (elastic movement).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public UiBox UiBox => uiBox is { IsAlive: true } ? uiBox : uiBox = UiBox.Of(Entity);

    /// <summary>Content movement in units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>Scroll position per axis: 0 at the left / bottom, 1 at the right / top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private UiBox View => Viewport is { IsAlive: true } ? Viewport : UiBox;

    /// <summary>Stops any inertial movement.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnDragCandidate(PointerEvent eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != 0 || !IsActiveAndEnabled || Content is null)
        {
            return;
        }

        if (!View.ScreenToLocal(eventData.Position, out pointerStart))
        {
            return;
        }

        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!dragging || eventData.Button != 0 || !IsActiveAndEnabled || Content is null)
        {
            return;
        }

        if (!View.ScreenToLocal(eventData.Position, out Vector2 local))
        {
            return;
        }

        Vector2 position = contentStart + (local - pointerStart);
        Vector2 offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (ScrollLimit == ScrollLimit.Elastic)
        {
            Vector2 viewSize = View.Rect.Size;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, viewSize.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
            }
        }

        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == 0)
        {
            dragging = false;
        }
    }

    public virtual void OnScroll(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        Vector2 delta = eventData.ScrollDelta;

        // The wheel turns one way; a view that only scrolls sideways takes it sideways.
        if (Vertical && !Horizontal)
        {
            delta = new Vector2(0f, MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y);
        }
        else if (Horizontal && !Vertical)
        {
            delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0f);
        }

        // Wheel up shows what lies above (content moves down) or to the left (content moves right).
        Vector2 position = Content.AnchoredPosition + new Vector2(delta.X, -delta.Y) * ScrollSensitivity;
        if (ScrollLimit == ScrollLimit.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected internal override void OnEnabled()
    {
        if (Content is not null)
        {
            prevPosition = Content.AnchoredPosition;
        }
    }

    protected internal override void OnDisabled()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void OnLateUpdate()
    {
        if (Content is not { IsAlive: true })
        {
            return;
        }

        float dt = World.Clock.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            Vector2 position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (ScrollLimit == ScrollLimit.Elastic && off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0)
                {
                    velocity.X = v;
                    position.X = p;
                }
                else
                {
                    velocity.Y = v;
                    position.Y = p;
                }
            }

            if (ScrollLimit == ScrollLimit.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (dragging && Inertia)
        {
            Vector2 now = (Content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
        }

        prevPosition = Content.AnchoredPosition;
    }

    /// <summary>Moves the content (only along the enabled axes).</summary>
    protected void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        Vector2 current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            Content.AnchoredPosition = position;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    // How far the content (moved by delta) must move back to sit inside the view.
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (ScrollLimit == ScrollLimit.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        GetBounds(out UiRect view, out UiRect content);
        Vector2 min = content.Min + delta;
        Vector2 max = content.Max + delta;
        Vector2 offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.XMin)
            {
                offset.X = view.XMin - min.X;
            }
            else if (max.X < view.XMax)
            {
                offset.X = view.XMax - max.X;
            }
        }

        if (Vertical)
        {
            // A list sits at its top: when it is shorter than the view its top edge wins (its
            // bottom must not be pulled down to the view's, or the two edges take turns each frame).
            if (max.Y < view.YMax || content.Height <= view.Height)
            {
                offset.Y = view.YMax - max.Y;
            }
            else if (min.Y > view.YMin)
            {
                offset.Y = view.YMin - min.Y;
            }
        }

        if (Horizontal && content.Width < view.Width)
        {
            offset.X = view.XMin - min.X;
        }

        return offset;
    }

    // The view rect and the content's bounds, both in the view's local space.
    private void GetBounds(out UiRect view, out UiRect content)
    {
        UiBox v = View;
        view = v.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        Matrix4x4.Invert(v.Transform.LocalToWorldMatrix, out Matrix4x4 inv);
        Vector2 min = new(float.MaxValue, float.MaxValue);
        Vector2 max = new(float.MinValue, float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = Vector3.Transform(corners[i], inv);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        content = UiRect.FromMinMax(min, max);
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        GetBounds(out UiRect view, out UiRect content);
        float contentMin = axis == 0 ? content.XMin : content.YMin;
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float range = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (range <= 0.001f)
        {
            return axis == 0 ? 0f : 1f;
        }

        return (viewMin - contentMin) / range;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null || float.IsNaN(value))
        {
            return;
        }

        GetBounds(out UiRect view, out UiRect content);
        float range = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (range <= 0f)
        {
            return;
        }

        float contentMin = axis == 0 ? content.XMin : content.YMin;
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float wantedMin = viewMin - (value * range);
        float move = wantedMin - contentMin;
        Vector2 p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + move } : p with { Y = p.Y + move };
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / MathF.Max(viewSize, 1f)) + 1f))) * MathF.Max(viewSize, 1f) * MathF.Sign(overStretch);

    // A critically damped spring towards target, reaching it in about smoothTime.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        float result = target + ((change + temp) * exp);
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }

        return result;
    }
}
