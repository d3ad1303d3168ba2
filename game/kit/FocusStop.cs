using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Kit;

/// <summary>
/// A place the focus can stop that presses nothing: a row of a list read, not chosen (the task
/// list), so the arrows can walk the list and a <see cref="ListFollowsFocus"/> scrolls it to what shows.
/// </summary>
public sealed class FocusStop : UiControl
{
}
