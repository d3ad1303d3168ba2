using Fourwall.Engine.Core;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// Moves, turns or pulses pieces of an obstacle. Each showing captures the pieces' current poses
/// as start poses and updates every channel late in every frame while the obstacle is shown.
/// </summary>
public sealed class kx_ObstacleDynamic : Behaviour
{
    /// <summary>The animated pieces, updated in list order.</summary>
    public List<kx_DynamicInfo> Objects = new();

    protected override void OnEnabled()
    {
        foreach (kx_DynamicInfo entry in Objects)
        {
            if (entry.Transform is null)
            {
                continue;
            }

            entry.Position.Capture(entry.Transform);
            entry.Rotation.Capture(entry.Transform);
            entry.Scale.Capture(entry.Transform);
        }
    }

    // A late hook rather than a sequence started per showing: every launch of a pooled group
    // would otherwise allocate a new sequence. It ticks only while the obstacle is shown.
    protected override void OnLateUpdate()
    {
        Clock clock = World.Clock;
        for (int i = 0; i < Objects.Count; i++)
        {
            kx_DynamicInfo entry = Objects[i];
            if (entry.Transform is null)
            {
                continue;
            }

            entry.Position.Tick(clock);
            entry.Rotation.Tick(clock);
            entry.Scale.Tick(clock);
        }
    }
}
