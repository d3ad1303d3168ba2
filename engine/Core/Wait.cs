namespace Fourwall.Engine.Core;

/// <summary>
/// One step of a timed sequence: <c>yield return Wait.Seconds(1)</c>. A struct so that yielding
/// allocates nothing; <c>yield return default</c> waits for the next frame.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, IEnumerator<Wait>? nested)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Condition = condition;
        Nested = nested;
    }

    public WaitKind Kind { get; }

    public float SecondsToWait { get; }

    public Func<bool>? Condition { get; }

    public IEnumerator<Wait>? Nested { get; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume after the screen has been drawn this frame (the screen can be read then).</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null, null);

    /// <summary>Resume once this many game seconds have passed; frozen while the time scale is 0.
    /// A wait of 0 still ends on a later frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null, null);

    /// <summary>Resume once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    /// <summary>Resume on the first frame on which the condition holds (checked once a frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition, null);

    /// <summary>Run another sequence to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new(WaitKind.Nested, 0f, null, nested);
}
