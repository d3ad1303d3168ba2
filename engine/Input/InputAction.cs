namespace Fourwall.Engine.Input;

/// <summary>
/// One thing the player does, by name, with what does it: its keys, the gamepad buttons that stand
/// for them and, in words, what a finger does instead. The game keeps one table of these, so a
/// binding is written in one place and a later remapping edits only that table. The pad reaches an
/// action through its first key (<see cref="PadKeys.Bind(InputAction)"/>), so code that reads
/// keys and code that reads actions see the same presses.
/// </summary>
public sealed class InputAction
{
    private Key[] keys;
    private PadButton[] pad;

    public InputAction(string name, Key[] keys, PadButton[] pad, string touch = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.keys = Check(keys);
        this.pad = pad ?? throw new ArgumentNullException(nameof(pad));
        Touch = touch ?? string.Empty;
    }

    public string Name { get; }

    /// <summary>The keys, the first one the one named in hints and held by the pad's buttons.</summary>
    public IReadOnlyList<Key> Keys => keys;

    public IReadOnlyList<PadButton> Pad => pad;

    /// <summary>What to tap or drag instead on a touch screen; empty when touch has no way to do it.</summary>
    public string Touch { get; }

    /// <summary>The key named in hints and held by the pad.</summary>
    public Key Key => keys[0];

    /// <summary>Gives the action other keys (a remapping); the pad follows once bound again.</summary>
    public void Rebind(Key[] newKeys, PadButton[]? newPad = null)
    {
        keys = Check(newKeys);
        pad = newPad ?? pad;
    }

    public bool Uses(Key key) => Array.IndexOf(keys, key) >= 0;

    public override string ToString() => Name;

    private static Key[] Check(Key[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("An action needs at least one key.", nameof(keys));
        }

        foreach (Key k in keys)
        {
            if (k is <= Key.None or >= Key.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(keys), "No such key: " + k + ".");
            }
        }

        return (Key[])keys.Clone();
    }
}
