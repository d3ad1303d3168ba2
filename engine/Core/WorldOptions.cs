using System.Globalization;
using Fourwall.Engine.Storage;

namespace Fourwall.Engine.Core;

/// <summary>Everything a host hands to a new world: its settings and its parts (<see cref="IHostParts"/>).</summary>
public sealed record WorldOptions
{
    public int Seed { get; init; } = 1;

    public CultureInfo Culture { get; init; } = CultureInfo.InvariantCulture;

    /// <summary>The folder for the player's data; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A store to use as is (overrides the data folder's store).</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>Touch input path on (the phone build's answer).</summary>
    public bool IsMobile { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>What the host provides: renderer, input, audio device, screen reader, URL opener, device clock.</summary>
    public IHostParts Backends { get; init; } = NoHostParts.Instance;

    /// <summary>Makes the engine's systems, in this order, when the world is made (so each registers its
    /// ticks in the frame's documented order); the host hands in its list. Empty: a system is made
    /// where it is first used.</summary>
    public IReadOnlyList<Action<World>> Systems { get; init; } = [];

    /// <summary>Throw hook failures after logging them. On unless a host opts out: the desktop logs
    /// and goes on, and a test that checks the logged path says so.</summary>
    public bool RethrowErrors { get; init; } = true;
}
