using System.Globalization;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Popups;

/// <summary>The won level's window: the points at stake, bank them (back) or risk them on the next level.</summary>
public sealed class PopMenu_GameEnd_Win : Popup
{
    public Text? text_ShowString;
    public Button? button_Back;
    public Button? button_Next;

    /// <summary>The message for a run total, its digits grouped as <paramref name="culture"/> groups them (invariant when not given).</summary>
    public static string Message(int allScore, CultureInfo? culture = null) =>
        "You have won " + allScore.ToString("N0", culture ?? CultureInfo.InvariantCulture) + " P.\nYou may lose it on the next level.\nDo you want to play the next level?";

    /// <summary>Writes the message for the run's total, handed in by whoever opened the popup.</summary>
    public void SetText(int total)
    {
        if (text_ShowString is not null)
        {
            text_ShowString.Value = Message(total, World.Culture);
        }
    }

    public void OnCloseButtonPressed() => Close();
}
