using Fourwall.Engine.Core;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// The game speed assist: a run of the arcade game plays at the player's chosen share of its
/// speed. A run started from the reward main menu always plays at full speed, since the economy's
/// rewards are won there. The whole game scene slows alike (corridor, spawns, steering, waits), so
/// the gaps between obstacles stay as fair as at full speed.
/// </summary>
public static class GameSpeed
{
    /// <summary>The percent the next run plays at: the stored assist, or 100 when it comes from the reward main menu.</summary>
    public static int PercentFor(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return MenuOrigin.Of(world).Scene == ConnectManager.MainMenuScene ? PlayerOptions.SpeedMax : PlayerOptions.SpeedAssist(world);
    }

    /// <summary>Sets the world's speed at every scene change: the run's scene's from the assist, every other scene's to full.</summary>
    public static void Track(World world, string runScene)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.SceneChanging += name =>
            world.Clock.Speed = name == runScene ? PercentFor(world) / 100f : 1f;
    }
}
