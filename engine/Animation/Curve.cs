namespace Fourwall.Engine.Animation;

/// <summary>
/// A float over time given by keys, ordered by time. Before the first key it holds the first
/// value, after the last the last value. Keys at the same time make an instant jump (the later key wins).
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] keys;

    public Curve(CurveInterpolation interpolation, params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        foreach (CurveKey k in keys)
        {
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
            {
                throw new ArgumentException("Curve keys need finite times and values.", nameof(keys));
            }
        }

        Interpolation = interpolation;

        // Stable sort so keys given at the same time keep their order.
        this.keys = keys.Select((k, i) => (k, i)).OrderBy(p => p.k.Time).ThenBy(p => p.i).Select(p => p.k).ToArray();
    }

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float Duration => keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1) =>
        new(CurveInterpolation.Linear, new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>An eased move from (t0, v0) to (t1, v1).</summary>
    public static Curve Smooth(float t0, float v0, float t1, float v1) =>
        new(CurveInterpolation.Smooth, new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>One value for all time.</summary>
    public static Curve Constant(float value) => new(CurveInterpolation.Step, new CurveKey(0f, value));

    public float Evaluate(float time)
    {
        if (float.IsNaN(time) || time < keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        // Last key at or before time.
        int lo = 0;
        int hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        CurveKey a = keys[lo];
        CurveKey b = keys[hi];
        float span = b.Time - a.Time;
        float u = span <= 0f ? 1f : (time - a.Time) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return a.Value;
            case CurveInterpolation.Smooth:
                u = u * u * (3f - (2f * u));
                break;
        }

        return a.Value + ((b.Value - a.Value) * u);
    }
}
