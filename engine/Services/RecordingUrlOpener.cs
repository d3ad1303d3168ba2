namespace Fourwall.Engine.Services;

/// <summary>The headless opener: remembers what it was asked to open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    /// <summary>Addresses starting with one of these are refused (as a desktop refuses a store link).</summary>
    public List<string> RefusedPrefixes { get; } = new();

    public bool Open(string url)
    {
        opened.Add(url);
        foreach (string prefix in RefusedPrefixes)
        {
            if (url.StartsWith(prefix, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }
}
