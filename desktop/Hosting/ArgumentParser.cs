/*
 * Turns the argument list into a ParseOutcome that holds either filled DesktopOptions or a text to
 * print with an exit code. Parse fixes the language and calls ParseInEnglish, which declares the
 * options, runs the parser, answers help and version, checks rules that span options, and builds
 * the result. The Parse... helpers check single values and report a bad one with AddError, so that
 * it joins the parser's own errors. Usage and Capture collect the library's printed help as a
 * string, so nothing here writes to the console.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Fourwall.Game.Frame;
using Fourwall.Game.Platform;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Reads the desktop command line. Plain code with no window so it can be tested: an unknown
/// option or a malformed value gives the usage and exit code 2, <c>--help</c> the usage and 0.
/// </summary>
public static class ArgumentParser
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Smallest side --size accepts, inclusive; MaxSide is the inclusive upper end. TryParseSize
    /// enforces both and the error text quotes them.
    /// </summary>
    private const int MinSide = 64;

    // The usage opens with the controls, so a player who asks for help learns how to play too.
    private const string Description =
        "Fourwall: ride the four walls of the corridor.\n\n"
        + "Controls:\n"
        + "  steer          arrows or A / D      gamepad: d-pad or left stick\n"
        + "  flip           Space                gamepad: A (bottom button)\n"
        + "  pause          Escape               gamepad: Start\n"
        + "  slow motion    C                    gamepad: Select\n"
        + "  menus          arrows, Enter        gamepad: d-pad, A\n"
        + "  back           Backspace            gamepad: B\n"
        + "  fullscreen     F11 or Alt+Enter\n"
        + "These are the defaults: the settings page's CONTROLS remaps the keys and pad buttons.";
    private const int MaxSide = 8192;

    /// <summary>The game's version, as the release was built with it.</summary>
    public static string Version { get; } =
        typeof(ArgumentParser).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Reads <paramref name="args"/>; <paramref name="defaultDataDir"/> is used when no --data-dir is given.</summary>
    public static ParseOutcome Parse(IReadOnlyList<string> args, string defaultDataDir)
    {
        // A null list throws; a blank defaultDataDir is not refused here but comes back as the
        // --data-dir error below.
        ArgumentNullException.ThrowIfNull(args);

        // The parser words its own lines in the system's language; the game speaks English only,
        // so a German system would otherwise get a usage half in German.
        CultureInfo ui = CultureInfo.CurrentUICulture;
        // Help and usage texts are also produced inside this call, so they fall under the same
        // setting. The finally puts the caller's culture back even when parsing throws.
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        try
        {
            return ParseInEnglish(args, defaultDataDir);
        }
        finally
        {
            CultureInfo.CurrentUICulture = ui;
        }
    }

    private static ParseOutcome ParseInEnglish(IReadOnlyList<string> args, string defaultDataDir)
    {
        // The default comes from a factory, so the parser marks the value as implicit; that mark
        // later tells a default folder from one the player named, even if the paths are equal.
        Option<string> dataDir = new("--data-dir")
        {
            Description = "Folder for saved progress and the log file",
            HelpName = "DIR",
            DefaultValueFactory = _ => defaultDataDir,
        };
        Option<bool> reset = new("--reset") { Description = "Start from an empty store (the old one is kept aside)" };
        Option<bool> touch = new("--touch") { Description = "Use the mouse as a finger (the touch controls)" };
        // Nullable, so that a size left out can be told from one that happens to equal the
        // default.
        Option<(int W, int H)?> size = new("--size")
        {
            Description = "Window size in pixels for this launch (default: the last window, or 540x960)",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        Option<bool> fullscreen = new("--fullscreen") { Description = "Open as borderless fullscreen (F11 or Alt+Enter toggles it in the game)" };
        // Null means no seed was given, which keeps 0 usable as a real seed.
        Option<int?> seed = new("--seed")
        {
            Description = "Random seed, for a repeatable run",
            HelpName = "N",
            CustomParser = ParseSeed,
        };
        Option<string?> screenshot = new("--screenshot")
        {
            Description = "Save the window as a PNG file after --after seconds, then exit",
            HelpName = "FILE",
        };
        // Has no default of its own: the delay is filled in when the options are built, so that
        // --after without --screenshot can still be noticed.
        Option<double?> after = new("--after")
        {
            Description = "Seconds of real time before the screenshot (default 3)",
            HelpName = "SECONDS",
            CustomParser = ParseSeconds,
        };
        Option<string?> frameLog = new("--frame-log")
        {
            Description = "Write one line per frame: frame, update and render time in ms",
            HelpName = "FILE",
        };
        Option<bool> uncapped = new("--uncapped") { Description = "Draw frames as fast as the machine can, with no frame-rate cap (for measuring)" };
        Option<PluginSettings?> plugins = new("--plugins")
        {
            Description = "Make the stand-in advert, purchase and share plugins fail, or set the automatic advert's wait, e.g. ads=nofill,iap=fail or auto=20 (" + PluginSettings.Usage + ")",
            HelpName = "LIST",
            CustomParser = ParsePlugins,
        };
        Option<string?> replay = new("--replay")
        {
            Description = "Watch a replay file (a best run kept in the data folder, or one shared beside a run's picture); the player's own data is not opened",
            HelpName = "FILE",
        };
        // Has three states: on, off, or null when left out. Null travels on into the options, so
        // that leaving the option out is not mistaken for off.
        Option<string?> reducedMotion = new("--reduced-motion")
        {
            Description = "Reduced motion on or off, kept for later launches: no camera shake, no flashes, gentler camera turns",
            HelpName = "on|off",
            CustomParser = r => ParseOnOff(r, "--reduced-motion"),
        };
        Option<string?> raceBest = new("--race-best")
        {
            Description = "Race your best on or off, kept for later launches: the best run of the mode rides beside you as a ghost",
            HelpName = "on|off",
            CustomParser = r => ParseOnOff(r, "--race-best"),
        };
        Option<PaletteSet?> palette = new("--palette")
        {
            Description = "The colours of the corridor, kept for later launches: standard, colour-blind (hues kept apart for colour blindness) or high-contrast",
            HelpName = "NAME",
            CustomParser = ParsePalette,
        };
        // The same PlayerOptions limits feed the help text and the check, so the two cannot drift
        // apart.
        Option<int?> speedAssist = new("--speed-assist")
        {
            Description = "The arcade game's speed in percent, " + PlayerOptions.SpeedMin + " to " + PlayerOptions.SpeedMax + " in steps of " + PlayerOptions.SpeedStep + ", kept for later launches; runs played slower are marked, kept out of the best scores and earn no rewards",
            HelpName = "PERCENT",
            CustomParser = r => ParsePercent(r, "--speed-assist", PlayerOptions.SpeedMin, PlayerOptions.SpeedMax, PlayerOptions.SpeedStep),
        };
        Option<int?> uiScale = new("--ui-scale")
        {
            Description = "The size of every screen's controls and texts in percent, " + PlayerOptions.UiScaleMin + " to " + PlayerOptions.UiScaleMax + " in steps of " + PlayerOptions.UiScaleStep + ", kept for later launches",
            HelpName = "PERCENT",
            CustomParser = r => ParsePercent(r, "--ui-scale", PlayerOptions.UiScaleMin, PlayerOptions.UiScaleMax, PlayerOptions.UiScaleStep),
        };
        Option<bool> debugTools = new("--debug-tools") { Description = "Show the developers' debug panel in the reward main menu" };
        // Hidden options are missing from the help but are parsed and checked like the others.
        Option<string?> scene = new("--scene") { Hidden = true, HelpName = "NAME" };
        Option<bool> autopilot = new("--autopilot") { Hidden = true };
        Option<bool> steady = new("--steady") { Hidden = true };
        Option<string?> writeIcons = new("--write-icons") { Hidden = true, HelpName = "DIR" };
        Option<bool> version = new("--version") { Description = "Print the game's version and exit" };

        // An option is recognised only if it is listed here. A new one needs three places: its
        // declaration, this list and the DesktopOptions initialiser below.
        RootCommand root = new(Description)
        {
            dataDir, reset, touch, size, fullscreen, seed, screenshot, after, frameLog, uncapped, plugins, replay, reducedMotion, raceBest, palette, speedAssist, uiScale, debugTools, scene, autopilot, steady, writeIcons,
        };
        // A misspelt option or stray word becomes a parse error, and so ends in the usage and exit
        // code 2.
        root.TreatUnmatchedTokensAsErrors = true;

        // The parser's own version option prints the entry program's version; ours is this one's.
        root.Options.Remove(root.Options.OfType<VersionOption>().Single());
        // Added only after the built-in option is gone, since both would claim the name --version.
        root.Options.Add(version);

        ParseResult result = root.Parse(args);
        // The root command is given no action of its own, so an ordinary command line leaves
        // Action null and goes on below.
        if (result.Errors.Count == 0 && result.Action is not null)
        {
            // --help: the parser's own action prints it.
            return new ParseOutcome(null, 0, Capture(result));
        }

        // Version is answered only for a clean command line: --version with an unknown option
        // still gives the errors and exit code 2. Null options with code 0 mean there is a text to
        // print and no game to run.
        if (result.Errors.Count == 0 && result.GetValue(version))
        {
            return new ParseOutcome(null, 0, Version + Environment.NewLine);
        }

        // Messages are gathered rather than returned one at a time, so the player sees all the
        // problems found in one go.
        List<string> errors = new();
        foreach (ParseError e in result.Errors)
        {
            errors.Add(e.Message);
        }

        string? shot = null;
        double? delay = null;
        string? dir = null;
        if (errors.Count == 0)
        {
            // Values are read only once the parse is clean: reading a bad one throws.
            shot = result.GetValue(screenshot);
            delay = result.GetValue(after);
            dir = result.GetValue(dataDir);
            // Catches --after 5 on its own, which would otherwise be silently ignored.
            if (delay is not null && shot is null)
            {
                errors.Add("--after needs --screenshot.");
            }

            if (shot is not null && string.IsNullOrWhiteSpace(shot))
            {
                errors.Add("--screenshot needs a file name.");
            }

            // Also reached when no --data-dir was given and the caller's default folder is blank.
            if (string.IsNullOrWhiteSpace(dir))
            {
                errors.Add("--data-dir needs a folder.");
            }
        }

        // From here on the parse is known to be clean and dir is not blank, which the dir! below
        // relies on.
        if (errors.Count > 0)
        {
            return new ParseOutcome(null, UsageExitCode, string.Join(Environment.NewLine, errors) + Environment.NewLine + Environment.NewLine + Usage(root));
        }

        (int W, int H)? given = result.GetValue(size);
        (int w, int h) = given ?? (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
        // Absent values are settled here. With no --size, the default width and height are filled
        // in but SizeGiven is false; with --size 800x600 it is true. DataDirGiven is false when
        // the folder came from the default factory. For --reduced-motion and --race-best, on gives
        // true, off gives false and a missing option stays null. Plugins is passed on as text,
        // with default settings when the option is missing.
        DesktopOptions options = new()
        {
            DataDir = dir!,
            DataDirGiven = result.GetResult(dataDir) is { Implicit: false },
            Reset = result.GetValue(reset),
            Touch = result.GetValue(touch),
            Width = w,
            Height = h,
            SizeGiven = given is not null,
            Fullscreen = result.GetValue(fullscreen),
            Seed = result.GetValue(seed),
            ScreenshotFile = shot,
            ScreenshotAfter = delay ?? DesktopOptions.DefaultScreenshotDelay,
            FrameLogFile = result.GetValue(frameLog),
            Uncapped = result.GetValue(uncapped),
            Plugins = (result.GetValue(plugins) ?? new PluginSettings()).ToString(),
            Scene = result.GetValue(scene),
            ReplayFile = result.GetValue(replay),
            ReducedMotion = result.GetValue(reducedMotion) is string motion ? motion == "on" : null,
            RaceBest = result.GetValue(raceBest) is string race ? race == "on" : null,
            Palette = result.GetValue(palette),
            SpeedAssist = result.GetValue(speedAssist),
            UiScale = result.GetValue(uiScale),
            Autopilot = result.GetValue(autopilot),
            Steady = result.GetValue(steady),
            DebugTools = result.GetValue(debugTools),
            IconFolder = result.GetValue(writeIcons),
        };
        return new ParseOutcome(options, 0, string.Empty);
    }

    /// <summary>Reads "WxH" (x, X or ×); null when malformed or out of range.</summary>
    public static (int W, int H)? TryParseSize(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Cuts at the first separator: 800x600 splits at index 3 into 800 and 600. In 800x600x2
        // the second part is 600x2, which fails as a number.
        int cut = text.IndexOfAny(['x', 'X', '×']);
        // Refuses a text with no separator (-1), one with no width (0) and one with no height (the
        // separator comes last).
        if (cut <= 0 || cut == text.Length - 1)
        {
            return null;
        }

        // Digits only: signs, spaces and group separators are refused, so "800 x 600" and
        // "+800x600" are malformed. A number too large for an int makes TryParse return false and
        // is refused as well.
        const NumberStyles digits = NumberStyles.None;
        if (!int.TryParse(text.AsSpan(0, cut), digits, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(text.AsSpan(cut + 1), digits, CultureInfo.InvariantCulture, out int h))
        {
            return null;
        }

        // Both ends are allowed: 64x64 and 8192x8192 pass, 63x600 does not.
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
        {
            return null;
        }

        return (w, h);
    }

    /// <summary>
    /// Wraps TryParseSize for the parser. A missing token is read as an empty text, which fails
    /// there and takes the error path.
    /// </summary>
    private static (int W, int H)? ParseSize(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        (int W, int H)? s = TryParseSize(text);
        if (s is null)
        {
            // The recorded error makes Parse return the usage, so the null below is not taken for
            // a size left out.
            r.AddError("--size must be WIDTHxHEIGHT with each side between " + MinSide + " and " + MaxSide + " pixels, not '" + text + "'.");
            return null;
        }

        return s;
    }

    /// <summary>
    /// Shared by the on/off options; name only serves the error text. The match is exact, so On or
    /// true is refused, and the options initialiser can compare with "on" alone.
    /// </summary>
    private static string? ParseOnOff(ArgumentResult r, string name)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (text is "on" or "off")
        {
            return text;
        }

        r.AddError(name + " must be on or off, not '" + text + "'.");
        return null;
    }

    /// <summary>The names --palette takes, in the order the settings offer them.</summary>
    public static readonly string[] PaletteNames = ["standard", "colour-blind", "high-contrast"];

    private static PaletteSet? ParsePalette(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        // The position in PaletteNames is cast straight to PaletteSet, so the array's order must
        // follow the enum's values: colour-blind is index 1 and becomes (PaletteSet)1. Reordering
        // the names would silently choose other palettes. Case matters in the comparison.
        int at = Array.IndexOf(PaletteNames, text);
        if (at >= 0)
        {
            return (PaletteSet)at;
        }

        // Joins all but the last name with commas, giving "standard, colour-blind or
        // high-contrast"; a name added to the array appears here by itself.
        r.AddError("--palette must be " + string.Join(", ", PaletteNames[..^1]) + " or " + PaletteNames[^1] + ", not '" + text + "'.");
        return null;
    }

    /// <summary>
    /// Accepts a whole percentage with or without one trailing percent sign, so 80 and 80% are the
    /// same and 80%% is refused. The step must not be zero, as it is used as a divisor.
    /// </summary>
    private static int? ParsePercent(ArgumentResult r, string name, int min, int max, int step)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        string digits = text.EndsWith('%') ? text[..^1] : text;
        // Steps are counted from min, not from zero: with min 55 and step 10, 75 passes because 75
        // - 55 = 20, while 80 fails with a remainder of 5.
        if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max && (v - min) % step == 0)
        {
            return v;
        }

        r.AddError(name + " must be a percentage from " + min + " to " + max + " in steps of " + step + ", not '" + text + "'.");
        return null;
    }

    private static int? ParseSeed(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        // A leading sign is allowed, so -5 is a valid seed; 2147483648 overflows an int and is
        // refused.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
        {
            return v;
        }

        r.AddError("--seed must be a whole number from " + int.MinValue.ToString(CultureInfo.InvariantCulture) + " to " + int.MaxValue.ToString(CultureInfo.InvariantCulture) + ", not '" + text + "'.");
        return null;
    }

    private static PluginSettings? ParsePlugins(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        // PluginSettings both reads the list and words the error, which is passed on unchanged.
        if (PluginSettings.TryParse(text, out PluginSettings failures, out string error))
        {
            return failures;
        }

        r.AddError(error);
        return null;
    }

    private static double? ParseSeconds(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        // Float style takes forms such as 1.5 and 2e1 (20 seconds), always with a point as the
        // decimal mark, so 1,5 is refused. It would also read NaN and Infinity, which IsFinite
        // turns away. Zero and 86400 are both accepted.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && v >= 0 && v <= 86400)
        {
            return v;
        }

        r.AddError("--after must be a number of seconds (0 or more), not '" + text + "'.");
        return null;
    }

    /// <summary>
    /// Parses a separate --help line instead of reusing the failed result, so the full help is
    /// printed whatever the player typed.
    /// </summary>
    private static string Usage(RootCommand root) => Capture(root.Parse(["--help"]));

    private static string Capture(ParseResult result)
    {
        using StringWriter w = new(CultureInfo.InvariantCulture);
        // Output and errors go to the same writer, so the text comes back in the order it was
        // written. Invoke's own return code is dropped, because the callers set the exit code
        // themselves.
        result.Invoke(new InvocationConfiguration { Output = w, Error = w });
        return w.ToString();
    }
}
