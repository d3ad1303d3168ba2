namespace Fourwall.Engine.UI.Layout;

/// <summary>Stacks the children top to bottom (a list).</summary>
public sealed class ColumnLayout : StackLayout
{
    protected override bool IsVertical => true;
}
