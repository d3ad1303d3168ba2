namespace Fourwall.Engine.Animation;

/// <summary>A value at a time (seconds from the clip's start).</summary>
public readonly record struct CurveKey(float Time, float Value);
