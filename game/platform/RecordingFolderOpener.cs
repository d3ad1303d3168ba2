namespace Fourwall.Game.Platform;

/// <summary>The headless folder opener: remembers the folders it was asked to show.</summary>
public sealed class RecordingFolderOpener : IFolderOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public void OpenFolder(string folder) => opened.Add(folder);
}
