using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.UI;

/// <summary>
/// Pauses a run the way Escape does when the player is taken away from it: the window loses the
/// focus, or the gamepad being played with is pulled out. The pause window is there when the
/// player comes back. Outside a run (before it, at its end card, already paused) nothing happens.
/// </summary>
public sealed class AutoPause : Behaviour
{
    /// <summary>The run's manager; the one on this object when not set.</summary>
    public kx_GameManager? Game;

    // The reader hands the hints back to the keyboard in the frame the pad goes, so remember the frame before.
    private bool padInUse;

    protected override void OnUpdate()
    {
        InputReader input = World.Input;
        bool padPulled = input.PadDisconnectedThisFrame && padInUse;
        padInUse = input.LastDevice == InputDevice.Pad;
        if (!input.FocusLostThisFrame && !padPulled)
        {
            return;
        }

        kx_GameManager? game = Game ?? GetComponent<kx_GameManager>();
        if (Component.Alive(game) && !game!.isGameOver && !game.isPaused)
        {
            game.Pause();
        }
    }
}
