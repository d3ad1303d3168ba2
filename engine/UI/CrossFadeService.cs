/*
 * Steps the tint fade of each listed graphic once per Animate phase, dropping it when its TickFade
 * returns false.
 */
using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI;

/// <summary>Advances the render-tint cross-fades of graphics in the animation phase of each frame.</summary>
internal sealed class CrossFadeService : IWorldService
{
    private readonly List<Graphic> active = new();
    private World? world;

    public void Attach(World w)
    {
        world = w;
        w.AddSystem(FramePhase.Animate, Tick);
    }

    public void Add(Graphic g)
    {
        // A second entry would step the same fade twice a frame.
        if (!active.Contains(g))
        {
            active.Add(g);
        }
    }

    private void Tick()
    {
        Clock clock = world!.Clock;
        // Runs backwards so that RemoveAt does not make the loop skip a graphic.
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (!active[i].TickFade(clock))
            {
                active.RemoveAt(i);
            }
        }
    }
}
