using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.UI;

/// <summary>
/// Words the pause window's quit page for what leaving really does: a run still going is lost, a
/// run that has ended (the pause window can open over the end-of-run screen) is already saved.
/// </summary>
public sealed class QuitWording : Behaviour
{
    public const string RunGoing = "This run ends here and its score is not kept.\nBack to the main menu?";
    public const string RunOver = "Your score is saved.\nBack to the main menu?";

    public Text? Body;

    public kx_GameManager? Game;

    protected override void OnEnabled() => Refresh();

    public void Refresh()
    {
        if (Body is not null)
        {
            Body.Value = Game is not null && Game.isGameOver ? RunOver : RunGoing;
        }
    }
}
