using System.Numerics;
using Fourwall.Engine.Input;
using Raylib_cs;

namespace Fourwall.Desktop.Input;

/// <summary>
/// Keyboard, mouse, wheel, typed characters, the first gamepad and the focus from the window. Keys come from both the held
/// state and the window's press queue, so a press and release inside one frame is not lost, and
/// every press and repeat is kept for text fields. Mouse presses that came and went between two
/// frames are read from the X server (<see cref="ButtonPressWatch"/>) and count as a click.
/// With touch mode on, the left mouse button held down is finger 0.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    // Holds the engine keys once, so the poll does not enumerate the enum every frame.
    private static readonly Key[] AllKeys = BuildKeys();

    private readonly RaylibPadReader pad = new();
    private readonly ButtonPressWatch? presses = ButtonPressWatch.Open();
    private readonly bool[] buttonsDown = new bool[3];
    private readonly bool[] pressCarried = new bool[3];
    private bool fingerDown;

    public RaylibInputSource(bool touchMode) => TouchMode = touchMode;

    public bool TouchMode { get; }

    public void Dispose() => presses?.Dispose();

    public void Poll(InputState state)
    {
        foreach (Key k in AllKeys)
        {
            state.KeysHeld[(int)k] = Raylib.IsKeyDown(KeyMap.ToWindow(k));
        }

        // The keypad's Enter holds Enter too; with Alt held, Enter belongs to the fullscreen toggle.
        bool alt = AltHeld();
        state.KeysHeld[(int)Key.Enter] = !alt && (state.KeysHeld[(int)Key.Enter] || Raylib.IsKeyDown(KeyboardKey.KpEnter));

        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            Key k = KeyMap.ToEngine((KeyboardKey)pressed);
            if (k == Key.None || (alt && k == Key.Enter))
            {
                continue;
            }

            state.KeyPresses.Add(k);
            if (!state.KeysHeld[(int)k])
            {
                state.KeysTapped.Add(k);
            }
        }

        foreach (Key k in AllKeys)
        {
            if (Raylib.IsKeyPressedRepeat(KeyMap.ToWindow(k)))
            {
                state.KeyPresses.Add(k);
            }
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            AppendCodepoint(state.Typed, c);
        }

        int height = Raylib.GetScreenHeight();
        Vector2 pointer = PointerMapping.ToEngine(Raylib.GetMousePosition(), height);
        state.PointerPosition = pointer;
        for (int i = 0; i < Buttons.Length; i++)
        {
            state.PointerButtons[i] = Raylib.IsMouseButtonDown(Buttons[i]);
        }

        pointer = ReadQuickClicks(state, pointer, height);

        state.Wheel = Raylib.GetMouseWheelMove();

        pad.Poll(state.Pad);
        bool focused = Raylib.IsWindowFocused();
        state.Focused = focused;
        state.Fingers.Clear();
        if (TouchMode && state.PointerButtons[0] && focused)
        {
            state.Fingers.Add((0, pointer));
        }
        else if (TouchMode && focused && state.ButtonsTapped.Contains(0))
        {
            state.FingersTapped.Add((0, pointer));
        }
        else if (fingerDown && !focused)
        {
            // Focus went elsewhere with the finger still down: the system takes the touch away.
            state.CancelledFingers.Add(0);
        }

        fingerDown = state.Fingers.Count > 0;
    }

    // A press the window library missed: pressed and released between two frames (a click),
    // or pressed and not yet released, in which case the next frame's release makes the click.
    // A pointer that moved and clicked between two frames may not have reached the window library
    // yet: the click is placed where the server says the pointer is. Returns the pointer's place.
    private Vector2 ReadQuickClicks(InputState state, Vector2 pointer, int height)
    {
        if (presses is null)
        {
            return pointer;
        }

        presses.Drain();
        bool any = false;
        for (int i = 0; i < buttonsDown.Length; i++)
        {
            any |= presses.Presses(i) > 0 || pressCarried[i];
        }

        int x = 0;
        int y = 0;
        bool overOwn = any && presses.PointerOverOwnWindow(out x, out y);
        if (overOwn)
        {
            pointer = PointerMapping.ToEngine(new Vector2(x, y), height);
            state.PointerPosition = pointer;
        }

        bool inside = pointer.X >= 0f && pointer.Y >= 0f && pointer.X < Raylib.GetScreenWidth() && pointer.Y < height && Raylib.IsWindowFocused();
        for (int i = 0; i < buttonsDown.Length; i++)
        {
            bool down = state.PointerButtons[i];
            int pressed = presses.Presses(i) + (pressCarried[i] ? 1 : 0);
            int released = presses.Releases(i);
            pressCarried[i] = false;
            if (!down && !buttonsDown[i] && inside && pressed > 0 && overOwn)
            {
                if (released > 0)
                {
                    state.ButtonsTapped.Add(i);
                }
                else if (pressed > released)
                {
                    pressCarried[i] = true;
                }
            }

            buttonsDown[i] = down;
        }

        return pointer;
    }

    /// <summary>True while either Alt key is held.</summary>
    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>Appends a Unicode code point (outside the basic plane as a surrogate pair); invalid ones are skipped.</summary>
    internal static void AppendCodepoint(System.Text.StringBuilder text, int codepoint)
    {
        if (codepoint is < 0x20 or > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF) || codepoint == 0x7F)
        {
            return;
        }

        if (codepoint < 0x10000)
        {
            text.Append((char)codepoint);
        }
        else
        {
            int v = codepoint - 0x10000;
            text.Append((char)(0xD800 + (v >> 10)));
            text.Append((char)(0xDC00 + (v & 0x3FF)));
        }
    }

    private static Key[] BuildKeys()
    {
        Key[] keys = new Key[(int)Key.Count - 1];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = (Key)(i + 1);
        }

        return keys;
    }
}
