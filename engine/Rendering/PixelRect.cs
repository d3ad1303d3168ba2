namespace Fourwall.Engine.Rendering;

/// <summary>An integer rectangle; origin at the bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
