using System.Numerics;

namespace Fourwall.Engine.Input;

/// <summary>
/// Headless input that tests drive: hold or release keys, tap a key for one frame, type text,
/// move the pointer, put fingers down, plug a gamepad in and press it, take the window's focus away. What is set stays until changed; taps and text last one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly List<Key> taps = new();
    private readonly List<Key> repeats = new();
    private readonly List<int> clicks = new();
    private readonly List<(int Id, Vector2 Position)> fingerTaps = new();
    private readonly Dictionary<int, Vector2> fingers = new();
    private readonly List<int> cancelled = new();
    private readonly bool[] buttons = new bool[3];
    private readonly System.Text.StringBuilder typed = new();
    private readonly bool[] padButtons = new bool[(int)PadButton.Count];
    private Vector2 pointer;
    private float wheel;
    private bool padConnected;
    private string padName = string.Empty;
    private Vector2 stick;
    private bool focused = true;

    public void Hold(Key key) => held[(int)key] = true;

    public void Release(Key key) => held[(int)key] = false;

    /// <summary>Pressed and released within the next frame (each call one more press in it).</summary>
    public void Tap(Key key) => taps.Add(key);

    /// <summary>One repeat of a held key in the next frame, as the window sends while it is held.</summary>
    public void Repeat(Key key) => repeats.Add(key);

    /// <summary>Button pressed and released within the next frame.</summary>
    public void TapButton(int button) => clicks.Add(button);

    public void Type(string text) => typed.Append(text);

    public void MovePointer(Vector2 position) => pointer = position;

    public void SetButton(int button, bool down) => buttons[button] = down;

    public void Scroll(float amount) => wheel += amount;

    public void FingerDown(int id, Vector2 position) => fingers[id] = position;

    public void FingerUp(int id) => fingers.Remove(id);

    /// <summary>A finger put down and lifted within the next frame.</summary>
    public void TapFinger(int id, Vector2 position) => fingerTaps.Add((id, position));

    /// <summary>The finger is taken away by the system: its touch ends as cancelled.</summary>
    public void CancelFinger(int id)
    {
        if (fingers.Remove(id))
        {
            cancelled.Add(id);
        }
    }

    /// <summary>A gamepad is plugged in (everything released, stick centred).</summary>
    public void PlugPad(string name = "Scripted pad")
    {
        padConnected = true;
        padName = name;
    }

    /// <summary>The pad is pulled out; what it held is let go.</summary>
    public void UnplugPad()
    {
        padConnected = false;
        padName = string.Empty;
        Array.Clear(padButtons);
        stick = Vector2.Zero;
    }

    public void HoldPad(PadButton button) => padButtons[(int)button] = true;

    public void ReleasePad(PadButton button) => padButtons[(int)button] = false;

    /// <summary>The left stick, each axis in [-1, 1] (x right, y up).</summary>
    public void SetStick(Vector2 position) => stick = position;

    /// <summary>The window gains (true) or loses (false) the keyboard focus.</summary>
    public void SetFocus(bool hasFocus) => focused = hasFocus;

    public void ReleaseAll()
    {
        Array.Clear(held);
        Array.Clear(buttons);
        Array.Clear(padButtons);
        stick = Vector2.Zero;
        fingers.Clear();
    }

    public void Poll(InputState state)
    {
        Array.Copy(held, state.KeysHeld, held.Length);
        state.KeysTapped.AddRange(taps);
        state.KeyPresses.AddRange(taps);
        state.KeyPresses.AddRange(repeats);
        taps.Clear();
        repeats.Clear();
        state.ButtonsTapped.AddRange(clicks);
        clicks.Clear();
        state.FingersTapped.AddRange(fingerTaps);
        fingerTaps.Clear();
        state.PointerPosition = pointer;
        Array.Copy(buttons, state.PointerButtons, buttons.Length);
        state.Wheel = wheel;
        wheel = 0f;
        state.Typed.Append(typed);
        typed.Clear();
        state.CancelledFingers.AddRange(cancelled);
        cancelled.Clear();
        state.Focused = focused;
        PadState pad = state.Pad;
        pad.Clear();
        if (padConnected)
        {
            pad.Connected = true;
            pad.Name = padName;
            Array.Copy(padButtons, pad.Buttons, padButtons.Length);
            pad.LeftStick = stick;
        }

        state.Fingers.Clear();
        foreach (KeyValuePair<int, Vector2> f in fingers)
        {
            state.Fingers.Add((f.Key, f.Value));
        }
    }
}
