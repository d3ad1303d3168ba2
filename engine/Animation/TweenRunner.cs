using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Animation;

/// <summary>
/// Runs a world's tweens (see <see cref="Tweens"/> for the usual entry points). A target has at
/// most one cross-fade: a newer colour or alpha fade replaces the older, starting from the value
/// the target has then. Fades of a component end quietly when it is destroyed or its object is
/// deactivated; started on an inactive component they jump to their end. Tween objects are pooled.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> active = new();
    private readonly Stack<Tween> free = new();
    private int nextId;

    /// <summary>Tweens currently running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (Tween t in active)
            {
                n += t.Finished ? 0 : 1;
            }

            return n;
        }
    }

    /// <summary>Fades the target's colour to <paramref name="color"/>; without <paramref name="useAlpha"/> its alpha is left alone.</summary>
    public TweenHandle CrossFadeColor(IColorAnimatable target, Color color, float duration, bool ignoreTimeScale, bool useAlpha = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        Tween t = FadeSlot(target);
        t.Kind = TweenKind.Color;
        t.ColorTarget = target;
        t.FromColor = target.AnimatedColor;
        t.ToColor = color;
        t.UseAlpha = useAlpha;
        return Begin(t, duration, ignoreTimeScale, Ease.Linear);
    }

    public TweenHandle CrossFadeAlpha(IAlphaAnimatable target, float alpha, float duration, bool ignoreTimeScale)
    {
        ArgumentNullException.ThrowIfNull(target);
        Tween t = FadeSlot(target);
        t.Kind = TweenKind.Alpha;
        t.AlphaTarget = target;
        t.From = target.AnimatedAlpha;
        t.To = alpha;
        return Begin(t, duration, ignoreTimeScale, Ease.Linear);
    }

    /// <summary>
    /// Hands eased values from <paramref name="from"/> to <paramref name="to"/> to the setter each
    /// frame, the end value last. With an <paramref name="owner"/>, the tween ends when the owner is
    /// destroyed or deactivated. Several value tweens may run on one owner.
    /// </summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> setter, Ease ease = Ease.Linear, bool ignoreTimeScale = false, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        Tween t = Rent();
        t.Kind = TweenKind.Value;
        t.Target = owner;
        t.From = from;
        t.To = to;
        t.Setter = setter;
        return Begin(t, duration, ignoreTimeScale, ease);
    }

    /// <summary>True while a cross-fade runs on the target.</summary>
    public bool IsFading(object target) => Find(target) is not null;

    /// <summary>Stops the target's cross-fade where it is.</summary>
    public void Stop(object target)
    {
        Tween? t = Find(target);
        if (t is not null)
        {
            t.Finished = true;
        }
    }

    internal void Tick(float gameDelta, float realDelta)
    {
        for (int i = 0; i < active.Count; i++)
        {
            Tween t = active[i];
            if (t.Finished)
            {
                continue;
            }

            if (!TargetLive(t.Target, out _))
            {
                t.Finished = true;
                continue;
            }

            t.Elapsed += t.RealTime ? realDelta : gameDelta;
            bool done = t.Elapsed >= t.Duration;
            int id = t.Id;
            t.Apply(done ? 1f : t.Elapsed / t.Duration);

            // The write may have started a newer fade in this same slot; that one goes on.
            if (done && t.Id == id)
            {
                t.Finished = true;
            }
        }

        // Compact in place and pool the finished ones.
        int keep = 0;
        for (int i = 0; i < active.Count; i++)
        {
            Tween t = active[i];
            if (t.Finished)
            {
                t.Clear();
                free.Push(t);
            }
            else
            {
                active[keep++] = t;
            }
        }

        active.RemoveRange(keep, active.Count - keep);
    }

    private TweenHandle Begin(Tween t, float duration, bool realTime, Ease ease)
    {
        t.Id = ++nextId;
        t.Duration = float.IsFinite(duration) ? duration : 0f;
        t.Elapsed = 0f;
        t.RealTime = realTime;
        t.Ease = ease;
        t.Finished = false;
        bool live = TargetLive(t.Target, out bool dead);
        if (dead)
        {
            t.Finished = true;
            return default;
        }

        if (t.Duration <= 0f || !live)
        {
            // Nothing to wait for: land on the end value now.
            t.Apply(1f);
            t.Finished = true;
            return default;
        }

        return new TweenHandle(t);
    }

    private Tween FadeSlot(object target)
    {
        Tween t = Find(target) ?? Rent();
        t.Target = target;
        t.ColorTarget = null;
        t.AlphaTarget = null;
        return t;
    }

    private Tween? Find(object target)
    {
        for (int i = 0; i < active.Count; i++)
        {
            Tween t = active[i];
            if (!t.Finished && t.Kind != TweenKind.Value && ReferenceEquals(t.Target, target))
            {
                return t;
            }
        }

        return null;
    }

    private Tween Rent()
    {
        Tween t = free.Count > 0 ? free.Pop() : new Tween();
        t.Finished = false;
        active.Add(t);
        return t;
    }

    /// <summary>True when the target can be written and is active; <paramref name="dead"/> when it is a destroyed component.</summary>
    private static bool TargetLive(object? target, out bool dead)
    {
        dead = false;
        if (target is not Component c)
        {
            return true;
        }

        if (!c.IsAlive)
        {
            dead = true;
            return false;
        }

        return c.Entity.ActiveInHierarchy;
    }
}
