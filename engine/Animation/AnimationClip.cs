using System.Numerics;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Animation;

/// <summary>
/// A named set of tracks played together, with a length in seconds and a loop flag. Without an
/// explicit length the clip lasts until its last key. Helpers build the common tracks from
/// (time, value) keys.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private float? length;

    public AnimationClip(string name, bool loop = false, float? length = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Loop = loop;
        if (length is float l)
        {
            Length = l;
        }
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds; the explicit length if one was set, else the last key's time.</summary>
    public float Length
    {
        get
        {
            if (length is float l)
            {
                return l;
            }

            float d = 0f;
            foreach (AnimationTrack t in tracks)
            {
                d = MathF.Max(d, t.Duration);
            }

            return d;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length is a finite number of seconds, 0 or more.");
            }

            length = value;
        }
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return this;
    }

    /// <summary>Animates a local position through the keys (all three axes).</summary>
    public AnimationClip AnimatePosition(string path, CurveInterpolation mode, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.LocalPosition, Vectors(mode, keys)));

    /// <summary>Animates local Euler angles (degrees) through the keys.</summary>
    public AnimationClip AnimateRotation(string path, CurveInterpolation mode, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.LocalEulerAngles, Vectors(mode, keys)));

    public AnimationClip AnimateScale(string path, CurveInterpolation mode, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.LocalScale, Vectors(mode, keys)));

    public AnimationClip AnimateColor(string path, CurveInterpolation mode, params (float Time, Color Value)[] keys)
    {
        var r = new CurveKey[keys.Length];
        var g = new CurveKey[keys.Length];
        var b = new CurveKey[keys.Length];
        var a = new CurveKey[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            r[i] = new CurveKey(keys[i].Time, keys[i].Value.R);
            g[i] = new CurveKey(keys[i].Time, keys[i].Value.G);
            b[i] = new CurveKey(keys[i].Time, keys[i].Value.B);
            a[i] = new CurveKey(keys[i].Time, keys[i].Value.A);
        }

        return Add(new AnimationTrack(path, AnimatedProperty.Color, new Curve(mode, r), new Curve(mode, g), new Curve(mode, b), new Curve(mode, a)));
    }

    public AnimationClip AnimateAlpha(string path, CurveInterpolation mode, params (float Time, float Value)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Alpha, Floats(mode, keys)));

    /// <summary>Switches an object on and off: each key holds until the next one.</summary>
    public AnimationClip AnimateActive(string path, params (float Time, bool Value)[] keys)
    {
        var k = new CurveKey[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            k[i] = new CurveKey(keys[i].Time, keys[i].Value ? 1f : 0f);
        }

        return Add(new AnimationTrack(path, AnimatedProperty.Active, new Curve(CurveInterpolation.Step, k)));
    }

    /// <summary>The clip's own time for a time into its state: wrapped when looping, else held at the end.</summary>
    public float LocalTime(float stateTime)
    {
        float len = Length;
        if (len <= 0f)
        {
            return 0f;
        }

        if (Loop)
        {
            float t = stateTime % len;
            return t < 0f ? t + len : t;
        }

        return Math.Clamp(stateTime, 0f, len);
    }

    public override string ToString() => Name;

    private static Curve Floats(CurveInterpolation mode, (float Time, float Value)[] keys)
    {
        var k = new CurveKey[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            k[i] = new CurveKey(keys[i].Time, keys[i].Value);
        }

        return new Curve(mode, k);
    }

    private static Curve?[] Vectors(CurveInterpolation mode, (float Time, Vector3 Value)[] keys)
    {
        var x = new CurveKey[keys.Length];
        var y = new CurveKey[keys.Length];
        var z = new CurveKey[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            x[i] = new CurveKey(keys[i].Time, keys[i].Value.X);
            y[i] = new CurveKey(keys[i].Time, keys[i].Value.Y);
            z[i] = new CurveKey(keys[i].Time, keys[i].Value.Z);
        }

        return new Curve?[] { new Curve(mode, x), new Curve(mode, y), new Curve(mode, z) };
    }
}
