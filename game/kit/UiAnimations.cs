using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Kit;

/// <summary>
/// The animator descriptions of the screens: panels opened and closed by a bool "show", pulses,
/// pop-ups, the flash overlay's three strengths, the carousel's "change" and the loading loop.
/// Alpha tracks drive the canvas group (or graphic) on the animated object itself.
/// </summary>
public static class UiAnimations
{
    public const string Show = AnimatorNames.Show;

    private static readonly Vector3 One = Vector3.One;

    /// <summary>
    /// A panel that fades and grows in (state "shown", the default) and fades out (state "hidden")
    /// as the bool "show" goes true or false. <paramref name="hold"/> keeps it fully visible for
    /// a moment before the fade-out.
    /// </summary>
    public static Animator ShowHide(Entity target, bool realTime, float inTime = 0.3f, float outTime = 0.3f, float hold = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        AnimationClip fadeIn = new AnimationClip("in")
            .AnimateAlpha(string.Empty, CurveInterpolation.Smooth, (0f, 0f), (inTime, 1f))
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, new Vector3(0.92f, 0.92f, 1f)), (inTime, One));
        AnimationClip fadeOut = new AnimationClip("out")
            .AnimateAlpha(string.Empty, CurveInterpolation.Smooth, (0f, 1f), (hold, 1f), (hold + outTime, 0f))
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, One), (hold, One), (hold + outTime, new Vector3(0.95f, 0.95f, 1f)));
        AnimatorLayer layer = new() { DefaultState = "shown" };
        layer.AddState(new AnimatorState("shown", fadeIn));
        layer.AddState(new AnimatorState("hidden", fadeOut));
        layer.AddTransition(new AnimatorTransition("shown", "hidden", 0f, new AnimatorCondition(Show, false)));
        layer.AddTransition(new AnimatorTransition("hidden", "shown", 0f, new AnimatorCondition(Show, true)));
        return Attach(target, realTime, new AnimationGraph(target.Name).AddLayer(layer).AddBool(Show, true));
    }

    /// <summary>A one-shot scale punch under state <paramref name="state"/>; the default state is a still pose.</summary>
    public static Animator Pulse(Entity target, string state, float peak, float seconds, bool realTime)
    {
        ArgumentNullException.ThrowIfNull(target);
        AnimationClip punch = new AnimationClip(state)
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, One), (seconds * 0.35f, new Vector3(peak, peak, 1f)), (seconds, One));
        return Attach(target, realTime, Still(target.Name, new AnimatorState(state, punch)));
    }

    /// <summary>
    /// The carousel's "change": the card dips and springs back while the title fades out and in
    /// around the moment the new title is shown.
    /// </summary>
    public static Animator CarouselChange(Entity card, string titlePath)
    {
        ArgumentNullException.ThrowIfNull(card);
        AnimationClip change = new AnimationClip(AnimatorNames.Change)
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, One), (0.1f, new Vector3(0.92f, 0.92f, 1f)), (0.26f, new Vector3(1.04f, 1.04f, 1f)), (0.38f, One))
            .AnimateAlpha(titlePath, CurveInterpolation.Smooth, (0f, 1f), (0.12f, 0f), (0.25f, 0f), (0.4f, 1f));
        return Attach(card, false, Still(card.Name, new AnimatorState(AnimatorNames.Change, change)));
    }

    /// <summary>The pause window's page "change": a quick dip of the page container around the switch.</summary>
    public static Animator PageChange(Entity pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        AnimationClip change = new AnimationClip(AnimatorNames.Change)
            .AnimateAlpha(string.Empty, CurveInterpolation.Smooth, (0f, 1f), (0.18f, 0f), (0.22f, 0f), (0.4f, 1f))
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, One), (0.2f, new Vector3(0.94f, 0.94f, 1f)), (0.4f, One));
        return Attach(pages, true, Still(pages.Name, new AnimatorState(AnimatorNames.Change, change)));
    }

    /// <summary>A pop-up that springs in, holds and fades out (state <paramref name="state"/>).</summary>
    public static Animator PopUp(Entity target, string state, float seconds, bool realTime, Vector3 rise = default)
    {
        ArgumentNullException.ThrowIfNull(target);
        Vector3 start = target.Transform.LocalPosition;
        AnimationClip pop = new AnimationClip(state)
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, new Vector3(0.3f, 0.3f, 1f)), (seconds * 0.18f, new Vector3(1.25f, 1.25f, 1f)), (seconds * 0.3f, One), (seconds, One))
            .AnimateAlpha(string.Empty, CurveInterpolation.Linear, (0f, 0f), (seconds * 0.12f, 1f), (seconds * 0.7f, 1f), (seconds, 0f));
        if (rise != Vector3.Zero)
        {
            pop.AnimatePosition(string.Empty, CurveInterpolation.Smooth, (0f, start), (seconds, start + rise));
        }

        AnimatorState idle = new("idle", new AnimationClip("idle").AnimateAlpha(string.Empty, CurveInterpolation.Step, (0f, 0f)));
        AnimatorLayer layer = new() { DefaultState = "idle" };
        layer.AddState(idle);
        layer.AddState(new AnimatorState(state, pop));
        return Attach(target, realTime, new AnimationGraph(target.Name).AddLayer(layer));
    }

    /// <summary>
    /// The combo banner: hidden until the bool "show" opens it; "Pum" bumps it and holds it open.
    /// </summary>
    public static Animator Banner(Entity target)
    {
        ArgumentNullException.ThrowIfNull(target);
        AnimationClip hidden = new AnimationClip("hidden")
            .AnimateAlpha(string.Empty, CurveInterpolation.Smooth, (0f, 1f), (0.2f, 0f))
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, One), (0.2f, new Vector3(0.8f, 0.8f, 1f)));
        AnimationClip shown = new AnimationClip("shown")
            .AnimateAlpha(string.Empty, CurveInterpolation.Smooth, (0f, 0f), (0.12f, 1f))
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, new Vector3(0.5f, 0.5f, 1f)), (0.12f, new Vector3(1.15f, 1.15f, 1f)), (0.22f, One));
        AnimationClip pum = new AnimationClip(AnimatorNames.Pum)
            .AnimateAlpha(string.Empty, CurveInterpolation.Step, (0f, 1f))
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, new Vector3(1.3f, 1.3f, 1f)), (0.18f, One));
        AnimatorLayer layer = new() { DefaultState = "hidden" };
        layer.AddState(new AnimatorState("hidden", hidden));
        layer.AddState(new AnimatorState("shown", shown));
        layer.AddState(new AnimatorState(AnimatorNames.Pum, pum));
        layer.AddTransition(new AnimatorTransition("hidden", "shown", 0f, new AnimatorCondition(Show, true)));
        layer.AddTransition(new AnimatorTransition("shown", "hidden", 0f, new AnimatorCondition(Show, false)));
        layer.AddTransition(new AnimatorTransition(AnimatorNames.Pum, "hidden", 0f, new AnimatorCondition(Show, false)));
        return Attach(target, false, new AnimationGraph(target.Name).AddLayer(layer).AddBool(Show, false));
    }

    /// <summary>The flash overlay: "little", "middle" and "full" flashes of rising strength from a clear rest.</summary>
    public static Animator Flash(Entity overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        AnimatorLayer layer = new() { DefaultState = "idle" };
        layer.AddState(new AnimatorState("idle", new AnimationClip("idle").AnimateAlpha(string.Empty, CurveInterpolation.Step, (0f, 0f))));
        layer.AddState(new AnimatorState(AnimatorNames.Little, new AnimationClip(AnimatorNames.Little).AnimateAlpha(string.Empty, CurveInterpolation.Smooth, (0f, 0f), (0.06f, 0.35f), (0.35f, 0f))));
        layer.AddState(new AnimatorState(AnimatorNames.Middle, new AnimationClip(AnimatorNames.Middle).AnimateAlpha(string.Empty, CurveInterpolation.Smooth, (0f, 0f), (0.07f, 0.6f), (0.5f, 0f))));
        layer.AddState(new AnimatorState(AnimatorNames.Full, new AnimationClip(AnimatorNames.Full).AnimateAlpha(string.Empty, CurveInterpolation.Smooth, (0f, 0f), (0.05f, 1f), (0.2f, 1f), (1.1f, 0f))));
        return Attach(overlay, true, new AnimationGraph(overlay.Name).AddLayer(layer));
    }

    /// <summary>The loading screen: fades in while a spinner turns and three dots pulse in turn.</summary>
    public static Animator Loading(Entity screen, string spinnerPath, string[] dotPaths, float seconds)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(dotPaths);
        AnimationClip clip = new AnimationClip("loading", false, seconds)
            .AnimateAlpha(string.Empty, CurveInterpolation.Smooth, (0f, 0f), (0.25f, 1f))
            .AnimateRotation(spinnerPath, CurveInterpolation.Linear, (0f, Vector3.Zero), (seconds, new Vector3(0f, 0f, -540f)));
        for (int i = 0; i < dotPaths.Length; i++)
        {
            float t0 = 0.15f * i;
            Vector3 small = new(0.6f, 0.6f, 1f);
            Vector3 big = new(1.2f, 1.2f, 1f);
            clip.AnimateScale(dotPaths[i], CurveInterpolation.Smooth, (0f, small), (t0, small), (t0 + 0.25f, big), (t0 + 0.5f, small), (t0 + 0.75f, big), (t0 + 1f, small), (seconds, small));
        }

        AnimatorLayer layer = new() { DefaultState = "loading" };
        layer.AddState(new AnimatorState("loading", clip));
        return Attach(screen, false, new AnimationGraph(screen.Name).AddLayer(layer));
    }

    private static AnimationGraph Still(string name, AnimatorState state)
    {
        AnimatorLayer layer = new() { DefaultState = "still" };
        layer.AddState(new AnimatorState("still", new AnimationClip("still")));
        layer.AddState(state);
        return new AnimationGraph(name).AddLayer(layer);
    }

    private static Animator Attach(Entity target, bool realTime, AnimationGraph controller)
    {
        Animator a = target.AddComponent<Animator>();
        a.UpdateMode = realTime ? AnimationClock.RealTime : AnimationClock.GameTime;
        a.Controller = controller;
        return a;
    }
}
