using System.Globalization;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Input;
using Fourwall.Engine.Services;
using Fourwall.Engine.Storage;

namespace Fourwall.Engine.Core;

/// <summary>Everything a host hands to a new world.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;

    public IDeviceClock DeviceClock { get; init; } = new ManualDeviceClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));

    public CultureInfo Culture { get; init; } = CultureInfo.InvariantCulture;

    /// <summary>The folder for the player's data; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A store to use as is (overrides the data folder's store).</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>Touch input path on (the phone build's answer).</summary>
    public bool IsMobile { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public IRenderer? Renderer { get; init; }

    public IInputSource? InputSource { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Throw hook failures after logging them (tests); the desktop logs and goes on.</summary>
    public bool RethrowErrors { get; init; }
}
