using System.Numerics;

namespace Fourwall.Engine.Input;

/// <summary>
/// What an input source reports for one frame: keys held, pointer, wheel, typed text, the
/// fingers on the screen, the gamepad and whether the window has the focus. The source fills it; <see cref="InputReader"/> derives down/up edges and touch phases.
/// </summary>
public sealed class InputState
{
    public bool[] KeysHeld { get; } = new bool[(int)Key.Count];

    /// <summary>Keys pressed and released within the frame still count as pressed once.</summary>
    public List<Key> KeysTapped { get; } = new();

    /// <summary>Every key press of the frame in order, the window's key repeats included (a text
    /// field deletes once for each).</summary>
    public List<Key> KeyPresses { get; } = new();

    /// <summary>Pointer buttons pressed and released within the frame: they still count as a press.</summary>
    public List<int> ButtonsTapped { get; } = new();

    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool[] PointerButtons { get; } = new bool[3];

    public float Wheel { get; set; }

    public System.Text.StringBuilder Typed { get; } = new();

    /// <summary>Fingers down this frame: id and position.</summary>
    public List<(int Id, Vector2 Position)> Fingers { get; } = new();

    /// <summary>Fingers put down and lifted within the frame: their touch begins this frame and ends the next.</summary>
    public List<(int Id, Vector2 Position)> FingersTapped { get; } = new();

    /// <summary>Fingers the system took away this frame (focus lost, say): they end as cancelled, not ended.</summary>
    public List<int> CancelledFingers { get; } = new();

    /// <summary>The gamepad; a source without one leaves it unplugged.</summary>
    public PadState Pad { get; } = new();

    /// <summary>False while the window does not have the keyboard focus.</summary>
    public bool Focused { get; set; } = true;

    public void ClearEdges()
    {
        KeysTapped.Clear();
        KeyPresses.Clear();
        ButtonsTapped.Clear();
        FingersTapped.Clear();
        CancelledFingers.Clear();
        Wheel = 0f;
        Typed.Clear();
    }
}
