using Fourwall.Engine.Core;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Presentation;

/// <summary>
/// Keeps a backing graphic (a plate behind a text) as visible as the most visible of its sources,
/// so the plate fades in and out with the texts it is there for.
/// </summary>
public sealed class FadeFollower : Behaviour
{
    public Graphic? Target;

    public Graphic[] Sources = Array.Empty<Graphic>();

    protected override void OnLateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        float alpha = 0f;
        for (int i = 0; i < Sources.Length; i++)
        {
            Graphic? g = Sources[i];
            if (g is not null && g.Entity.ActiveInHierarchy)
            {
                alpha = MathF.Max(alpha, g.RenderAlpha);
            }
        }

        if (Target.RenderAlpha != alpha)
        {
            Target.RenderAlpha = alpha;
        }
    }
}
