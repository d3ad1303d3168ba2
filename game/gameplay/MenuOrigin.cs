using Fourwall.Engine.Core;
using Fourwall.Game.Economy;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// The menu a run was started from (the reward main menu or the arcade menu), so that leaving the
/// run from its pause window goes back there and not always to the arcade menu.
/// </summary>
public sealed class MenuOrigin
{
    /// <summary>The arcade menu's scene, where a run goes back to when nothing else is known.</summary>
    public const string ArcadeMenu = "Menu";

    /// <summary>The last menu scene loaded.</summary>
    public string Scene { get; private set; } = ArcadeMenu;

    /// <summary>The world's record, made on first use.</summary>
    public static MenuOrigin Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MenuOrigin? origin = world.Singletons.Get<MenuOrigin>();
        if (origin is null)
        {
            origin = new MenuOrigin();
            world.Singletons.Set(origin);
        }

        return origin;
    }

    /// <summary>Follows the world's scene loads from now on.</summary>
    public static void Track(World world)
    {
        MenuOrigin origin = Of(world);
        world.Scenes.SceneLoaded += name =>
        {
            if (name is ArcadeMenu or ConnectManager.MainMenuScene)
            {
                origin.Scene = name;
            }
        };
    }
}
