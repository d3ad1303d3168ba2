using System.Globalization;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;

namespace Fourwall.Game.Popups;

/// <summary>The won level's window: the points at stake, bank them (back) or risk them on the next level.</summary>
public sealed class PopMenu_GameEnd_Win : Popup
{
    public Text? text_ShowString;
    public Button? button_Back;
    public Button? button_Next;

    /// <summary>The message for a run total.</summary>
    public static string Message(int allScore) =>
        "You have got " + allScore.ToString(CultureInfo.InvariantCulture) + " P\nYou may lose it in next lvl\nDo you want Next Level?";

    /// <summary>Writes the message for the level recorder's total.</summary>
    public void SetText()
    {
        int total = LevelDataRecorder.Of(World)?.allScore ?? 0;
        if (text_ShowString is not null)
        {
            text_ShowString.Value = Message(total);
        }
    }

    public void OnCloseButtonPressed() => Close();
}
