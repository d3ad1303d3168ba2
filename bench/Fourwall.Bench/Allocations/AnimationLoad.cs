/*
 * Measures what playing animators and a constantly restarted alpha fade allocate. Build fills a
 * headless world with one label and twenty looping spinners that share a clip, and Frame restarts
 * the label's fade before stepping the world, so both kinds of work fall in the same frame. Build
 * must run first, since it sets the host and label the other methods read.
 */
using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;

namespace Fourwall.Bench.Allocations;

/// <summary>Looping animator clips on rotation and colour, and a fade restarted every frame.</summary>
internal sealed class AnimationLoad : SteadyLoad
{
    private HeadlessHost host = null!;
    private Fadeable label = null!;
    /// <summary>
    /// Its parity picks the fade's target: 0 on even counts, 1 on odd ones, so successive fades
    /// pull opposite ways.
    /// </summary>
    private int flips;

    public override string Name => "animators and tweens";

    public override void Build()
    {
        host = new HeadlessHost();
        label = new Entity(host.World, "label").AddComponent<Fadeable>();
        var clip = new AnimationClip("spin", loop: true)
            .AnimateRotation(string.Empty, CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 180f)))
            .AnimateColor(string.Empty, CurveInterpolation.Smooth, (0f, Color.White), (0.5f, Color.Red), (1f, Color.White));
        for (int i = 0; i < 20; i++)
        {
            var o = new Entity(host.World, "spinner" + i);
            o.AddComponent<Fadeable>();
            o.AddComponent<Animator>().Controller = AnimationGraph.WithStates(new AnimatorState("spin", clip));
        }
    }

    public override void Frame()
    {
        // A fade restarted every frame reuses its pooled slot.
        Tweens.CrossFadeAlpha(label, (flips++ % 2 == 0) ? 0f : 1f, 0.3f, true);
        // A step of 0.05 s is a sixth of the 0.3 s fade, so each fade is replaced long before it
        // could finish.
        host.Step(0.05f);
    }

    public override string Check() => $"{host.World.GetService<AnimationSystem>().Tweens.Count} tween running";

    private sealed class Fadeable : Behaviour, IColorAnimatable, IAlphaAnimatable
    {
        public Color AnimatedColor { get; set; } = Color.White;

        public float AnimatedAlpha { get; set; } = 1f;
    }
}
