using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Economy;

/// <summary>
/// Tells the player, on the scene's short notice card, that a run played with the speed assist
/// earns no rewards: its level ends go straight on and nothing of it reaches the wallet.
/// </summary>
public static class AssistedRunNotice
{
    public const string Heading = "SPEED ASSIST ON";

    public const string LevelEndMessage = "A run at {0} % speed earns no rewards, so the next level starts at once with nothing to bank.";

    public const string CrashMessage = "A run at {0} % speed earns no rewards, so nothing is banked.";

    /// <summary>The message for the moment the player is told at: a level end or the crash.</summary>
    public static string Message(World world, bool levelEnd)
    {
        ArgumentNullException.ThrowIfNull(world);
        return string.Format(CultureInfo.InvariantCulture, levelEnd ? LevelEndMessage : CrashMessage, RunSpeed.Percent(world));
    }

    public static void Show(World world, bool levelEnd) => LinkNotice.For(world).ShowMessage(Heading, Message(world, levelEnd));
}
