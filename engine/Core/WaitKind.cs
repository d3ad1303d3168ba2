namespace Fourwall.Engine.Core;

/// <summary>What a timed sequence waits for.</summary>
public enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Until,
    Nested,
}
