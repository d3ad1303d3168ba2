using System.Globalization;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Kit;

/// <summary>The words the settings rows show for the player's assist and access choices, and their steps.</summary>
public static class OptionWords
{
    public const string SpeedCaption = "GAME SPEED";

    /// <summary>On the reward side the speed is shown, with why it changes nothing there.</summary>
    public const string SpeedCaptionReward = "GAME SPEED\n<size=70>arcade only: the reward game keeps its speed</size>";

    private static readonly PaletteSet[] Palettes = [PaletteSet.Standard, PaletteSet.ColourBlindSafe, PaletteSet.HighContrast];

    public static string Of(PaletteSet set) => set switch
    {
        PaletteSet.ColourBlindSafe => "COLOUR-BLIND",
        PaletteSet.HighContrast => "HIGH CONTRAST",
        _ => "STANDARD",
    };

    /// <summary>The set <paramref name="step"/> places on from <paramref name="set"/>, round from the last to the first.</summary>
    public static PaletteSet Next(PaletteSet set, int step)
    {
        int at = Math.Max(0, Array.IndexOf(Palettes, set));
        return Palettes[(((at + step) % Palettes.Length) + Palettes.Length) % Palettes.Length];
    }

    /// <summary>
    /// A percentage <paramref name="step"/> steps of <paramref name="size"/> on from <paramref name="now"/>;
    /// past either end it goes round to the other (a click only ever steps on).
    /// </summary>
    public static int Step(int now, int step, int min, int max, int size)
    {
        int next = now + (step * size);
        return next > max ? min : next < min ? max : next;
    }

    public static string Percent(int percent) => percent.ToString(CultureInfo.InvariantCulture) + " %";
}
