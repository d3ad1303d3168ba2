using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.UI;

/// <summary>A vertex ready to draw: screen pixels (origin bottom left), texture coordinates and the final colour.</summary>
public readonly record struct UiDrawVertex(float X, float Y, float U, float V, ByteColor Color);
