using Fourwall.Engine.Core;
using Fourwall.Engine.Services;

namespace Fourwall.Game.Platform;

/// <summary>
/// The game's way to the device's plugins through the world's <see cref="IDeviceBridge"/>.
/// "On the device" means a bridge is there: the phone's, or the desktop's stand-ins; tests without
/// one take the off-device paths.
/// </summary>
public static class DevicePlugins
{
    /// <summary>True when the host has plugins to call.</summary>
    public static bool IsPresent(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.DeviceBridge is not null;
    }

    /// <summary>A new plugin object of <paramref name="className"/> in <paramref name="package"/>; null off the device or when the class is missing (logged).</summary>
    public static IDeviceObject? Construct(World world, string package, string className)
    {
        ArgumentNullException.ThrowIfNull(world);
        IDeviceBridge? bridge = world.DeviceBridge;
        if (bridge is null)
        {
            return null;
        }

        string name = PluginPackages.ClassIn(package, className);
        IDeviceObject? o = bridge.Construct(name);
        if (o is null)
        {
            world.Log.Warning("Device plugin class " + name + " could not be made.");
        }

        return o;
    }

    /// <summary>The plugin class itself, for static calls; null off the device or when the class is missing (logged).</summary>
    public static IDeviceObject? Class(World world, string package, string className)
    {
        ArgumentNullException.ThrowIfNull(world);
        IDeviceBridge? bridge = world.DeviceBridge;
        if (bridge is null)
        {
            return null;
        }

        string name = PluginPackages.ClassIn(package, className);
        IDeviceObject? o = bridge.FindClass(name);
        if (o is null)
        {
            world.Log.Warning("Device plugin class " + name + " was not found.");
        }

        return o;
    }
}
