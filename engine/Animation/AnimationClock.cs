namespace Fourwall.Engine.Animation;

/// <summary>Which clock an animator or tween follows.</summary>
public enum AnimationClock
{
    /// <summary>Scaled game time: slowed by the time scale and frozen at 0.</summary>
    GameTime,

    /// <summary>Real (unscaled) time: runs while the game is paused.</summary>
    RealTime,
}
