using Fourwall.Engine.Input;

namespace Fourwall.Desktop.Input;

/// <summary>
/// The window's input with the scripted pilot's keys added on top (<c>--autopilot</c>): the pilot
/// steers the runs while the mouse and keyboard still work the menus and popups. A pilot that
/// clicks too (the tour of every screen) has the pointer to itself.
/// </summary>
internal sealed class PilotedInputSource : IInputSource
{
    private readonly IInputSource window;
    private readonly ScriptedInput pilot;
    private readonly InputState pilotState = new();
    private readonly bool pilotPoints;

    public PilotedInputSource(IInputSource window, ScriptedInput pilot, bool pilotPoints = false)
    {
        this.window = window;
        this.pilot = pilot;
        this.pilotPoints = pilotPoints;
    }

    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        window.Poll(state);
        pilotState.ClearEdges();
        pilot.Poll(pilotState);
        for (int i = 0; i < state.KeysHeld.Length; i++)
        {
            state.KeysHeld[i] |= pilotState.KeysHeld[i];
        }

        state.KeysTapped.AddRange(pilotState.KeysTapped);
        state.KeyPresses.AddRange(pilotState.KeyPresses);
        state.ButtonsTapped.AddRange(pilotState.ButtonsTapped);
        state.FingersTapped.AddRange(pilotState.FingersTapped);
        if (pilotPoints)
        {
            state.PointerPosition = pilotState.PointerPosition;
            for (int i = 0; i < state.PointerButtons.Length; i++)
            {
                state.PointerButtons[i] = pilotState.PointerButtons[i];
            }
        }
    }
}
