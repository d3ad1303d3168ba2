namespace Fourwall.Desktop.Tests;

/// <summary>A window test that also clicks in the window with xdotool: skipped, with the reason, where either is missing.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> HasXdotool = new(() => ToolRun.IsInstalled("xdotool"));

    public PointerFactAttribute()
    {
        Skip = DisplayFactAttribute.SkipReason ?? (HasXdotool.Value ? null : "xdotool is not installed; the click-driven window tests need it.");
    }
}
