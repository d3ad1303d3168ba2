namespace Fourwall.Desktop.Tests;

/// <summary>A table of window cases that press keys or click with xdotool: skipped, with the reason, where either is missing.</summary>
public sealed class PointerTheoryAttribute : TheoryAttribute
{
    public PointerTheoryAttribute()
    {
        Skip = new PointerFactAttribute().Skip;
    }
}
