using Fourwall.Engine.Core;

namespace Fourwall.Engine.Services;

/// <summary>The device's services a world's host may provide, read as the world's own properties.</summary>
public static class DeviceServices
{
    extension(World world)
    {
        /// <summary>The device's local date and time (daily rewards, sign-in).</summary>
        public IDeviceClock DeviceClock => world.Backends.Get<IDeviceClock>() ?? throw new InvalidOperationException("This host provides no device clock.");

        /// <summary>Opens addresses in the system's browser or file manager.</summary>
        public IUrlOpener UrlOpener => world.Backends.Get<IUrlOpener>() ?? throw new InvalidOperationException("This host opens no addresses.");

        /// <summary>The device's plugins, or null when the host has none (the game then skips their calls).</summary>
        public IDeviceBridge? DeviceBridge => world.Backends.Get<IDeviceBridge>();
    }
}
