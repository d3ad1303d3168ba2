namespace Fourwall.Game.Frame;

/// <summary>The four walls of the corridor.</summary>
public enum Side
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
