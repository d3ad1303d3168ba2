using System.Numerics;

namespace Fourwall.Engine.Input;

/// <summary>One finger this frame. Positions are screen pixels, origin at the bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchStage Phase);
