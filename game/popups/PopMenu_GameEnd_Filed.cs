using System.Globalization;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;

namespace Fourwall.Game.Popups;

/// <summary>The lost run's window: what was lost, give up (back) or reset to level 1 with the total kept after an advert.</summary>
public sealed class PopMenu_GameEnd_Filed : Popup
{
    public Text? text_ShowString;
    public Button? button_Back;
    public Button? button_WatchAds;

    /// <summary>The message for a run total.</summary>
    public static string Message(int allScore) =>
        "Failed,\nand you lost your " + allScore.ToString(CultureInfo.InvariantCulture) + " P,\nRESET for getting all your P,\nand level 1";

    /// <summary>Writes the message for the level recorder's total, and logs it.</summary>
    public void SetText()
    {
        string message = Message(LevelDataRecorder.Of(World)?.allScore ?? 0);
        if (text_ShowString is not null)
        {
            text_ShowString.Value = message;
        }

        World.Log.Info(message);
    }

    public void OnCloseButtonPressed() => Close();
}
