namespace Fourwall.Engine.Input;

/// <summary>The kind of device the player used last, for the hints on the screen.</summary>
public enum InputDevice
{
    /// <summary>Keyboard and mouse (and the mouse as a finger in touch mode).</summary>
    Keyboard,
    Pad,
}
