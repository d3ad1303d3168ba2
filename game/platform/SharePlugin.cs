using Fourwall.Engine.Core;

namespace Fourwall.Game.Platform;

/// <summary>The share plugin: the static "ShareImage" of its class <c>MainActivity</c>, reached through the device bridge.</summary>
public static class SharePlugin
{
    public const string PluginClass = "MainActivity";

    /// <summary>Hands an image to the device's share sheet: headline, subject, image file path, in that order. False off the device.</summary>
    public static bool ShareImage(World world, string package, string headLine, string subject, string imagePath)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!DevicePlugins.IsPresent(world))
        {
            return false;
        }

        DevicePlugins.Class(world, package, PluginClass)?.Call("ShareImage", headLine, subject, imagePath);
        return true;
    }
}
