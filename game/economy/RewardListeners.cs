using Fourwall.Engine.Core;

namespace Fourwall.Game.Economy;

/// <summary>Who hears a world's engagement features: the listener that listens now, else the defaults.</summary>
public static class RewardListeners
{
    /// <summary>The listener of <paramref name="world"/>: the one that listens now, else <see cref="RewardDefaults"/>.</summary>
    public static IRewardListener Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Singletons.Get<IRewardListener>() is { } listening)
        {
            return listening;
        }

        RewardDefaults? defaults = world.Singletons.Get<RewardDefaults>();
        if (defaults is null)
        {
            defaults = new RewardDefaults(world);
            world.Singletons.Set(defaults);
        }

        return defaults;
    }

    /// <summary>Makes <paramref name="listener"/> the world's listener.</summary>
    public static void Listen(World world, IRewardListener listener)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Singletons.Set(listener);
    }

    /// <summary>Stops <paramref name="listener"/> listening, if it still is.</summary>
    public static void StopListening(World world, IRewardListener listener)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (ReferenceEquals(world.Singletons.Get<IRewardListener>(), listener))
        {
            world.Singletons.Set<IRewardListener>(null);
        }
    }
}
