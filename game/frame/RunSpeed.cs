using Fourwall.Engine.Core;

namespace Fourwall.Game.Frame;

/// <summary>
/// The speed the running scene plays at, as the speed assist set it: what the end card, the best
/// scores and the level-end flow ask to keep a slowed run out of records and rewards.
/// </summary>
public static class RunSpeed
{
    /// <summary>The percent the running scene plays at (100 outside an assisted run).</summary>
    public static int Percent(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return (int)MathF.Round(world.Clock.Speed * 100f);
    }

    /// <summary>True while an assisted run's scene runs: its scores are not records and it earns no rewards.</summary>
    public static bool IsAssisted(World world) => Percent(world) < PlayerOptions.SpeedMax;
}
