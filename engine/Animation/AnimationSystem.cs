using Fourwall.Engine.Core;

namespace Fourwall.Engine.Animation;

/// <summary>
/// The world's animation tick: once a frame, after the late per-frame hooks, every enabled
/// animator advances (in enabling order), then every running tween. Animators add and remove
/// themselves as they are enabled and disabled, also in the middle of the tick. No allocation
/// per frame in steady state.
/// </summary>
public sealed class AnimationSystem : IWorldService
{
    private readonly List<Animator?> animators = new();
    private World? world;
    private bool ticking;
    private bool hasHoles;

    /// <summary>The world's tweens (cross-fades and value tweens).</summary>
    public TweenRunner Tweens { get; } = new();

    /// <summary>How many animators are registered.</summary>
    public int AnimatorCount
    {
        get
        {
            int n = 0;
            foreach (Animator? a in animators)
            {
                n += a is null ? 0 : 1;
            }

            return n;
        }
    }

    public void Attach(World world)
    {
        this.world = world;
        world.AddSystem(FramePhase.Animate, Tick);
    }

    internal void Add(Animator a)
    {
        if (!animators.Contains(a))
        {
            animators.Add(a);
        }
    }

    internal void Remove(Animator a)
    {
        int i = animators.IndexOf(a);
        if (i < 0)
        {
            return;
        }

        if (ticking)
        {
            // Keep indices stable while the tick walks the list; compact afterwards.
            animators[i] = null;
            hasHoles = true;
        }
        else
        {
            animators.RemoveAt(i);
        }
    }

    private void Tick()
    {
        Clock clock = world!.Clock;
        ticking = true;
        try
        {
            for (int i = 0; i < animators.Count; i++)
            {
                Animator? a = animators[i];
                if (a is null)
                {
                    continue;
                }

                try
                {
                    if (a.UpdateMode == AnimationClock.RealTime)
                    {
                        a.Advance(clock.UnscaledDeltaTime);
                    }
                    else if (clock.TimeScale > 0f)
                    {
                        a.Advance(clock.DeltaTime);
                    }
                }
                catch (Exception e) when (e is not HookException)
                {
                    world.ReportHookError(a, "animation", e);
                }
            }
        }
        finally
        {
            ticking = false;
            if (hasHoles)
            {
                animators.RemoveAll(static a => a is null);
                hasHoles = false;
            }
        }

        Tweens.Tick(clock.DeltaTime, clock.UnscaledDeltaTime);
    }
}
