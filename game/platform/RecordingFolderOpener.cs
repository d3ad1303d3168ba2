namespace Fourwall.Game.Platform;

/// <summary>The headless folder opener: remembers the folders it was asked to show.</summary>
public sealed class RecordingFolderOpener : IFolderOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    /// <summary>What <see cref="OpenFolder"/> answers.</summary>
    public bool Succeeds { get; set; } = true;

    public bool OpenFolder(string folder)
    {
        opened.Add(folder);
        return Succeeds;
    }
}
