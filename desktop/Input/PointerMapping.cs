using System.Numerics;

namespace Fourwall.Desktop.Input;

/// <summary>The window reports the mouse from the top left; the engine wants the bottom left.</summary>
public static class PointerMapping
{
    /// <summary>A window position (origin top left, y down) as engine screen pixels (origin bottom left, y up).</summary>
    public static Vector2 ToEngine(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);
}
