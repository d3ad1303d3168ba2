using System.Numerics;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Kit;

/// <summary>
/// A button that steps through a setting's choices: a click or Enter takes the next one (after the
/// last comes the first), and while it has the focus the arrows along it step back or on, as a
/// slider's do. <see cref="Stepped"/> is told the step, -1 or +1.
/// </summary>
public sealed class ChoiceStepper : Button
{
    public ChoiceStepper() => OnClick.AddListener(() => Stepped?.Invoke(1));

    /// <summary>Called with -1 (back) or +1 (on) for each step asked for.</summary>
    public Action<int>? Stepped { get; set; }

    protected override bool Step(Vector2 direction)
    {
        if (direction.X == 0f || !IsInteractable())
        {
            return false;
        }

        Stepped?.Invoke(direction.X > 0f ? 1 : -1);
        return true;
    }
}
