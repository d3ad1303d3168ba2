/*
 * Holds the state of one tween and writes its value for a given progress. TweenRunner fills the
 * fields that Kind calls for, advances Elapsed, calls Apply, and clears the object before pooling
 * it.
 */
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Animation;

/// <summary>One pooled tween: a colour or alpha cross-fade of a target, or a float handed to a setter.</summary>
internal sealed class Tween
{
    /// <summary>
    /// Renewed at each start, so a TweenHandle holding an older number goes stale when the object
    /// is reused.
    /// </summary>
    public int Id;
    public TweenKind Kind;
    public object? Target;
    public IColorAnimatable? ColorTarget;
    public IAlphaAnimatable? AlphaTarget;
    public Color FromColor;
    public Color ToColor;
    public bool UseAlpha;
    public float From;
    public float To;
    public Action<float>? Setter;
    public Ease Ease;
    public float Duration;
    public float Elapsed;
    public bool RealTime;
    public bool Finished;

    /// <summary>
    /// Drops the references so that a pooled tween does not keep its target or setter's captures in
    /// memory.
    /// </summary>
    public void Clear()
    {
        Target = null;
        ColorTarget = null;
        AlphaTarget = null;
        Setter = null;
        Finished = true;
    }

    /// <summary>Writes the value at progress <paramref name="k"/> (0 to 1).</summary>
    public void Apply(float k)
    {
        switch (Kind)
        {
            case TweenKind.Color:
                Color c = k >= 1f ? ToColor : Color.Lerp(FromColor, ToColor, k);
                // Without UseAlpha the target's alpha is read again at each write, so changes made
                // to it during the fade survive.
                ColorTarget!.AnimatedColor = UseAlpha ? c : c.WithAlpha(ColorTarget.AnimatedColor.A);
                break;
            case TweenKind.Alpha:
                AlphaTarget!.AnimatedAlpha = k >= 1f ? To : From + ((To - From) * k);
                break;
            default:
                // Only this kind applies Ease; the end value is passed exactly, without rounding.
                Setter!(k >= 1f ? To : From + ((To - From) * Easing.Evaluate(Ease, k)));
                break;
        }
    }
}
