using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.UI;

/// <summary>
/// Presses a button, flips a toggle or steps a slider when a key goes down, so every screen also
/// works from the keyboard. It acts only while its object is active, the target reacts to input and
/// none of <see cref="Blockers"/>
/// (panels shown over the button) is active. A key that opened the screen in this frame is not
/// taken a second time.
/// </summary>
public sealed class kx_KeyShortcut : Behaviour
{
    /// <summary>The key that presses the button.</summary>
    public Key Key;

    /// <summary>The button pressed; the button on this object when not set.</summary>
    public Button? Target;

    /// <summary>A switch flipped instead of a button press.</summary>
    public Toggle? TargetToggle;

    /// <summary>A slider moved by <see cref="SliderStep"/> instead of a button press.</summary>
    public Slider? TargetSlider;

    /// <summary>Change of the slider's value per key press (negative moves it down).</summary>
    public float SliderStep = 0.1f;

    /// <summary>Objects that, while active, cover the button and mute the shortcut.</summary>
    public List<GameObject> Blockers = new();

    private int enabledFrame = -1;

    protected override void OnEnabled() => enabledFrame = World.Clock.FrameCount;

    protected override void OnUpdate()
    {
        if (Key == Key.None || !World.Input.GetKeyDown(Key) || World.Clock.FrameCount == enabledFrame)
        {
            return;
        }

        for (int i = 0; i < Blockers.Count; i++)
        {
            if (Blockers[i] is { IsAlive: true, ActiveInHierarchy: true })
            {
                return;
            }
        }

        if (Component.Alive(TargetToggle))
        {
            if (TargetToggle!.IsInteractable())
            {
                TargetToggle.IsOn = !TargetToggle.IsOn;
            }

            return;
        }

        if (Component.Alive(TargetSlider))
        {
            if (TargetSlider!.IsInteractable())
            {
                TargetSlider.Value += SliderStep;
            }

            return;
        }

        Button? target = Target ?? GetComponent<Button>();
        if (Component.Alive(target) && target!.IsInteractable())
        {
            target.Press();
        }
    }
}
