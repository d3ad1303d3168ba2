namespace Fourwall.Engine.UI.Layout;

/// <summary>Places the children left to right (a row of buttons, a header).</summary>
public sealed class RowLayout : StackLayout
{
    protected override bool IsVertical => false;
}
