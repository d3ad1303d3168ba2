using Fourwall.Engine.Core;

namespace Fourwall.Game.Frame;

/// <summary>
/// The player's assist and accessibility choices, kept in the store so every screen and every later
/// launch reads the same value. Out-of-range stored numbers are read as the nearest allowed one, so a
/// hand-edited store never makes the game run at a speed or scale it does not offer.
/// </summary>
public static class PlayerOptions
{
    public const string RaceBestKey = "FW-RaceYourBest";
    public const string PaletteKey = "FW-PaletteSet";
    public const string SpeedAssistKey = "FW-SpeedAssist";
    public const string UiScaleKey = "FW-UiScale";
    public const string BindingsKey = "FW-Bindings";

    public const int SpeedMin = 70;
    public const int SpeedMax = 100;
    public const int SpeedStep = 5;
    public const int UiScaleMin = 100;
    public const int UiScaleMax = 150;
    public const int UiScaleStep = 10;

    /// <summary>"Race your best": the best run of the mode rides beside the player as a ghost.</summary>
    public static bool RaceBest(World world) => Store(world).GetInt(RaceBestKey, 0) == 1;

    public static void SetRaceBest(World world, bool on) => Store(world).SetInt(RaceBestKey, on ? 1 : 0);

    public static PaletteSet Palette(World world)
    {
        int stored = Store(world).GetInt(PaletteKey, 0);
        return Enum.IsDefined((PaletteSet)stored) ? (PaletteSet)stored : PaletteSet.Standard;
    }

    public static void SetPalette(World world, PaletteSet set) => Store(world).SetInt(PaletteKey, (int)set);

    /// <summary>The arcade game's speed in percent of the normal speed (100 means no assist).</summary>
    public static int SpeedAssist(World world) => Math.Clamp(Store(world).GetInt(SpeedAssistKey, SpeedMax), SpeedMin, SpeedMax);

    public static void SetSpeedAssist(World world, int percent) => Store(world).SetInt(SpeedAssistKey, Math.Clamp(percent, SpeedMin, SpeedMax));

    /// <summary>The size of every screen's controls and texts in percent of their normal size.</summary>
    public static int UiScale(World world) => Math.Clamp(Store(world).GetInt(UiScaleKey, UiScaleMin), UiScaleMin, UiScaleMax);

    /// <summary>Keeps the UI scale and shows it at once on every canvas of the world.</summary>
    public static void SetUiScale(World world, int percent)
    {
        Store(world).SetInt(UiScaleKey, Math.Clamp(percent, UiScaleMin, UiScaleMax));
        ShowUiScale(world);
    }

    /// <summary>Gives every canvas of the world the stored UI scale.</summary>
    public static void ShowUiScale(World world) => world.GetService<Engine.UI.UiSystem>().UserScale = UiScale(world) / 100f;

    private static Engine.Storage.IKeyValueStore Store(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Store;
    }
}
