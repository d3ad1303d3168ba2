using System.Numerics;

namespace Fourwall.Engine.Input;

/// <summary>
/// Reads a gamepad as the keys the game already knows, so every rule written for keys holds for the
/// pad: the left stick is the arrows, and each button holds the keys the game binds to it (from its
/// table of actions: <see cref="Bind(InputAction)"/>); no button holds a key until then.
/// The stick has a dead zone and a little hysteresis, so a worn stick resting off centre steers
/// nothing and one held near the edge does not chatter between pressed and released.
/// </summary>
public sealed class PadKeys
{
    /// <summary>Stick deflection (0..1) that still reads as centred.</summary>
    public const float DeadZone = 0.25f;

    /// <summary>Share of the travel past the dead zone at which an axis presses its arrow.</summary>
    public const float PressAt = 0.5f;

    /// <summary>An axis pressed lets go only below this share.</summary>
    public const float ReleaseAt = 0.35f;

    private readonly List<(PadButton Button, Key Key)> bindings = new();

    private bool left;
    private bool right;
    private bool up;
    private bool down;

    /// <summary>Lets each of the action's buttons hold the action's first key as well.</summary>
    public void Bind(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (PadButton button in action.Pad)
        {
            Bind(button, action.Key);
        }
    }

    /// <summary>Lets no button hold any key (before a remapped table is bound again).</summary>
    public void Clear() => bindings.Clear();

    /// <summary>Lets a button hold one more key as well.</summary>
    public void Bind(PadButton button, Key key)
    {
        if (button is < 0 or >= PadButton.Count || key is <= Key.None or >= Key.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(key), "No such pad button or key: " + button + " / " + key + ".");
        }

        if (!bindings.Contains((button, key)))
        {
            bindings.Add((button, key));
        }
    }

    /// <summary>The stick after the dead zone: 0 inside it, then rising to 1 at full travel.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= DeadZone || !float.IsFinite(length))
        {
            return Vector2.Zero;
        }

        float scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * scaled;
    }

    /// <summary>
    /// Sets the keys the pad holds this frame (and clears the others); nothing when no pad is plugged
    /// in, or while the window is in the background (a pad keeps reporting then, but the player is elsewhere).
    /// </summary>
    public void Map(PadState pad, bool[] keys, bool focused = true)
    {
        Array.Clear(keys);
        if (!pad.Connected || !focused)
        {
            left = right = up = down = false;
            return;
        }

        foreach ((PadButton button, Key key) in bindings)
        {
            keys[(int)key] |= pad.Buttons[(int)button];
        }

        Vector2 s = ApplyDeadZone(pad.LeftStick);
        left = Axis(left, -s.X);
        right = Axis(right, s.X);
        up = Axis(up, s.Y);
        down = Axis(down, -s.Y);
        keys[(int)Key.Left] |= left;
        keys[(int)Key.Right] |= right;
        keys[(int)Key.Up] |= up;
        keys[(int)Key.Down] |= down;
    }

    private static bool Axis(bool pressed, float value) => pressed ? value >= ReleaseAt : value >= PressAt;
}
