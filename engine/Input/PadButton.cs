namespace Fourwall.Engine.Input;

/// <summary>The buttons of a gamepad that the game reads, named by where they sit (the face buttons by compass point).</summary>
public enum PadButton
{
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,

    /// <summary>The bottom face button (A on most pads): flip, confirm.</summary>
    South,

    /// <summary>The right face button (B on most pads): back.</summary>
    East,
    West,
    North,
    Start,
    Select,
    Count,
}
