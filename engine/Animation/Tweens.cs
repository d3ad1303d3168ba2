using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Animation;

/// <summary>
/// Cross-fades and value tweens on the world of the target (a component) or of the calling
/// thread. <c>ignoreTimeScale</c> runs them on real time, so they move while the game is paused;
/// otherwise they follow game time and freeze at time scale 0. They advance with the animators,
/// after the late per-frame hooks. See <see cref="TweenRunner"/> for the rules.
/// </summary>
public static class Tweens
{
    public static TweenHandle CrossFadeColor(IColorAnimatable target, Color color, float duration, bool ignoreTimeScale, bool useAlpha = true) =>
        RunnerFor(target).CrossFadeColor(target, color, duration, ignoreTimeScale, useAlpha);

    public static TweenHandle CrossFadeAlpha(IAlphaAnimatable target, float alpha, float duration, bool ignoreTimeScale) =>
        RunnerFor(target).CrossFadeAlpha(target, alpha, duration, ignoreTimeScale);

    /// <summary>Eased values from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="setter"/> (see <see cref="TweenRunner.Value"/>).</summary>
    public static TweenHandle Value(float from, float to, float duration, Action<float> setter, Ease ease = Ease.Linear, bool ignoreTimeScale = false, Component? owner = null) =>
        RunnerFor(owner).Value(from, to, duration, setter, ease, ignoreTimeScale, owner);

    public static bool IsFading(object target) => RunnerFor(target).IsFading(target);

    public static void Stop(object target) => RunnerFor(target).Stop(target);

    private static TweenRunner RunnerFor(object? target)
    {
        World world = target is Component c ? c.World : World.Current;
        return world.GetService<AnimationSystem>().Tweens;
    }
}
