using Fourwall.Engine.Core;
using Fourwall.Engine.Input;

namespace Fourwall.Game.Kit;

/// <summary>
/// Waits for the next key of the keyboard, or the next button of the pad, that the player presses
/// for a remapping, and hands it over. It reads right after the input snapshot, before any screen
/// or shortcut, and takes that frame's presses away from them, so the key chosen does nothing else
/// (neither moves the focus nor presses a button). Escape cancels; a click does not count.
/// </summary>
public sealed class BindingCapture : IWorldService
{
    private World? world;
    private Action<Key>? keyTaken;
    private Action<PadButton>? padTaken;
    private Action? cancelled;

    /// <summary>True while a key or a button is awaited.</summary>
    public bool IsWaiting => keyTaken is not null || padTaken is not null;

    public void Attach(World w)
    {
        world = w;
        w.AddSystem(FramePhase.AfterInput, Read);
    }

    /// <summary>Waits for a key (from the next frame on); <paramref name="cancel"/> runs on Escape.</summary>
    public void WaitForKey(Action<Key> taken, Action cancel)
    {
        Stop();
        keyTaken = taken ?? throw new ArgumentNullException(nameof(taken));
        cancelled = cancel ?? throw new ArgumentNullException(nameof(cancel));
    }

    /// <summary>Waits for a pad button (from the next frame on); <paramref name="cancel"/> runs on Escape.</summary>
    public void WaitForPad(Action<PadButton> taken, Action cancel)
    {
        Stop();
        padTaken = taken ?? throw new ArgumentNullException(nameof(taken));
        cancelled = cancel ?? throw new ArgumentNullException(nameof(cancel));
    }

    /// <summary>Stops waiting, telling nobody.</summary>
    public void Stop()
    {
        keyTaken = null;
        padTaken = null;
        cancelled = null;
    }

    private void Read()
    {
        if (!IsWaiting)
        {
            return;
        }

        InputReader input = world!.Input;
        Key key = input.KeyboardKeyDown();
        if (key == Key.Escape)
        {
            Action? cancel = cancelled;
            Stop();
            input.ConsumeKeyPresses();
            cancel?.Invoke();
            return;
        }

        if (keyTaken is { } onKey && key != Key.None)
        {
            Stop();
            input.ConsumeKeyPresses();
            onKey(key);
            return;
        }

        if (padTaken is { } onPad)
        {
            for (PadButton b = 0; b < PadButton.Count; b++)
            {
                if (input.GetPadButtonDown(b))
                {
                    Stop();
                    input.ConsumeKeyPresses();
                    onPad(b);
                    return;
                }
            }
        }

        // While waiting, no other key acts: the screen holds still until the choice is made.
        input.ConsumeKeyPresses();
    }
}
