using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Focus;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Kit;

/// <summary>
/// Presses a button, flips a toggle or steps a slider when its action's key goes down, so every screen also
/// works from the keyboard. It acts only while its object is active, the target reacts to input and
/// none of <see cref="Blockers"/>
/// (panels shown over the button) is active, nor anything else drawn over its middle. A key that opened the screen in this frame is not
/// taken a second time, and one press acts on the topmost shortcut only (<see cref="KeyShortcutBoard"/>).
/// Enter is the focus's (<see cref="FocusKeeper"/>) while a control has it: an Enter shortcut marks its
/// button as the screen's first focus instead, so Enter alone still presses it.
/// </summary>
public sealed class kx_KeyShortcut : Behaviour
{
    /// <summary>The action whose keys press the button.</summary>
    public InputAction? Action;

    /// <summary>The button pressed; the button on this object when not set.</summary>
    public Button? Target;

    /// <summary>A switch flipped instead of a button press.</summary>
    public Toggle? TargetToggle;

    /// <summary>A slider moved by <see cref="SliderStep"/> instead of a button press.</summary>
    public Slider? TargetSlider;

    /// <summary>Change of the slider's value per key press (negative moves it down).</summary>
    public float SliderStep = 0.1f;

    /// <summary>Objects that, while active, cover the button and mute the shortcut.</summary>
    public List<Entity> Blockers = new();

    /// <summary>
    /// The key stays this shortcut's while its control is shown but cannot be pressed (a mode
    /// already chosen): the press does nothing, rather than falling through to move the focus.
    /// </summary>
    public bool KeepsKeyWhenIdle;

    private int enabledFrame = -1;

    protected override void OnEnabled()
    {
        enabledFrame = World.Clock.FrameCount;
        KeyShortcutBoard.Of(World).Add(this);
    }

    protected override void OnDisabled() => KeyShortcutBoard.Of(World).Remove(this);

    protected override void OnUpdate()
    {
        if (!IsReady())
        {
            if (KeepsKeyWhenIdle && IsReady(needsInteractable: false))
            {
                KeyShortcutBoard.Of(World).Take(PressedKey());
            }

            return;
        }

        KeyShortcutBoard board = KeyShortcutBoard.Of(World);
        if (!board.MayAct(this))
        {
            return;
        }

        board.Take(PressedKey());
        if (Component.Alive(TargetToggle))
        {
            TargetToggle!.IsOn = !TargetToggle.IsOn;
        }
        else if (Component.Alive(TargetSlider))
        {
            TargetSlider!.Value += SliderStep;
        }
        else
        {
            Control()!.Press();
        }
    }

    /// <summary>The action's key that went down this frame, or none.</summary>
    internal Key PressedKey()
    {
        if (Action is null)
        {
            return Key.None;
        }

        IReadOnlyList<Key> keys = Action.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            if (World.Input.GetKeyDown(keys[i]))
            {
                return keys[i];
            }
        }

        return Key.None;
    }

    /// <summary>True when the action's key went down this frame and this shortcut would act on it.</summary>
    internal bool IsReady() => IsReady(needsInteractable: true);

    private bool IsReady(bool needsInteractable)
    {
        Key key = IsActiveAndEnabled ? PressedKey() : Key.None;
        if (key == Key.None || World.Clock.FrameCount == enabledFrame)
        {
            return false;
        }

        // Enter presses the focused control; it is this shortcut's button when the player did not move the focus.
        FocusKeeper focus = World.GetService<FocusKeeper>();
        if (focus.Presses(key) && focus.Focused is not null)
        {
            return false;
        }

        // While a field is typed into, its keys are text (Backspace deletes); only Enter and Escape stay shortcuts.
        if (key is not (Key.Enter or Key.Escape) && World.GetService<PointerRouter>().Selected is { IsAlive: true } typed && typed.GetComponent<InputField>() is { IsFocused: true })
        {
            return false;
        }

        for (int i = 0; i < Blockers.Count; i++)
        {
            if (Blockers[i] is { IsAlive: true, ActiveInHierarchy: true })
            {
                return false;
            }
        }

        UiControl? control = Component.Alive(TargetToggle) ? TargetToggle : Component.Alive(TargetSlider) ? TargetSlider : Control();
        return control is not null && (!needsInteractable || control.IsInteractable()) && !IsCovered(control);
    }

    // A panel or popup drawn over the control (its backdrop catches the clicks) takes its keys too:
    // Enter in an open panel without an Enter button must not press PLAY beneath it.
    private bool IsCovered(UiControl control)
    {
        Graphic? top = World.GetService<PointerRouter>().Raycast(control.UiBox.ScreenRect.Center);
        return top is not null && !top.Transform.IsChildOf(control.Transform);
    }

    /// <summary>The graphic that shows the control, for telling which shortcut is on top.</summary>
    internal Graphic? DrawnGraphic()
    {
        UiControl? control = Component.Alive(TargetToggle) ? TargetToggle : Component.Alive(TargetSlider) ? TargetSlider : Control();
        if (control is null)
        {
            return null;
        }

        return control.TargetGraphic is { IsAlive: true } g ? g : control.GetComponent<Graphic>();
    }

    private Button? Control()
    {
        Button? target = Target ?? GetComponent<Button>();
        return Component.Alive(target) ? target : null;
    }
}
