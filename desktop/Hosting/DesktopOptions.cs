using Fourwall.Game.Frame;
using Fourwall.Game.Platform;

namespace Fourwall.Desktop.Hosting;

/// <summary>What the command line asked for, checked and ready for the host.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;

    public const int DefaultHeight = 960;

    /// <summary>Default wait before a screenshot when only <c>--screenshot</c> is given.</summary>
    public const double DefaultScreenshotDelay = 3.0;

    /// <summary>The folder for the store and the log file.</summary>
    public required string DataDir { get; init; }

    /// <summary>True when --data-dir named the folder (a folder that cannot be used is then refused).</summary>
    public bool DataDirGiven { get; init; }

    /// <summary>Start from an empty store (the old file is kept aside, not deleted).</summary>
    public bool Reset { get; init; }

    /// <summary>The mouse acts as one finger and the game takes its touch path.</summary>
    public bool Touch { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>True when --size set the size: it wins over the remembered window for this launch.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Open as borderless fullscreen on the monitor the window starts on.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The world's random seed; null picks one per launch.</summary>
    public int? Seed { get; init; }

    /// <summary>A PNG to write after <see cref="ScreenshotAfter"/> seconds, then exit.</summary>
    public string? ScreenshotFile { get; init; }

    public double ScreenshotAfter { get; init; } = DefaultScreenshotDelay;

    /// <summary>A file that gets one line of timings per frame.</summary>
    public string? FrameLogFile { get; init; }

    /// <summary>No frame-rate cap and no wait for the screen's refresh: every frame is drawn as soon as the last one is.</summary>
    public bool Uncapped { get; init; }

    /// <summary>What the stand-in plugins are told to get wrong, as a checked list (nothing by default).</summary>
    public string Plugins { get; init; } = new PluginSettings().ToString();

    /// <summary>A scene to open instead of the game's first one (for developers).</summary>
    public string? Scene { get; init; }

    /// <summary>A replay file to watch instead of playing, with the store kept in memory.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>Reduced motion turned on or off (and kept) for this and later launches; null leaves it as stored.</summary>
    public bool? ReducedMotion { get; init; }

    /// <summary>Race your best on or off for this and later launches; null leaves the stored choice.</summary>
    public bool? RaceBest { get; init; }

    /// <summary>The palette set for this and later launches; null leaves the stored choice.</summary>
    public PaletteSet? Palette { get; init; }

    /// <summary>The arcade speed in percent for this and later launches; null leaves the stored choice.</summary>
    public int? SpeedAssist { get; init; }

    /// <summary>The UI scale in percent for this and later launches; null leaves the stored choice.</summary>
    public int? UiScale { get; init; }

    /// <summary>The scripted pilot plays instead of the keyboard (for developers: looking at later levels).</summary>
    public bool Autopilot { get; init; }

    /// <summary>
    /// Every frame is a sixtieth of a second of play, however long it took: a busy machine plays
    /// slower but the same run, so a seeded run under the pilot matches the headless bench's.
    /// </summary>
    public bool Steady { get; init; }

    /// <summary>The reward main menu shows the developers' debug panel.</summary>
    public bool DebugTools { get; init; }

    /// <summary>Write the icon files into this folder and exit, with no window (the release build uses it).</summary>
    public string? IconFolder { get; init; }
}
