using Fourwall.Engine.Core;

namespace Fourwall.Game.UI;

/// <summary>
/// A window of the arcade menu asked for from another scene (HOW TO PLAY from the reward main
/// menu): the arcade menu opens it once when it next starts. Kept per world, never stored.
/// </summary>
public sealed class MenuArrival
{
    private MenuWindow? window;

    /// <summary>Asks the next arcade menu of <paramref name="world"/> to open <paramref name="wanted"/>.</summary>
    public static void Ask(World world, MenuWindow wanted)
    {
        ArgumentNullException.ThrowIfNull(world);
        MenuArrival arrival = world.Singletons.Get<MenuArrival>() ?? new MenuArrival();
        arrival.window = wanted;
        world.Singletons.Set(arrival);
    }

    /// <summary>The window asked for, once (later calls answer null until asked again).</summary>
    public static MenuWindow? Take(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MenuArrival? arrival = world.Singletons.Get<MenuArrival>();
        MenuWindow? wanted = arrival?.window;
        if (arrival is not null)
        {
            arrival.window = null;
        }

        return wanted;
    }
}
