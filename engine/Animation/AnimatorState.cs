namespace Fourwall.Engine.Animation;

/// <summary>
/// A state of an animator layer: one or more clips played together from the state's start, at
/// <see cref="Speed"/>. Its length is that of its longest clip (divided by the speed).
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimationClip> clips = new();

    public AnimatorState(string name, params AnimationClip[] clips)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        ArgumentNullException.ThrowIfNull(clips);
        foreach (AnimationClip c in clips)
        {
            Add(c);
        }
    }

    public string Name { get; }

    /// <summary>Playback rate; 1 is normal, 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>Seconds the state takes to play through once.</summary>
    public float Length => Speed > 0f ? RawLength / Speed : RawLength;

    /// <summary>The longest clip's length, ignoring speed.</summary>
    internal float RawLength
    {
        get
        {
            float l = 0f;
            foreach (AnimationClip c in clips)
            {
                l = MathF.Max(l, c.Length);
            }

            return l;
        }
    }

    internal List<AnimationClip> ClipList => clips;

    /// <summary>True when some clip loops, so the state never ends by itself.</summary>
    public bool Loops
    {
        get
        {
            foreach (AnimationClip c in clips)
            {
                if (c.Loop)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public AnimatorState Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips.Add(clip);
        return this;
    }

    public override string ToString() => Name;
}
