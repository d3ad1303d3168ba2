using Fourwall.Engine.Storage;
using Fourwall.Game.Frame;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Whether the window asks for multisampling. It can only be asked for before the window opens,
/// so the choice follows the quality the game will read from the store: good quality (stored 0,
/// or nothing stored yet, since the menu then stores good quality) on keyboards gets 4x MSAA;
/// low quality, and touch mode (where the game turns anti-aliasing off), get none.
/// </summary>
public readonly record struct AntiAliasingChoice(int Samples, string Reason)
{
    /// <summary>Samples per pixel when multisampling is on.</summary>
    public const int MsaaSamples = 4;

    /// <summary>The choice for the stored quality and the input mode.</summary>
    public static AntiAliasingChoice FromStore(IKeyValueStore store, bool touch)
    {
        ArgumentNullException.ThrowIfNull(store);
        bool stored = store.HasKey(TemplatePrefKeys.Quality);

        // The game reads the setting as a flag: 1 is low quality, anything else good.
        bool low = stored && store.GetInt(TemplatePrefKeys.Quality, 0) == 1;
        if (low)
        {
            return new AntiAliasingChoice(0, "low quality stored");
        }

        string quality = stored ? "good quality stored" : "no quality stored yet, good quality by default";
        return touch
            ? new AntiAliasingChoice(0, quality + ", but touch mode turns anti-aliasing off")
            : new AntiAliasingChoice(MsaaSamples, quality);
    }

    /// <summary>The log line that says what was chosen.</summary>
    public string Describe() =>
        "Anti-aliasing: " + (Samples > 0 ? Samples + "x MSAA" : "no MSAA") + " (" + Reason + "); a change of quality takes effect on the next launch.";
}
