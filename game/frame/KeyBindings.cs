using System.Globalization;
using System.Text;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;

namespace Fourwall.Game.Frame;

/// <summary>
/// The player's own keys and pad buttons for the actions of <see cref="GameActions"/> that can be
/// remapped, kept in the store under <see cref="PlayerOptions.BindingsKey"/>. The text is versioned and
/// read forgivingly: a line that cannot be read, names an unknown key or would share a key with
/// another action pressed at the same time leaves that action on its default, and nothing throws.
/// Two actions clash when both are pressed in one place (the run, or the screens) and share a key or
/// a pad button; a clash is refused and named.
/// </summary>
public static class KeyBindings
{
    public const int FormatVersion = 1;

    private const string Header = "bindings";

    /// <summary>The run's actions the player can remap, as the controls page lists them.</summary>
    public static readonly InputAction[] RunActions = [GameActions.SteerLeft, GameActions.SteerRight, GameActions.Flip, GameActions.SlowMotion, GameActions.Pause];

    /// <summary>The screens' actions the player can remap.</summary>
    public static readonly InputAction[] ScreenActions =
    [
        GameActions.Confirm, GameActions.Back, GameActions.NavigateUp, GameActions.NavigateDown, GameActions.NavigateLeft, GameActions.NavigateRight,
    ];

    /// <summary>Every action that can be remapped, run first (pause once).</summary>
    public static readonly InputAction[] Remappable = [.. RunActions, .. ScreenActions];

    // Pressed only in a run (the corners follow the steering); every other action of the table is a screen's.
    private static readonly InputAction[] RunOnly =
    [
        GameActions.SteerLeft, GameActions.SteerRight, GameActions.CornerLeft, GameActions.CornerRight, GameActions.Flip, GameActions.SlowMotion,
    ];

    private static readonly Binding[] Defaults = Snapshot();

    /// <summary>Raised after any binding changed, so words made from the table can be made again (once per change, on the thread that changed it).</summary>
    public static event Action? Changed;

