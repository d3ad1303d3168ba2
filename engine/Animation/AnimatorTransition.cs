namespace Fourwall.Engine.Animation;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another once all
/// conditions hold and, when <see cref="ExitTime"/> is set, the source state has played that far
/// (normalised, 1 = its end). The move cross-fades over <see cref="Duration"/> seconds (0 = cut).
/// A from-any transition never restarts the state it leads to.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, float duration = 0f, params AnimatorCondition[] conditions)
    {
        From = from;
        To = to ?? throw new ArgumentNullException(nameof(to));
        ArgumentNullException.ThrowIfNull(conditions);
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A cross-fade lasts 0 or more seconds.");
        }

        Duration = duration;
        Conditions = (AnimatorCondition[])conditions.Clone();
    }

    /// <summary>The source state's name, or null for any state.</summary>
    public string? From { get; }

    public string To { get; }

    /// <summary>Cross-fade seconds.</summary>
    public float Duration { get; }

    /// <summary>Normalised time the source state must reach first, or null for none.</summary>
    public float? ExitTime { get; init; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }
}
