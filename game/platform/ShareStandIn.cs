using Fourwall.Engine.Core;

namespace Fourwall.Game.Platform;

/// <summary>
/// PLACEHOLDER for the share plugin: the reward layer's device bridge replaces it with the real
/// "ShareImage" call of the share plugin's <c>MainActivity</c>. Until then sharing reveals the
/// folder that holds the image through the host's URL opener.
/// </summary>
public static class ShareStandIn
{
    /// <summary>Takes the three texts of the plugin call in its order: headline, subject, image file path.</summary>
    public static void ShareImage(World world, string headLine, string subject, string imagePath)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(imagePath);
        _ = headLine;
        _ = subject;
        string? folder = Path.GetDirectoryName(imagePath);
        if (string.IsNullOrEmpty(folder))
        {
            world.Log.Warning("Share: no folder in the image path '" + imagePath + "'.");
            return;
        }

        world.UrlOpener.Open("file://" + folder);
    }
}