    /// <summary>The bindings stored in <paramref name="world"/>'s store, or the defaults; binds the pad again.</summary>
    public static void Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Read(world.Store.GetString(PlayerOptions.BindingsKey, string.Empty));
        Bound(world);
    }

    /// <summary>
    /// Gives <paramref name="action"/> <paramref name="key"/> as its one key, keeps it and binds the pad again;
    /// refused (nothing changes) when another action pressed in the same place already uses the key:
    /// that action is returned.
    /// </summary>
    public static InputAction? AssignKey(World world, InputAction action, Key key)
    {
        ArgumentNullException.ThrowIfNull(world);
        Check(action);
        InputAction? clash = KeyClash(action, key);
        if (clash is null)
        {
            Set(action, [key], action.Pad.ToArray());
            Keep(world);
        }

        return clash;
    }

    /// <summary>As <see cref="AssignKey"/>, for the action's one pad button.</summary>
    public static InputAction? AssignPad(World world, InputAction action, PadButton button)
    {
        ArgumentNullException.ThrowIfNull(world);
        Check(action);
        InputAction? clash = PadClash(action, button);
        if (clash is null)
        {
            Set(action, action.Keys.ToArray(), [button]);
            Keep(world);
        }

        return clash;
    }

    /// <summary>Every action back on its default keys and buttons, kept so.</summary>
    public static void ResetToDefaults(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (Binding d in Defaults)
        {
            d.Action.Rebind(d.Keys, d.Pad);
        }

        world.Store.SetString(PlayerOptions.BindingsKey, string.Empty);
        Bound(world);
    }

    /// <summary>The action pressed in the same place as <paramref name="action"/> that uses <paramref name="key"/>, if any.</summary>
    public static InputAction? KeyClash(InputAction action, Key key)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (InputAction other in Rivals(action))
        {
            if (other.Uses(key) && !SharedByDesign(action, other, d => Array.IndexOf(d.Keys, key) >= 0))
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>The action pressed in the same place as <paramref name="action"/> that uses <paramref name="button"/>, if any.</summary>
    public static InputAction? PadClash(InputAction action, PadButton button)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (InputAction other in Rivals(action))
        {
            for (int i = 0; i < other.Pad.Count; i++)
            {
                if (other.Pad[i] == button && !SharedByDesign(action, other, d => Array.IndexOf(d.Pad, button) >= 0))
                {
                    return other;
                }
            }
        }

        return null;
    }

    /// <summary>The remappable actions' bindings as the store keeps them: a header line, then one line an action.</summary>
    public static string Write()
    {
        var text = new StringBuilder();
        text.Append(Header).Append(' ').Append(FormatVersion.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (InputAction a in Remappable)
        {
            text.Append(a.Name).Append('=').Append(string.Join(",", a.Keys)).Append('/').Append(string.Join(",", a.Pad)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Takes bindings from text written by <see cref="Write"/>: each remappable action starts on its
    /// default and takes its line when the line reads whole; actions left clashing go back to their defaults.
    /// A missing, foreign or newer text leaves every action on its default.
    /// </summary>
    public static void Read(string? text)
    {
        foreach (Binding d in Defaults)
        {
            d.Action.Rebind(d.Keys, d.Pad);
        }

        string[] lines = (text ?? string.Empty).Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        if (lines.Length == 0 || lines[0].Trim() != Header + " " + FormatVersion.ToString(CultureInfo.InvariantCulture))
        {
            Follow();
            return;
        }

        var seen = new HashSet<InputAction>();
        for (int i = 1; i < lines.Length; i++)
        {
            if (Parse(lines[i]) is (InputAction action, Key[] keys, PadButton[] pad) && seen.Add(action))
            {
                Set(action, keys, pad);
            }
        }

        Untangle();
    }

    // One line "name=Key,Key/Pad,Pad"; null when any part of it does not read.
    private static (InputAction, Key[], PadButton[])? Parse(string line)
    {
        int eq = line.IndexOf('=', StringComparison.Ordinal);
        int slash = line.LastIndexOf('/');
        if (eq <= 0 || slash < eq)
        {
            return null;
        }

        InputAction? action = Array.Find(Remappable, a => a.Name == line[..eq].Trim());
        Key[]? keys = Names<Key>(line[(eq + 1)..slash], k => k is > Key.None and < Key.Count);
        PadButton[]? pad = Names<PadButton>(line[(slash + 1)..], b => b is >= PadButton.DpadLeft and < PadButton.Count);
        if (action is null || keys is null || keys.Length == 0 || pad is null)
        {
            return null;
        }

        return (action, keys, pad);
    }

    private static T[]? Names<T>(string list, Func<T, bool> allowed)
        where T : struct, Enum
    {
        string[] parts = list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var values = new T[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // Names only: a bare number would name whatever the enum holds at that place.
            if (parts[i].Length == 0 || char.IsDigit(parts[i][0]) || parts[i][0] == '-' || !Enum.TryParse(parts[i], false, out T v) || !Enum.IsDefined(v) || !allowed(v))
            {
                return null;
            }

            values[i] = v;
        }

        return values;
    }

    // Clashing actions go back to their defaults until none clash (the defaults never do).
    private static void Untangle()
    {
        for (int round = 0; round <= Remappable.Length; round++)
        {
            bool clean = true;
            foreach (InputAction a in Remappable)
            {
                if (Clashes(a) && !IsDefault(a))
                {
                    Binding d = Array.Find(Defaults, b => b.Action == a);
                    Set(a, d.Keys, d.Pad);
                    clean = false;
                }
            }

            if (clean)
            {
                return;
            }
        }

        foreach (Binding d in Defaults)
        {
            Set(d.Action, d.Keys, d.Pad);
        }
    }

    private static bool Clashes(InputAction a)
    {
        foreach (Key k in a.Keys)
        {
            if (KeyClash(a, k) is not null)
            {
                return true;
            }
        }

        foreach (PadButton b in a.Pad)
        {
            if (PadClash(a, b) is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsDefault(InputAction a)
    {
        Binding d = Array.Find(Defaults, b => b.Action == a);
        return a.Keys.SequenceEqual(d.Keys) && a.Pad.SequenceEqual(d.Pad);
    }

    // The other actions pressed where this one is: the run's, the screens', or both for pause.
    private static IEnumerable<InputAction> Rivals(InputAction action)
    {
        bool run = Array.IndexOf(RunOnly, action) >= 0 || action == GameActions.Pause;
        bool screens = Array.IndexOf(RunOnly, action) < 0;
        foreach (InputAction other in GameActions.All)
        {
            if (other == action || Follows(other, action))
            {
                continue;
            }

            bool otherRun = Array.IndexOf(RunOnly, other) >= 0 || other == GameActions.Pause;
            bool otherScreens = Array.IndexOf(RunOnly, other) < 0;
            if ((run && otherRun) || (screens && otherScreens))
            {
                yield return other;
            }
        }
    }

    // A fixed action may share the remappable one's default (the pad's A both confirms and collects).
    private static bool SharedByDesign(InputAction action, InputAction other, Predicate<Binding> defaultUses) =>
        Array.IndexOf(Remappable, other) < 0 && Array.Find(Defaults, b => b.Action == action) is { Action: not null } d && defaultUses(d);

    // A corner follows its steering: they share a key on purpose.
    private static bool Follows(InputAction a, InputAction b) =>
        (a == GameActions.CornerLeft && b == GameActions.SteerLeft) || (b == GameActions.CornerLeft && a == GameActions.SteerLeft)
        || (a == GameActions.CornerRight && b == GameActions.SteerRight) || (b == GameActions.CornerRight && a == GameActions.SteerRight);

    private static void Set(InputAction action, Key[] keys, PadButton[] pad)
    {
        action.Rebind(keys, pad);
        Follow();
    }

    // The corners turn on the steering's first key and buttons.
    private static void Follow()
    {
        GameActions.CornerLeft.Rebind([GameActions.SteerLeft.Key], GameActions.SteerLeft.Pad.ToArray());
        GameActions.CornerRight.Rebind([GameActions.SteerRight.Key], GameActions.SteerRight.Pad.ToArray());
    }

    private static void Keep(World world)
    {
        world.Store.SetString(PlayerOptions.BindingsKey, Write());
        Bound(world);
    }

    private static void Bound(World world)
    {
        GameActions.BindPad(world.Input.PadKeys);
        Changed?.Invoke();
    }

    private static void Check(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Array.IndexOf(Remappable, action) < 0)
        {
            throw new ArgumentException("The action " + action.Name + " cannot be remapped.", nameof(action));
        }
    }

    private static Binding[] Snapshot()
    {
        var all = new Binding[Remappable.Length];
        for (int i = 0; i < all.Length; i++)
        {
            InputAction a = Remappable[i];
            all[i] = new Binding(a, a.Keys.ToArray(), a.Pad.ToArray());
        }

        return all;
    }

    private readonly record struct Binding(InputAction Action, Key[] Keys, PadButton[] Pad);
}
