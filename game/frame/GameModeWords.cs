namespace Fourwall.Game.Frame;

/// <summary>The player's names for the game modes, the same on the mode chooser and on the reward menu's PLAY.</summary>
public static class GameModeWords
{
    public const string PickUp = "POINTS";

    public const string Free = "PROGRESSIVE";

    /// <summary>The stored mode, as the run reads it (points when none is stored).</summary>
    public static GameMode Stored(Fourwall.Engine.Core.World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return (GameMode)world.Store.GetInt(TemplatePrefKeys.GameMode, (int)GameMode.PickUp);
    }

    /// <summary>The mode's name, empty for a value that is no mode.</summary>
    public static string Of(GameMode mode) => mode switch
    {
        GameMode.PickUp => PickUp,
        GameMode.Free => Free,
        _ => string.Empty,
    };
}
