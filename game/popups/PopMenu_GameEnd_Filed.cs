using System.Globalization;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Popups;

/// <summary>The lost run's window: what was lost, give up (back) or reset to level 1 with the total kept after an advert.</summary>
public sealed class PopMenu_GameEnd_Filed : Popup
{
    public Text? text_ShowString;
    public Button? button_Back;
    public Button? button_WatchAds;

    /// <summary>
    /// The message for a run total, its digits grouped as <paramref name="culture"/> groups them
    /// (invariant when not given). Before a level was won the total is only the first level's
    /// prize, which the player never had, so it is named as that.
    /// </summary>
    public static string Message(int allScore, int levelsWon = 1, CultureInfo? culture = null)
    {
        string points = allScore.ToString("N0", culture ?? CultureInfo.InvariantCulture) + " P";
        return levelsWon <= 0
            ? "You crashed before winning\nlevel 1's " + points + ".\nRESET to try level 1 again\nand win them."
            : "You crashed and lost your " + points + ".\nRESET to get all your P back\nand start again from level 1.";
    }

    /// <summary>The log line of the lost run, in the diagnostics' fixed wording.</summary>
    public static string LogLine(int allScore) =>
        "Failed,\nand you lost your " + allScore.ToString(CultureInfo.InvariantCulture) + " P,\nRESET for getting all your P,\nand level 1";

    /// <summary>Writes the message for the run's total and levels won (handed in by the opener), and logs the fixed line.</summary>
    public void SetText(int total, int levelsWon)
    {
        if (text_ShowString is not null)
        {
            text_ShowString.Value = Message(total, levelsWon, World.Culture);
        }

        World.Log.Info(LogLine(total));
    }

    public void OnCloseButtonPressed() => Close();
}
