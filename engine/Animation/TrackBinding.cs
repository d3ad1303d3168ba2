/*
 * Resolves a clip's tracks to the entities and components they drive, then writes sampled curve
 * values to them. Bind looks the targets up once and returns one binding per track, in track
 * order; Apply samples the curves and blends them over the value the target holds at that moment.
 * Because each call starts from what the previous one wrote, call order decides the result when
 * several bindings drive one property.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Animation;

/// <summary>A track tied to the object (and component) it drives; resolved once per animator and clip.</summary>
internal sealed class TrackBinding
{
    private readonly AnimationTrack track;
    private readonly Entity? target;
    private readonly IColorAnimatable? color;
    private readonly IAlphaAnimatable? alpha;

    private TrackBinding(AnimationTrack track, Entity? target)
    {
        this.track = track;
        this.target = target;
        if (target is not null)
        {
            color = track.Property == AnimatedProperty.Color ? target.GetComponent<IColorAnimatable>() : null;
            alpha = track.Property == AnimatedProperty.Alpha ? target.GetComponent<IAlphaAnimatable>() : null;
        }
    }

    /// <summary>
    /// Judged from what the constructor found; it does not notice a target destroyed later, which
    /// Apply checks for itself.
    /// </summary>
    public bool IsBound => target is not null && track.Property switch
    {
        AnimatedProperty.Color => color is not null,
        AnimatedProperty.Alpha => alpha is not null,
        _ => true,
    };

    public static TrackBinding[] Bind(AnimationClip clip, Entity root, Diagnostics.Log log)
    {
        var result = new TrackBinding[clip.Tracks.Count];
        for (int i = 0; i < result.Length; i++)
        {
            AnimationTrack t = clip.Tracks[i];
            // An empty path means the root itself. A path that finds nothing leaves the target
            // null, and the binding is still stored so that indexes match clip.Tracks.
            Entity? o = t.Path.Length == 0 ? root : root.Transform.Find(t.Path)?.Entity;
            result[i] = new TrackBinding(t, o);
            if (!result[i].IsBound)
            {
                log.Warning("Animation '" + clip.Name + "' on '" + root.Name + "': nothing to drive for " + t.Property + " at '" + t.Path + "'.");
            }
        }

        return result;
    }

    /// <summary>Writes the track's value at clip time <paramref name="t"/>, blended over the current value by <paramref name="weight"/>.</summary>
    public void Apply(float t, float weight)
    {
        if (target is null || !target.IsAlive || weight <= 0f)
        {
            return;
        }

        Curve?[] ch = track.Curves;
        Transform tr = target.Transform;
        switch (track.Property)
        {
            case AnimatedProperty.LocalPosition:
            {
                Vector3 cur = tr.LocalPosition;
                // An axis without a curve samples as its current value, so blending leaves it as
                // it is. Going from 2 toward 10 at weight 0.25 gives 4, and a second identical
                // call gives 5.5.
                Vector3 v = Blend(cur, Sample3(ch, t, cur), weight);
                // Skipping equal values keeps a held pose from running the transform's setter on
                // every call.
                if (v != cur)
                {
                    tr.LocalPosition = v;
                }

                break;
            }

            case AnimatedProperty.LocalScale:
            {
                Vector3 cur = tr.LocalScale;
                Vector3 v = Blend(cur, Sample3(ch, t, cur), weight);
                if (v != cur)
                {
                    tr.LocalScale = v;
                }

                break;
            }

            case AnimatedProperty.LocalEulerAngles:
            {
                Quaternion cur = tr.LocalRotation;
                bool partial = ch[0] is null || ch[1] is null || ch[2] is null;
                // The current angles only fill axes that lack a curve; with all three curves
                // present, the zero vector is never used.
                Vector3 keep = partial ? tr.LocalEulerAngles : Vector3.Zero;
                Quaternion q = Rotations.Euler(Sample3(ch, t, keep));
                if (weight < 1f)
                {
                    q = Quaternion.Slerp(cur, q, weight);
                }

                if (q != cur)
                {
                    tr.LocalRotation = q;
                }

                break;
            }

            // When the component is missing or destroyed the guard fails, no case matches and
            // nothing is written.
            case AnimatedProperty.Color when color is not null && Alive(color):
            {
                Color cur = color.AnimatedColor;
                var c = new Color(
                    ch[0]?.Evaluate(t) ?? cur.R,
                    ch[1]?.Evaluate(t) ?? cur.G,
                    ch[2]?.Evaluate(t) ?? cur.B,
                    ch[3]?.Evaluate(t) ?? cur.A);
                if (weight < 1f)
                {
                    c = Color.LerpUnclamped(cur, c, weight);
                }

                if (c != cur)
                {
                    color.AnimatedColor = c;
                }

                break;
            }

            case AnimatedProperty.Alpha when alpha is not null && Alive(alpha):
            {
                float cur = alpha.AnimatedAlpha;
                // Needs a curve in slot 0: unlike the colour channels, alpha has no fallback to
                // the current value.
                float a = ch[0]!.Evaluate(t);
                a = cur + ((a - cur) * MathF.Min(weight, 1f));
                if (a != cur)
                {
                    alpha.AnimatedAlpha = a;
                }

                break;
            }

            case AnimatedProperty.Active:
                // An on/off value cannot blend: it follows whichever side holds the larger weight.
                if (weight >= 0.5f)
                {
                    // A sample above 0.5 means on; exactly 0.5 means off.
                    target.SetActive(ch[0]!.Evaluate(t) > 0.5f);
                }

                break;
        }
    }

    /// <summary>
    /// Only a Component has a lifetime to check; any other implementer of the interface counts as
    /// alive.
    /// </summary>
    private static bool Alive(object o) => o is not Component c || c.IsAlive;

    private static Vector3 Sample3(Curve?[] ch, float t, Vector3 keep) => new(
        ch[0]?.Evaluate(t) ?? keep.X,
        ch[1]?.Evaluate(t) ?? keep.Y,
        ch[2]?.Evaluate(t) ?? keep.Z);

    /// <summary>
    /// Full weight returns the sample itself, free of interpolation rounding, and weights above 1
    /// do not overshoot.
    /// </summary>
    private static Vector3 Blend(Vector3 cur, Vector3 v, float weight) => weight >= 1f ? v : Vector3.Lerp(cur, v, weight);
}
