namespace Fourwall.Desktop.Tests.Windowing;

/// <summary>A window test that reads the window's properties with xprop: skipped, with the reason, where a window, xdotool or xprop is missing.</summary>
public sealed class WindowPropertyFactAttribute : FactAttribute
{
    public WindowPropertyFactAttribute()
    {
        Skip = new PointerFactAttribute().Skip ?? (ToolRun.IsInstalled("xprop") ? null : "xprop (x11-utils) is not installed; the window property tests need it.");
    }
}
