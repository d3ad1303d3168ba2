namespace Fourwall.Engine.Animation;

/// <summary>Easing curves for tweens, each mapping 0 → 0 and 1 → 1.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    SmoothStep,

    /// <summary>Overshoots a little past the end and settles back (a pop).</summary>
    OutBack,
}
