namespace Fourwall.Desktop.Tests.Release;

/// <summary>
/// A check of a built release (packaging/build-release): runs where <see cref="FolderVariable"/>
/// names the folder the script wrote, as CI does; skipped with the reason elsewhere. With
/// <see cref="NeedsWindow"/>, also skipped where no window can be opened.
/// </summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    /// <summary>The folder holding one release archive and its package.</summary>
    public const string FolderVariable = "FOURWALL_RELEASE_DIR";

    private bool needsWindow;

    public ReleaseFactAttribute()
    {
        Skip = Folder is null ? "No release was built; set " + FolderVariable + " to packaging/build-release's output folder to check it." : null;
    }

    public bool NeedsWindow
    {
        get => needsWindow;
        set
        {
            needsWindow = value;
            Skip ??= value ? DisplayFactAttribute.SkipReason : null;
        }
    }

    internal static string? Folder => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } dir ? dir : null;
}
