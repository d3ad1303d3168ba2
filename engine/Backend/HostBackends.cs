using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.Services;

namespace Fourwall.Engine.Backend;

/// <summary>
/// Everything a host provides to its world, in one place: the desktop fills it with the native
/// window's parts, the headless host with null and recording stand-ins. The world takes exactly
/// what is here when it is made and makes up nothing; a slot left empty means the host has no
/// such thing (no audio device: the game is silent). A backend that also implements
/// <see cref="Core.IWorldService"/> is attached to the world once, when the world is made.
/// </summary>
public sealed record HostBackends : IHostParts
{
    /// <summary>Draws each frame; none draws nothing.</summary>
    public IRenderer? Renderer { get; init; }

    /// <summary>Keys, touches, pointer and typed characters; none means no input.</summary>
    public IInputSource? Input { get; init; }

    /// <summary>The sound output; none keeps the game silent (voices still advance).</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>Reads the finished frame back (captures, shares).</summary>
    public IScreenReader? ScreenReader { get; init; }

    /// <summary>Opens addresses in the system's browser or file manager.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The device's local date and time (daily rewards, sign-in).</summary>
    public IDeviceClock? DeviceClock { get; init; }

    /// <summary>The device's plugins (adverts, purchases, share); none means no plugins, and the game skips their calls.</summary>
    public IDeviceBridge? DeviceBridge { get; init; }

    /// <summary>The part in the slot of <typeparamref name="T"/> (one of the slots above), or null.</summary>
    public T? Get<T>()
        where T : class
    {
        Type t = typeof(T);
        object? part = t == typeof(IRenderer) ? Renderer
            : t == typeof(IInputSource) ? Input
            : t == typeof(IAudioDevice) ? AudioDevice
            : t == typeof(IScreenReader) ? ScreenReader
            : t == typeof(IUrlOpener) ? UrlOpener
            : t == typeof(IDeviceClock) ? DeviceClock
            : t == typeof(IDeviceBridge) ? DeviceBridge
            : null;
        return part as T;
    }

    /// <summary>Every backend that is set, each once, in the order above.</summary>
    public IEnumerable<object> All()
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (object? b in new object?[] { Renderer, Input, AudioDevice, ScreenReader, UrlOpener, DeviceClock, DeviceBridge })
        {
            if (b is not null && seen.Add(b))
            {
                yield return b;
            }
        }
    }
}
