using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Content;

/// <summary>
/// PLACEHOLDER for the in-game HUD: starts the run when the scene starts, as the HUD does, and
/// after a crash reloads the scene on Enter (the fail popup's replay comes with the reward layer).
/// </summary>
internal sealed class HudStandIn : Behaviour
{
    private bool over;

    protected override void OnEnabled() => EventHub.Instance.Subscribe<GameEvents.GameOverEvent>(OnGameOver);

    protected override void OnDisabled() => EventHub.Instance.Unsubscribe<GameEvents.GameOverEvent>(OnGameOver);

    protected override void OnStart() => kx_GameManager.Instance?.StartGame();

    protected override void OnUpdate()
    {
        if (over && World.Input.GetKeyDown(Key.Enter))
        {
            over = false;
            World.Scenes.Load(World.Scenes.ActiveSceneName);
        }
    }

    private void OnGameOver(GameEvents.GameOverEvent e) => over = true;
}
