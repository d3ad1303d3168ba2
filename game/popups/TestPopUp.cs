using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Popups;

/// <summary>A demonstration popup: its close button closes it. No screen of the game opens it.</summary>
public sealed class TestPopUp : Popup
{
    public Button? button_Close;

    protected override void StartStep()
    {
        button_Close?.OnClick.AddListener(Close);
    }
}
