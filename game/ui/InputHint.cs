using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;

namespace Fourwall.Game.UI;

/// <summary>
/// Swaps a hint between its keyboard wording and its gamepad wording as the player's last device
/// changes. It only ever turns one of its two texts into the other, so whatever else the screen
/// writes there (the touch wording, say) is left alone; a keyboard text written while the pad is in
/// use is turned into the pad's on the same frame.
/// </summary>
public sealed class InputHint : Behaviour
{
    /// <summary>The text shown; the text on this object when not set.</summary>
    public Text? Target;

    public string Keyboard = string.Empty;

    public string Pad = string.Empty;

    // A hint shown again swaps at once, not a frame late.
    protected override void OnEnabled() => Swap();

    protected override void OnLateUpdate() => Swap();

    private void Swap()
    {
        Text? target = Target ?? GetComponent<Text>();
        if (!Component.Alive(target))
        {
            return;
        }

        bool pad = World.Input.LastDevice == InputDevice.Pad;
        string from = pad ? Keyboard : Pad;
        if (from.Length > 0 && string.Equals(target!.Value, from, StringComparison.Ordinal))
        {
            target.Value = pad ? Pad : Keyboard;
        }
    }
}
