using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;

namespace Fourwall.Game.UI;

/// <summary>
/// Lets the arrows pick one of a page's buttons and Enter press it, so every button of the page
/// can be reached from the d-pad and the A button as well as from the keyboard. Each opening
/// starts on <see cref="First"/> (the page's usual Enter button), so Enter alone does what it
/// always did. The chosen button's marker shows once the player moves the choice or plays with the
/// pad; the mouse still clicks any button. Buttons that are hidden or cannot be pressed are skipped.
/// </summary>
public sealed class ButtonCursor : Behaviour
{
    /// <summary>The buttons in the order the arrows step through them.</summary>
    public Button?[] Buttons = Array.Empty<Button?>();

    /// <summary>One marker per button (a frame around it), shown on the chosen one.</summary>
    public Entity?[] Markers = Array.Empty<Entity?>();

    /// <summary>The button chosen when the page opens.</summary>
    public int First;

    /// <summary>Enter presses only a button the player can see chosen (for pages whose buttons had no Enter before).</summary>
    public bool EnterNeedsChoice;

    private int index;
    private int enabledFrame = -1;
    private bool shown;

    /// <summary>The chosen button's index in <see cref="Buttons"/>.</summary>
    public int Index => index;

    protected override void OnEnabled()
    {
        enabledFrame = World.Clock.FrameCount;
        index = Math.Clamp(First, 0, Math.Max(0, Buttons.Length - 1));
        shown = World.Input.LastDevice == InputDevice.Pad;
        ShowMarker();
    }

    protected override void OnUpdate()
    {
        // The key that opened the page is not taken a second time.
        if (Buttons.Length == 0 || World.Clock.FrameCount == enabledFrame)
        {
            return;
        }

        InputReader input = World.Input;
        bool back = input.IsDown(GameActions.NavigateUp) || input.IsDown(GameActions.NavigateLeft);
        bool on = input.IsDown(GameActions.NavigateDown) || input.IsDown(GameActions.NavigateRight);
        bool confirm = input.IsDown(GameActions.Confirm);

        // A page that a popup or panel is drawn over takes no key: the keys belong to what is on top.
        if ((back || on || confirm) && IsCovered())
        {
            return;
        }

        if (back)
        {
            Move(-1);
        }
        else if (on)
        {
            Move(1);
        }
        else if (confirm && (shown || !EnterNeedsChoice))
        {
            Button? b = Buttons[index];
            if (Usable(b))
            {
                b!.Press();
            }
        }

        if (!shown && input.LastDevice == InputDevice.Pad)
        {
            shown = true;
            ShowMarker();
        }
    }

    private void Move(int step)
    {
        for (int tried = 1; tried <= Buttons.Length; tried++)
        {
            int next = (((index + (step * tried)) % Buttons.Length) + Buttons.Length) % Buttons.Length;
            if (Usable(Buttons[next]))
            {
                index = next;
                break;
            }
        }

        shown = true;
        ShowMarker();
    }

    private void ShowMarker()
    {
        for (int i = 0; i < Markers.Length; i++)
        {
            Markers[i]?.SetActive(shown && i == index);
        }
    }

    // Whatever the pointer would hit at the chosen button's middle: the button itself, or something over it.
    private bool IsCovered()
    {
        Button? b = index < Buttons.Length ? Buttons[index] : null;
        if (!Usable(b))
        {
            return false;
        }

        Graphic? top = World.GetService<PointerRouter>().Raycast(b!.UiBox.ScreenRect.Center);
        return top is not null && !top.Transform.IsChildOf(b.Transform);
    }

    private static bool Usable(Button? b) => Component.Alive(b) && b!.Entity.ActiveInHierarchy && b.IsInteractable();
}
