using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Layout;

/// <summary>Overrides the sizes a layout rule or fitter reads for this object (negative = not set).</summary>
public sealed class LayoutHint : Behaviour
{
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;
    private float widePreferredWidth = -1f;
    private float widePreferredHeight = -1f;
    private bool keepsOwnPlace;
    private int wideColumn;

    public float PreferredWidth
    {
        get => preferredWidth;
        set => SetUiSetting(ref preferredWidth, value, UiDirt.Layout);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => SetUiSetting(ref preferredHeight, value, UiDirt.Layout);
    }

    /// <summary>The preferred width on a canvas wider than tall (negative: <see cref="PreferredWidth"/> there too).</summary>
    public float WidePreferredWidth
    {
        get => widePreferredWidth;
        set => SetUiSetting(ref widePreferredWidth, value, UiDirt.Layout);
    }

    /// <summary>The preferred height on a canvas wider than tall (negative: <see cref="PreferredHeight"/> there too).</summary>
    public float WidePreferredHeight
    {
        get => widePreferredHeight;
        set => SetUiSetting(ref widePreferredHeight, value, UiDirt.Layout);
    }

    public float MinWidth
    {
        get => minWidth;
        set => SetUiSetting(ref minWidth, value, UiDirt.Layout);
    }

    public float MinHeight
    {
        get => minHeight;
        set => SetUiSetting(ref minHeight, value, UiDirt.Layout);
    }

    /// <summary>Share of the spare space this element takes when the group expands children (0 = none).</summary>
    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => SetUiSetting(ref flexibleWidth, value, UiDirt.Layout);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => SetUiSetting(ref flexibleHeight, value, UiDirt.Layout);
    }

    /// <summary>The column a screen's shape rule (<see cref="ShapeColumns"/>) puts this object in on a wider screen (0 = the first).</summary>
    public int WideColumn
    {
        get => wideColumn;
        set => SetUiSetting(ref wideColumn, Math.Max(0, value), UiDirt.Layout);
    }

    /// <summary>When set, layout rules leave this object where it is.</summary>
    public bool KeepsOwnPlace
    {
        get => keepsOwnPlace;
        set => SetUiSetting(ref keepsOwnPlace, value, UiDirt.Layout);
    }
}
