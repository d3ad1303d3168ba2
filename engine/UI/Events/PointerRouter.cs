using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;

namespace Fourwall.Engine.UI.Events;

/// <summary>
/// Turns the world's pointer into UI events, once a frame right after the input snapshot. The
/// pointer is the mouse (button 0, wheel) or, when the world is mobile, the first touch. Events go to
/// the topmost raycast target under the pointer (canvas sort order, then hierarchy order; clipped or
/// non-blocking parts do not count) and bubble up to the nearest object with a handler of that kind:
/// enter/exit, down, up, click, initialize-potential-drag, begin-drag (past <see cref="DragThreshold"/>),
/// drag, end-drag and scroll. It also holds the keyboard focus (<see cref="Selected"/>).
/// </summary>
public sealed class PointerRouter : IWorldService
{
    private Graphic? castHit;
    private Vector2 castPosition;
    private int castVersion;
    private bool castValid;
    private readonly PointerEvent data = new();
    private List<Entity> hovered = new();
    private List<Entity> nextHovered = new();
    private World? world;
    private UiSystem? ui;
    private bool wasDown;
    private bool hasLast;
    private Vector2 lastPosition;

    /// <summary>Distance in canvas units (screen pixels at scale 1) before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false no events are sent.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The object with the keyboard focus (an input field being edited), or null.</summary>
    public Entity? Selected { get; private set; }

    /// <summary>The pointer data as of this frame.</summary>
    public PointerEvent PointerData => data;

    public void Attach(World w)
    {
        world = w;
        ui = w.GetService<UiSystem>();
        w.AddSystem(FramePhase.AfterInput, Tick);
    }

    /// <summary>Moves the keyboard focus, sending deselect to the old object and select to the new one.</summary>
    public void SetSelected(Entity? go)
    {
        if (go == Selected)
        {
            return;
        }

        Entity? old = Selected;
        Selected = go;

        // Widgets show their selected state from the UI's version (see UiControl).
        world?.MarkUiChanged();
        if (old is not null)
        {
            EventRelay.Execute<IBlurReceiver>(old, data);
        }

        if (go is not null && Selected == go)
        {
            EventRelay.Execute<IFocusReceiver>(go, data);
        }
    }

    /// <summary>The topmost raycast target at a screen point (as of the last layout), or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        IReadOnlyList<Graphic> graphics = ui!.Graphics;
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            Graphic g = graphics[i];
            if (!g.RaycastTarget || !g.BlocksRaycasts || !g.IsAlive || !g.IsActiveAndEnabled)
            {
                continue;
            }

            if ((g.HasClip && !g.Clip.Contains(screen)) || !g.HitBoundsContain(screen))
            {
                continue;
            }

