using Fourwall.Engine.Input;
using Raylib_cs;

namespace Fourwall.Desktop.Input;

/// <summary>The engine's keys and the window's keyboard codes, both ways. The keypad's Enter also reads as Enter.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] ToWindowKeys = BuildForward();

    /// <summary>The window key for an engine key (<see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>).</summary>
    public static KeyboardKey ToWindow(Key key) =>
        key > Key.None && key < Key.Count ? ToWindowKeys[(int)key] : KeyboardKey.Null;

    /// <summary>The engine key for a window key, or <see cref="Key.None"/> when the game does not read it.</summary>
    public static Key ToEngine(KeyboardKey key)
    {
        if (key >= KeyboardKey.A && key <= KeyboardKey.Z)
        {
            return Key.A + (key - KeyboardKey.A);
        }

        if (key >= KeyboardKey.Zero && key <= KeyboardKey.Nine)
        {
            return Key.Digit0 + (key - KeyboardKey.Zero);
        }

        if (key >= KeyboardKey.F1 && key <= KeyboardKey.F12)
        {
            return Key.F1 + (key - KeyboardKey.F1);
        }

        return key switch
        {
            KeyboardKey.Left => Key.Left,
            KeyboardKey.Right => Key.Right,
            KeyboardKey.Up => Key.Up,
            KeyboardKey.Down => Key.Down,
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.Backspace => Key.Backspace,
            KeyboardKey.Tab => Key.Tab,
            KeyboardKey.Delete => Key.Delete,
            KeyboardKey.Home => Key.Home,
            KeyboardKey.End => Key.End,
            KeyboardKey.LeftShift => Key.LeftShift,
            KeyboardKey.RightShift => Key.RightShift,
            KeyboardKey.LeftControl => Key.LeftControl,
            KeyboardKey.RightControl => Key.RightControl,
            _ => Key.None,
        };
    }

    private static KeyboardKey[] BuildForward()
    {
        KeyboardKey[] map = new KeyboardKey[(int)Key.Count];
        foreach (KeyboardKey k in Enum.GetValues<KeyboardKey>())
        {
            Key e = ToEngine(k);

            // The main Enter wins over the keypad's for the forward direction.
            if (e != Key.None && (map[(int)e] == KeyboardKey.Null || k != KeyboardKey.KpEnter))
            {
                map[(int)e] = k;
            }
        }

        return map;
    }
}
