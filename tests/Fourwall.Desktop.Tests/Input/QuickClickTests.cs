using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Storage;
using Fourwall.Game.Frame;

namespace Fourwall.Desktop.Tests.Input;

/// <summary>
/// A click whose press and release both fall between two frames (a quick click, a touchpad tap)
/// still presses the button under it.
/// </summary>
[Collection(ClickCollection.Name)]
public sealed class QuickClickTests : IDisposable
{
    // The privacy notice's ACCEPT & CONTINUE in a 540x960 window.
    private static readonly (int X, int Y) AcceptButton = (270, 665);

    private readonly string root = Directory.CreateTempSubdirectory("fourwall-quick-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [PointerFact]
    public void AClickBetweenTwoFramesPressesTheButton() => AcceptsAClick(static (hands, x, y) => hands.QuickClick(x, y));

    // The pointer's move onto the button and the click both come between two frames: the click
    // must land where the pointer went, not where the window library last saw it.
    [PointerFact]
    public void AClickRightAfterThePointerMovedPressesTheButtonItMovedOnto() => AcceptsAClick(static (hands, x, y) => hands.MoveAndClickAtOnce(x, y));

    private void AcceptsAClick(Action<PlayerHands, int, int> click)
    {
        string data = Path.Combine(root, "data");
        using GameProcess game = GameProcess.Start("--data-dir", data, "--reset", "--seed", "1", "--size", PlayerHands.LayoutWidth + "x" + PlayerHands.LayoutHeight);
        Assert.True(game.WaitForOutput("First frame of Boot"), "the boot scene did not show:\n" + game.Out);
        PlayerHands hands = PlayerHands.On(game);

        // The notice fades in over the boot's first second; a click before that finds nothing.
        // Each try is one click of no length, so it lands between frames all but never.
        bool accepted = false;
        for (int attempt = 0; attempt < 3 && !accepted; attempt++)
        {
            Assert.True(game.RunsOnFor(TimeSpan.FromSeconds(2)), "the game ended:\n" + game.Out);
            click(hands, AcceptButton.X, AcceptButton.Y);
            accepted = WaitForConsent(game, Path.Combine(data, DataFolder.StoreFileName));
        }

        Assert.True(accepted, "quick clicks on ACCEPT & CONTINUE were not taken:\n" + game.Out);
    }

    // The notice writes the consent and flushes at once when accepted.
    private static bool WaitForConsent(GameProcess game, string file)
    {
        DateTime giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(3);
        while (DateTime.UtcNow < giveUp && game.RunsOnFor(TimeSpan.FromSeconds(0.1)))
        {
            if (File.Exists(file) && KeyValueStore.Open(file, new Log()).GetInt(EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY) == 1)
            {
                return true;
            }
        }

        return false;
    }
}
