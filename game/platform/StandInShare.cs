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

    /// <summary>The notice's title: what it is, the way the advert screen and the store sheet say it.</summary>
    public const string Title = "SHARE (DESKTOP STAND-IN)";

    // The arguments are the plugin's raw words: said as what a phone's share sheet would carry, not as a heading.
    private void ShareImage(string headLine, string subject, string imagePath)
    {
        if (device.Settings.Share == ShareFailure.Fail)
        {
            device.Screens.ShowNotice(Title, "Sharing is not available right now.\nThe image stays in\n" + imagePath);
            return;
        }

        string? folder = Path.IsPathFullyQualified(imagePath) ? Path.GetDirectoryName(imagePath) : null;
        if (string.IsNullOrEmpty(folder) || !File.Exists(imagePath))
        {
            device.Log("Stand-in share: no image at '" + imagePath + "'.");
            device.Screens.ShowNotice(Title, "There is no image to share at\n" + imagePath);
            return;
        }

        device.Log("Stand-in share: \"" + headLine + "\" / \"" + subject + "\" with " + imagePath + ".");
        bool shown = device.FolderOpener?.OpenFolder(folder) ?? false;
        device.Screens.ShowNotice(
            Title,
            "A phone would share the picture of your run" + Carrying(headLine, subject) + ".\n\nThe picture was written to\n" + imagePath + "\n\n"
            + (shown ? "Its folder is opening in your file manager." : "No file manager could be opened: find it in that folder."));
    }

    private static string Carrying(string headLine, string subject)
    {
        bool title = !string.IsNullOrWhiteSpace(headLine);
        bool text = !string.IsNullOrWhiteSpace(subject);
        return title && text ? " with the title \u201C" + headLine + "\u201D and the text \u201C" + subject + "\u201D"
            : title ? " with the title \u201C" + headLine + "\u201D"
            : text ? " with the text \u201C" + subject + "\u201D"
            : string.Empty;
    }
}
