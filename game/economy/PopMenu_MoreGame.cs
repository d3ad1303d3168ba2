using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Economy;

/// <summary>The more-games page: hands each configured entry to a <see cref="MoreGame_Index"/> on its button when it starts.</summary>
public sealed class PopMenu_MoreGame : Popup
{
    public Button? button_Close;

    /// <summary>The page's entries, in order.</summary>
    public Button_URL[] button_URLs = Array.Empty<Button_URL>();

    protected override void StartStep()
    {
        button_Close?.OnClick.AddListener(Close);
        foreach (Button_URL entry in button_URLs)
        {
            if (entry.button is null)
            {
                continue;
            }

            entry.button.Entity.AddComponent<MoreGame_Index>();
            entry.button.Entity.GetComponent<MoreGame_Index>()!.InitButton(entry.url, entry.InputCode, entry.CashBtn, entry.Code);
        }
    }
}
