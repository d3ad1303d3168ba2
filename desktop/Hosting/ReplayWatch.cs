using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Game.Content;
using Fourwall.Game.UI;
using Raylib_cs;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// The window's part in watching a replay: its keys and pad buttons (pause, speed, leave) are read
/// straight from the window, since the world's input is the replay's; each window frame plays one or
/// two of the replay's frames on their recorded steps, or, paused, only draws.
/// </summary>
internal sealed class ReplayWatch
{
    private readonly World world;
    private readonly Action<World> draw;

    public ReplayWatch(World world, Action<World> draw)
    {
        this.world = world;
        this.draw = draw;
    }

    /// <summary>Handles this window frame while a replay plays; false once it has ended (the player's input is back).</summary>
    public bool Frame()
    {
        RunRecorder recorder = RunRecorder.Of(world);
        ReplayOverlay? overlay = recorder.Overlay;

        // Escape still leaves once the tape has run out, as the strip says; Backspace and B are then
        // the screen's own again (the popup the run ended on names them).
        bool leave = recorder.Playing is not null
            ? Pressed(KeyboardKey.Escape, KeyboardKey.Backspace, GamepadButton.RightFaceRight)
            : overlay is { Ended: true } && Raylib.IsKeyPressed(KeyboardKey.Escape);
        if (leave)
        {
            world.RequestQuit();
        }

        if (recorder.Playing is not TapeInput tape)
        {
            return false;
        }

        if (overlay is not null)
        {
            if (Pressed(KeyboardKey.Space, KeyboardKey.P, GamepadButton.MiddleRight))
            {
                overlay.Paused = !overlay.Paused;
            }

            if (Pressed(KeyboardKey.Two, KeyboardKey.Tab, GamepadButton.RightFaceUp))
            {
                overlay.Speed = overlay.Speed == 2 ? 1 : 2;
            }

            if (overlay.Paused)
            {
                draw(world);
                return true;
            }
        }

        int frames = overlay?.Speed ?? 1;
        bool ran = false;
        for (int i = 0; i < frames && tape.Advance(); i++)
        {
            world.RunFrame(tape.Delta);
            ran = true;
        }

        if (!ran)
        {
            recorder.StopPlaying();
        }

        return ran;
    }

    private static bool Pressed(KeyboardKey a, KeyboardKey b, GamepadButton pad) =>
        Raylib.IsKeyPressed(a) || Raylib.IsKeyPressed(b) || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, pad));
}
