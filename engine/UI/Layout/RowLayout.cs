namespace Fourwall.Engine.UI.Layout;

/// <summary>Lines the children up left to right (a row).</summary>
public sealed class RowLayout : StackLayout
{
    protected override bool IsVertical => false;
}
