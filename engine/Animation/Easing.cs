/*
 * Maps linear progress to eased progress with a closed formula for each Ease value; Linear and
 * unlisted values return the clamped input.
 */
namespace Fourwall.Engine.Animation;

/// <summary>Evaluates <see cref="Ease"/> curves.</summary>
public static class Easing
{
    /// <summary>The eased value of <paramref name="t"/>, which is clamped to [0, 1] first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // Two parabolas meet at the midpoint: 0.25 gives 0.125, 0.5 gives 0.5 and 0.75
                // gives 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case Ease.OutCubic:
                float u = 1f - t;
                return 1f - (u * u * u);
            case Ease.SmoothStep:
                return t * t * (3f - (2f * t));
            case Ease.OutBack:
                const float s = 1.70158f;
                float v = t - 1f;
                // With v running from -1 to 0, the result peaks near 1.1 at t ≈ 0.58, so callers
                // must accept values above 1.
                return 1f + (v * v * (((s + 1f) * v) + s));
            default:
                return t;
        }
    }
}
