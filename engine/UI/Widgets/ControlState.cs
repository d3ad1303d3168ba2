namespace Fourwall.Engine.UI.Widgets;

/// <summary>The visual state of a widget.</summary>
public enum ControlState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
