using System.Numerics;
using Fourwall.Engine.Input;
using Raylib_cs;

namespace Fourwall.Desktop.Input;

/// <summary>
/// The first gamepad the window sees (of the four slots it knows), as the engine's pad state.
/// A pad plugged in or out between two frames shows up in the next poll; its name is read once
/// when it appears, so a steady frame allocates nothing.
/// </summary>
public sealed class RaylibPadReader
{
    public const int Slots = 4;

    private static readonly (PadButton Pad, GamepadButton Window)[] Buttons =
    {
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Select, GamepadButton.MiddleLeft),
    };

    private int slot = -1;
    private string name = string.Empty;

    public void Poll(PadState pad)
    {
        pad.Clear();
        int found = FindSlot();
        if (found != slot)
        {
            slot = found;
            name = found < 0 ? string.Empty : (Raylib.GetGamepadName_(found) ?? string.Empty).Trim();
        }

        if (slot < 0)
        {
            return;
        }

        pad.Connected = true;
        pad.Name = name.Length == 0 ? "Gamepad" : name;
        foreach ((PadButton p, GamepadButton w) in Buttons)
        {
            pad.Buttons[(int)p] = Raylib.IsGamepadButtonDown(slot, w);
        }

        // The window's y axis points down; the engine's stick up.
        float x = Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY);
        pad.LeftStick = new Vector2(float.IsFinite(x) ? x : 0f, float.IsFinite(y) ? -y : 0f);
    }

    // The pad in use stays the one read while it is plugged in, even when another is added before it.
    private int FindSlot()
    {
        if (slot >= 0 && Raylib.IsGamepadAvailable(slot))
        {
            return slot;
        }

        for (int i = 0; i < Slots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }
}
