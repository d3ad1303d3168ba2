namespace Fourwall.Engine.Animation;

/// <summary>Holds when the bool parameter has the given value.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value);
