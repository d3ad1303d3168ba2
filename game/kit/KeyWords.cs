using Fourwall.Engine.Input;

namespace Fourwall.Game.Kit;

/// <summary>
/// The words a hint uses for an action's keys and pad buttons, read off the action itself, so a
/// hint names whatever the action is bound to.
/// </summary>
public static class KeyWords
{
    /// <summary>The name of the action's first key.</summary>
    public static string Keys(InputAction action) => Of(action.Key);

    /// <summary>The name of the action's first pad button; empty when the pad has none for it.</summary>
    public static string Pad(InputAction action) => action.Pad.Count == 0 ? string.Empty : Of(action.Pad[0]);

    /// <summary>Two actions' keys as one ("LEFT/RIGHT").</summary>
    public static string Keys(InputAction first, InputAction second, string between = "/") => Keys(first) + between + Keys(second);

    /// <summary>Two actions' pad buttons as one, their shared first word said once ("D-PAD LEFT/RIGHT").</summary>
    public static string Pad(InputAction first, InputAction second)
    {
        string a = Pad(first);
        string b = Pad(second);
        if (a.Length == 0 || b.Length == 0)
        {
            return string.Empty;
        }

        int space = a.IndexOf(' ');
        return space > 0 && b.StartsWith(a[..(space + 1)], StringComparison.Ordinal) ? a + "/" + b[(space + 1)..] : a + "/" + b;
    }

    /// <summary>A run of actions on consecutive digits as a range ("1-5").</summary>
    public static string KeyRange(IReadOnlyList<InputAction> actions) => Keys(actions[0]) + "-" + Keys(actions[^1]);

    /// <summary>The four ways to move: "ARROWS" when they are the arrow keys, else each key.</summary>
    public static string Arrows(IReadOnlyList<InputAction> fourWays) =>
        AllOf(fourWays, a => a.Key is Key.Up or Key.Down or Key.Left or Key.Right) ? "ARROWS" : Join(fourWays, Keys);

    /// <summary>The four ways to move on the pad: "D-PAD" when they are its four directions.</summary>
    public static string PadArrows(IReadOnlyList<InputAction> fourWays) =>
        AllOf(fourWays, a => a.Pad.Count > 0 && a.Pad[0] is PadButton.DpadUp or PadButton.DpadDown or PadButton.DpadLeft or PadButton.DpadRight) ? "D-PAD" : Join(fourWays, Pad);

    public static string Of(Key key) => key switch
    {
        Key.Escape => "ESC",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.DpadLeft => "D-PAD LEFT",
        PadButton.DpadRight => "D-PAD RIGHT",
        PadButton.DpadUp => "D-PAD UP",
        PadButton.DpadDown => "D-PAD DOWN",
        _ => button.ToString().ToUpperInvariant(),
    };

    private static bool AllOf(IReadOnlyList<InputAction> actions, Func<InputAction, bool> test)
    {
        foreach (InputAction a in actions)
        {
            if (!test(a))
            {
                return false;
            }
        }

        return true;
    }

    private static string Join(IReadOnlyList<InputAction> actions, Func<InputAction, string> words)
    {
        var parts = new List<string>();
        foreach (InputAction a in actions)
        {
            parts.Add(words(a));
        }

        return string.Join("/", parts);
    }
}
