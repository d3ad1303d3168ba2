namespace Fourwall.Game.Kit;

/// <summary>
/// One hint in its three wordings: the keyboard's, the gamepad's (empty: the keyboard's stays) and
/// the touch screen's (empty: the keyboard's stays).
/// </summary>
public readonly record struct HintLine(string Keyboard, string Pad, string Touch)
{
    /// <summary>The wording for a device: the pad's while the pad was used last, else the touch one in touch mode, else the keyboard's.</summary>
    public string For(bool padLast, bool touchMode)
    {
        if (padLast && Pad.Length > 0)
        {
            return Pad;
        }

        return touchMode && Touch.Length > 0 ? Touch : Keyboard;
    }
}
