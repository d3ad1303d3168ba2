namespace Fourwall.Game.Platform;

/// <summary>
/// The stand-in share plugin (class <c>MainActivity</c>, static "ShareImage" with headline, subject
/// and image path): tells the player where the image was written and shows its folder in the
/// system's file manager.
/// </summary>
public sealed class StandInShare
{
    private readonly StandInDevice device;

    public StandInShare(StandInDevice device) => this.device = device;

    public bool Invoke(string method, string[] args, out object? result)
    {
        result = null;
        if (method != "ShareImage" || args.Length != 3)
        {
            return false;
        }

        ShareImage(args[0], args[1], args[2]);
        return true;
    }

    private void ShareImage(string headLine, string subject, string imagePath)
    {
        string title = string.IsNullOrWhiteSpace(headLine) ? "Share" : headLine;
        if (device.Settings.Share == ShareFailure.Fail)
        {
            device.Screens.ShowNotice(title, "Sharing is not available right now.\nThe image stays in\n" + imagePath);
            return;
        }

        string? folder = Path.IsPathFullyQualified(imagePath) ? Path.GetDirectoryName(imagePath) : null;
        if (string.IsNullOrEmpty(folder) || !File.Exists(imagePath))
        {
            device.Log("Stand-in share: no image at '" + imagePath + "'.");
            device.Screens.ShowNotice(title, "There is no image to share at\n" + imagePath);
            return;
        }

        device.Log("Stand-in share: \"" + headLine + "\" / \"" + subject + "\" with " + imagePath + ".");
        bool shown = device.FolderOpener?.OpenFolder(folder) ?? false;
        device.Screens.ShowNotice(
            title,
            (string.IsNullOrWhiteSpace(subject) ? string.Empty : subject + "\n\n") + "Your image was written to\n" + imagePath + "\n\n"
            + (shown ? "Its folder is opening in your file manager." : "No file manager could be opened: find it in that folder."));
    }
}