            if (g.IsRaycastLocationValid(screen))
            {
                return g;
            }
        }

        return null;
    }

    // A pointer resting on a screen where nothing moved hits what it hit last frame: no walk over
    // every graphic (a label that changes its words moves nothing).
    private Graphic? RaycastCached(Vector2 pos)
    {
        int version = world!.UiGeometryVersion;
        if (castValid && pos == castPosition && version == castVersion && (castHit is null || castHit.IsAlive))
        {
            return castHit;
        }

        castHit = Raycast(pos);
        castPosition = pos;
        castVersion = version;
        castValid = true;
        return castHit;
    }

    private void Tick()
    {
        if (!Enabled)
        {
            return;
        }

        if (Selected is not null && (!Selected.IsAlive || !Selected.ActiveInHierarchy))
        {
            Selected = null;
        }

        ui!.Refresh();
        Input.InputReader input = world!.Input;
        Vector2 pos;
        bool down;
        if (world.IsMobile)
        {
            if (input.TouchCount > 0)
            {
                Touch t = input.GetTouch(0);
                pos = t.Position;
                down = t.Phase is not (TouchStage.Ended or TouchStage.Cancelled);
            }
            else
            {
                pos = lastPosition;
                down = false;
            }
        }
        else
        {
            pos = input.PointerPosition;
            down = input.GetPointerButton(0);
        }

        data.ResetUsed();
        data.Button = 0;
        data.Delta = hasLast ? pos - lastPosition : Vector2.Zero;
        data.Position = pos;
        data.ScrollDelta = Vector2.Zero;
        Graphic? hit = world.IsMobile && !down && !wasDown ? null : RaycastCached(pos);
        Entity? hitObject = hit?.Entity;
        data.CurrentRaycast = hit;
        UpdateHover(hitObject);

        if (down && !wasDown)
        {
            Press(hitObject);
        }

        if (down)
        {
            Drag();
        }
        else if (wasDown)
        {
            Release(hitObject);
        }

        float wheel = world.IsMobile ? 0f : input.Wheel;
        if (wheel != 0f && hitObject is not null)
        {
            data.ScrollDelta = new Vector2(0f, wheel);
            EventRelay.ExecuteHierarchy<IWheelReceiver>(hitObject, data);
        }

        lastPosition = pos;
        hasLast = true;
        wasDown = down;
    }

    private void UpdateHover(Entity? hit)
    {
        nextHovered.Clear();
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            nextHovered.Add(t.Entity);
        }

        for (int i = 0; i < hovered.Count; i++)
        {
            if (!nextHovered.Contains(hovered[i]))
            {
                EventRelay.Execute<IHoverEndReceiver>(hovered[i], data);
            }
        }

        for (int i = nextHovered.Count - 1; i >= 0; i--)
        {
            if (!hovered.Contains(nextHovered[i]))
            {
                EventRelay.Execute<IHoverStartReceiver>(nextHovered[i], data);
            }
        }

        (hovered, nextHovered) = (nextHovered, hovered);
        data.PointerEnter = hit;
    }

    private void Press(Entity? hit)
    {
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.RawPointerPress = hit;
        Entity? press = EventRelay.ExecuteHierarchy<IPressReceiver>(hit, data)
            ?? EventRelay.GetEventHandler<IClickReceiver>(hit);
        data.PointerPress = press;
        data.PointerDrag = EventRelay.GetEventHandler<IDragReceiver>(hit);
        if (data.PointerDrag is not null)
        {
            EventRelay.Execute<IDragCandidateReceiver>(data.PointerDrag, data);
        }

        SetSelected(EventRelay.GetEventHandler<IFocusReceiver>(hit));
    }

    private void Drag()
    {
        Entity? drag = data.PointerDrag;
        if (drag is null)
        {
            return;
        }

        if (!data.Dragging)
        {
            float threshold = DragThreshold * ScaleOf(drag);
            if ((data.Position - data.PressPosition).LengthSquared() < threshold * threshold)
            {
                return;
            }

            EventRelay.Execute<IDragStartReceiver>(drag, data);
            data.Dragging = true;
            data.EligibleForClick = false;
            if (data.PointerPress is not null && data.PointerPress != drag)
            {
                // The drag takes over: the pressed object hears the button go up now.
                EventRelay.Execute<IReleaseReceiver>(data.PointerPress, data);
                data.PointerPress = null;
            }
        }

        if (data.Delta != Vector2.Zero && data.PointerDrag is not null)
        {
            EventRelay.Execute<IDragReceiver>(data.PointerDrag, data);
        }
    }

    private void Release(Entity? hit)
    {
        Entity? press = data.PointerPress;
        EventRelay.Execute<IReleaseReceiver>(press, data);
        Entity? clickHandler = EventRelay.GetEventHandler<IClickReceiver>(hit);
        if (press is not null && press == clickHandler && data.EligibleForClick)
        {
            data.ClickCount++;
            data.ClickTime = world!.Clock.RealTimeSinceStartup;
            EventRelay.Execute<IClickReceiver>(press, data);
        }

        if (data.Dragging && data.PointerDrag is not null)
        {
            EventRelay.Execute<IDragEndReceiver>(data.PointerDrag, data);
        }

        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    private static float ScaleOf(Entity go)
    {
        Canvas? c = go.GetComponentInParent<Canvas>();
        return c?.ScaleFactor ?? 1f;
    }
}
