using Fourwall.Engine.Core;

namespace Fourwall.Engine.Services;

/// <summary>
/// The way to the device's plugins: make a plugin object, or reach a plugin class for its static
/// methods, by the class's full name, and call their methods by name with text arguments. Plugins
/// answer with messages to named objects, which the bridge posts on the world's
/// <see cref="MessageBus"/>; they are delivered on the main thread at the start of the next frame.
/// A host without plugins passes no bridge at all. The world attaches it once, when it is made.
/// </summary>
public interface IDeviceBridge : IWorldService
{
    /// <summary>A new object of the plugin class with that full name (no constructor arguments), or null when the device has no such class.</summary>
    IDeviceObject? Construct(string className);

    /// <summary>The plugin class itself, for its static methods, or null when the device has no such class.</summary>
    IDeviceObject? FindClass(string className);
}
