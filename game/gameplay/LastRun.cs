using Fourwall.Engine.Core;

namespace Fourwall.Game.Gameplay;

/// <summary>The world's last run recorded to its crash, for the end card to watch or share.</summary>
public sealed class LastRun
{
    public RunReplay? Replay { get; set; }

    /// <summary>The world's holder, made on first use.</summary>
    public static LastRun Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        LastRun? last = world.Singletons.Get<LastRun>();
        if (last is null)
        {
            last = new LastRun();
            world.Singletons.Set(last);
        }

        return last;
    }
}
