namespace Fourwall.Desktop.Tests;

/// <summary>A window test on a disk it fills: skipped, with the reason, where no such disk or no display can be had.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        Skip = FullDisk.WhyUnavailable ?? DisplayFactAttribute.SkipReason;
    }
}
