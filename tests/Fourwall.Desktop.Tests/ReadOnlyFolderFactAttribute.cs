namespace Fourwall.Desktop.Tests;

/// <summary>A test that needs a folder it cannot write (and with <see cref="Window"/>, a display):
/// skipped, with the reason, where one is missing.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        Skip = ReadOnlyFolder.WhyUnavailable;
    }

    /// <summary>The test opens the game's window too.</summary>
    public bool Window
    {
        get => false;
        set
        {
            if (value)
            {
                Skip ??= DisplayFactAttribute.SkipReason;
            }
        }
    }
}
