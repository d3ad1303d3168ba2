using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Events;

/// <summary>
/// The state of the pointer as an event is sent: positions in screen pixels (origin bottom left),
/// the movement since the last frame, the wheel, and the objects the press, drag and hover went to.
/// One instance per event system, reused every frame.
/// </summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel movement this frame (y: positive away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    public int Button { get; set; }

    /// <summary>The topmost graphic under the pointer.</summary>
    public Graphic? CurrentRaycast { get; set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public Entity? PointerPress { get; set; }

    /// <summary>The object hit when the button went down.</summary>
    public Entity? RawPointerPress { get; set; }

    /// <summary>The object that takes the drag.</summary>
    public Entity? PointerDrag { get; set; }

    /// <summary>The object under the pointer.</summary>
    public Entity? PointerEnter { get; set; }

    public bool Dragging { get; set; }

    public bool EligibleForClick { get; set; }

    public int ClickCount { get; set; }

    /// <summary>Real time of the last click.</summary>
    public double ClickTime { get; set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
