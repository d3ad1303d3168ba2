using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Kit;

/// <summary>
/// Keeps a hint in the wording of the player's device: the gamepad's while the pad is the last
/// device used, else the touch wording in touch mode (a key pressed there changes nothing), else the
/// keyboard's. It only ever turns one of its own wordings into another, so whatever else the screen
/// writes there is left alone; a wording written by the screen for another device is turned into
/// the right one on the same frame. After a remapping of the keys it takes its line's new words.
/// </summary>
public sealed class InputHint : Behaviour
{
    /// <summary>The text shown; the text on this object when not set.</summary>
    public Text? Target;

    public string Keyboard = string.Empty;

    public string Pad = string.Empty;

    public string Touch = string.Empty;

    private int wordingSeen = HintRewording.Version;

    /// <summary>The wordings as one line.</summary>
    public HintLine Line
    {
        get => new(Keyboard, Pad, Touch);
        set => (Keyboard, Pad, Touch) = (value.Keyboard, value.Pad, value.Touch);
    }

    /// <summary>The wording <paramref name="world"/>'s player should read now.</summary>
    public static string Wording(World world, HintLine line)
    {
        ArgumentNullException.ThrowIfNull(world);
        return line.For(world.Input.LastDevice == InputDevice.Pad, world.IsMobile);
    }

    /// <summary>Takes <paramref name="line"/> as its wordings and shows at once the one the player should read.</summary>
    public void Show(HintLine line)
    {
        Line = line;
        wordingSeen = HintRewording.Version;
        Text? target = Target ?? GetComponent<Text>();
        if (Component.Alive(target))
        {
            target!.Value = Wording(Entity.World, line);
        }
    }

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

        string now = target!.Value;
        bool own = Own(now);

        // The keys were remapped: the hint takes the new words of its line.
        if (wordingSeen != HintRewording.Version)
        {
            wordingSeen = HintRewording.Version;
            Line = HintRewording.Latest(Line);
        }

        if (!own)
        {
            return;
        }

        string want = Wording(World, Line);
        if (!string.Equals(now, want, StringComparison.Ordinal))
        {
            target.Value = want;
        }
    }

    private bool Own(string text) =>
        (Keyboard.Length > 0 && string.Equals(text, Keyboard, StringComparison.Ordinal))
        || (Pad.Length > 0 && string.Equals(text, Pad, StringComparison.Ordinal))
        || (Touch.Length > 0 && string.Equals(text, Touch, StringComparison.Ordinal));
}
