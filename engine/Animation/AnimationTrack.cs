namespace Fourwall.Engine.Animation;

/// <summary>
/// One animated property of one object: the object's path below the animator's object
/// ("" for the animator's own object, "Panel/Title" for a grandchild) and one curve per channel
/// (null keeps that channel as it is, e.g. only y of a position).
/// </summary>
public sealed class AnimationTrack
{
    private readonly Curve?[] curves;

    public AnimationTrack(string path, AnimatedProperty property, params Curve?[] channels)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(channels);
        int expected = ChannelCount(property);
        if (channels.Length != expected)
        {
            throw new ArgumentException(property + " takes " + expected + " curves, not " + channels.Length + ".", nameof(channels));
        }

        bool any = false;
        foreach (Curve? c in channels)
        {
            any |= c is not null;
        }

        if (!any)
        {
            throw new ArgumentException("A track needs at least one curve.", nameof(channels));
        }

        Path = path;
        Property = property;
        curves = (Curve?[])channels.Clone();
        foreach (Curve? c in curves)
        {
            if (c is not null)
            {
                Duration = MathF.Max(Duration, c.Duration);
            }
        }
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Curve?> Channels => curves;

    /// <summary>Time of the last key over all channels.</summary>
    public float Duration { get; }

    internal Curve?[] Curves => curves;

    public static int ChannelCount(AnimatedProperty property) => property switch
    {
        AnimatedProperty.Color => 4,
        AnimatedProperty.Alpha or AnimatedProperty.Active => 1,
        _ => 3,
    };
}
