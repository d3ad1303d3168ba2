namespace Fourwall.Game.Platform;

/// <summary>Shows a local folder in the system's file manager (the share stand-in reveals the written image with it).</summary>
public interface IFolderOpener
{
    /// <summary>False when the folder could not be shown (no file manager, not a folder).</summary>
    bool OpenFolder(string folder);
}
