using System.Numerics;

namespace Fourwall.Engine.Input;

/// <summary>
/// One gamepad as a source reports it for a frame: whether one is plugged in, its name, its
/// buttons and its left stick (each axis in [-1, 1], x to the right, y up).
/// </summary>
public sealed class PadState
{
    public bool Connected { get; set; }

    /// <summary>The device's own name; empty when none is plugged in.</summary>
    public string Name { get; set; } = string.Empty;

    public bool[] Buttons { get; } = new bool[(int)PadButton.Count];

    public Vector2 LeftStick { get; set; }

    /// <summary>No pad: everything released, stick centred.</summary>
    public void Clear()
    {
        Connected = false;
        Name = string.Empty;
        Array.Clear(Buttons);
        LeftStick = Vector2.Zero;
    }
}
