using Fourwall.Engine.Core;
using Fourwall.Engine.UI.Focus;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Content;

/// <summary>
/// The game's entry point for a host: registers every scene and resource of the game in a world
/// and names the scene a launch starts in.
/// </summary>
public static class FourwallGame
{
    /// <summary>The scene a launch opens.</summary>
    public const string FirstScene = BootSceneBuilder.SceneName;

    /// <summary>Registers the scenes and resources; call once on a fresh world, then load <see cref="FirstScene"/>.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);

        // The player's own keys and UI size, from the store, before any screen is built.
        KeyBindings.Load(world);
        PlayerOptions.ShowUiScale(world);
        world.GetService<FocusKeeper>().UseActions(GameActions.NavigateUp, GameActions.NavigateDown, GameActions.NavigateLeft, GameActions.NavigateRight, GameActions.Confirm);

        Gameplay.MenuOrigin.Track(world);
        Gameplay.GameSpeed.Track(world, GameSceneBuilder.SceneName);
        _ = RunRecorder.Of(world);
        world.Scenes.Register(BootSceneBuilder.SceneName, BootSceneBuilder.Build);
        world.Scenes.Register(RewardMenuBuilder.SceneName, RewardMenuBuilder.Build);
        world.Scenes.Register(MenuSceneBuilder.SceneName, MenuSceneBuilder.Build);
        GameSceneBuilder.Register(world);
        PopupResources.Register(world);
        EngagePopupResources.Register(world);
    }
}
