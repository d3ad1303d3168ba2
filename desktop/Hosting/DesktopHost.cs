using System.Diagnostics;
using System.Globalization;
using Fourwall.Desktop.Audio;
using Fourwall.Desktop.Demo;
using Fourwall.Desktop.Input;
using Fourwall.Desktop.Logging;
using Fourwall.Desktop.Rendering;
using Fourwall.Desktop.Windowing;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.Services;
using Fourwall.Engine.Storage;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Platform;
using Fourwall.Game.Pilot;
using Raylib_cs;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Runs the game in a native window: opens it, drives the world's frame loop by the wall clock,
/// keeps the world's screen size equal to the window's, and shuts down cleanly (store flushed,
/// audio closed, GPU resources freed) when the window closes or the game asks to quit.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>The window's title.</summary>
    public const string Title = "Fourwall";

    /// <summary>Exit code when no display is there.</summary>
    public const int NoDisplayExitCode = 2;

    private readonly DesktopOptions options;

    // Drawn on another thread while the window opens; the window takes it on the first frame it is ready.
    private Task<PixelTexture[]>? iconDrawing;

    public DesktopHost(DesktopOptions options) => this.options = options;

    /// <summary>Runs until the window closes; returns the process exit code.</summary>
    public int Run()
    {
        // A replay that cannot be played is refused before anything else is opened.
        RunReplay? replay = null;
        if (options.ReplayFile is not null)
        {
            try
            {
                replay = ReplayFile.Read(options.ReplayFile);
            }
            catch (ReplayFileException e)
            {
                Console.Error.WriteLine("Fourwall cannot play " + options.ReplayFile + ": " + e.Message.TrimEnd('.') + ".");
                return ArgumentParser.UsageExitCode;
            }
        }

        string? noWindow = DisplayCheck.WhyNoWindow(Environment.GetEnvironmentVariable);
        if (noWindow is not null)
        {
            Console.Error.WriteLine(noWindow);
            return NoDisplayExitCode;
        }

        // Options that cannot work are refused before anything is played: one line, and the usage's exit code.
        if (options.ScreenshotFile is not null && WindowCapture.WhyCannotWrite(options.ScreenshotFile) is string cannot)
        {
            Console.Error.WriteLine("The screenshot cannot be written to " + options.ScreenshotFile + " (" + cannot + ").");
            return ArgumentParser.UsageExitCode;
        }

        // Work that needs no window is done on other threads while this one prepares the world
        // and opens the window: asking the screen's size, finding the UI font and its characters.
        Task<(bool Known, int Width, int Height)> screenQuery = Task.Run(static () => (DisplayCheck.TryGetScreenSize(out int w, out int h), w, h));
        Task<FontChoice> fontQuery = Task.Run(FontChoice.Find);
        iconDrawing = Task.Run(WindowIcon.Draw);
        // A replay is watched in the window size it was played in, so its clicks land where they did.
        (int width, int height) = replay is null ? (options.Width, options.Height) : (replay.ScreenWidth, replay.ScreenHeight);
        using ShutdownSignals signals = new();
        DataFolder data = replay is null ? DataFolder.Prepare(options.DataDir, options.Reset) : DataFolder.None;
        if (options.DataDirGiven && data.Unusable is string unusable)
        {
            Console.Error.WriteLine(unusable);
            return ArgumentParser.UsageExitCode;
        }

        if (!DataFolderLock.TryTake(data.Folder, out DataFolderLock folderLock))
        {
            Console.Error.WriteLine(DataFolderLock.AlreadyRunning(data.Folder!));
            return ArgumentParser.UsageExitCode;
        }

        using DataFolderLock heldLock = folderLock;
        using FileLogSink? fileLog = data.Folder is null ? null : FileLogSink.TryOpen(Path.Combine(data.Folder, DataFolder.LogFileName));
        int seed = options.Seed ?? (int)(Stopwatch.GetTimestamp() & int.MaxValue);
        RaylibRenderer renderer = new();
        ScriptedInput? pilotInput = options.Autopilot ? new ScriptedInput() : null;
        RaylibAudioDevice audio = new();
        SystemFolderOpener folderOpener = new();
        _ = PluginSettings.TryParse(options.Plugins, out PluginSettings failures, out _);
        World world = new(new WorldOptions
        {
            Systems = EngineSystems.Standard,
            Seed = seed,
            Culture = CultureInfo.CurrentCulture,
            DataFolder = data.Folder,
            IsMobile = options.Touch,
            ScreenWidth = width,
            ScreenHeight = height,
            Backends = new HostBackends
            {
                Renderer = renderer,
                Input = pilotInput is null ? new RaylibInputSource(options.Touch) : new PilotedInputSource(new RaylibInputSource(options.Touch), pilotInput, pilotPoints: options.Scene is null),
                AudioDevice = audio,
                ScreenReader = new RaylibScreenReader(),
                UrlOpener = new SystemUrlOpener(),
                DeviceClock = new SystemDeviceClock(),
                DeviceBridge = new StandInDevice(failures, folderOpener),
            },

            // A player's game logs a failing hook and goes on.
            RethrowErrors = false,
        });
        folderOpener.Log = world.Log;
        AttachSinks(world.Log, fileLog);
        world.Log.Info("Fourwall starting: seed " + seed.ToString(CultureInfo.InvariantCulture) + ", data folder " + (data.Folder ?? "(none)") + ", stand-in plugins " + failures + ".");
        data.ApplyTo(world);
        if (world.Store is KeyValueStore store)
        {
            store.FileWriter = new NativeStoreFile();
        }

        (bool screenKnown, int screenWidth, int screenHeight) = screenQuery.Result;
        if (screenKnown)
        {
            (width, height) = WindowSize.Fit(width, height, screenWidth, screenHeight);
            world.ScreenWidth = width;
            world.ScreenHeight = height;
        }

        if ((width, height) != (options.Width, options.Height))
        {
            world.Log.Info(SizeFitLine(options, width, height, screenWidth, screenHeight));
        }

        if (data.ResetBackup is not null)
        {
            world.Log.Info("Started from an empty store; the old one was kept as " + Path.GetFileName(data.ResetBackup) + ".");
        }

        RaylibLog.Install(world.Log);
        AntiAliasingChoice antiAliasing = AntiAliasingChoice.FromStore(world.Store, options.Touch);
        world.Log.Info(antiAliasing.Describe());
        // The window never waits for the screen's refresh: the loop paces itself (see FramePacer).
        Raylib.SetConfigFlags(antiAliasing.Samples > 0 ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        WindowRect? remembered = WindowPlacement.Load(world.Store);
        if (!options.SizeGiven && remembered is { } last)
        {
            // The last window's size, unless --size asked for one; it must fit this screen too.
            (width, height) = screenKnown ? WindowSize.Fit(last.Width, last.Height, screenWidth, screenHeight) : (last.Width, last.Height);
        }

        // The UI font is drawn at the window's size on another thread while the window opens.
        Task<PreparedFont?> fontPreparing = fontQuery.ContinueWith(
            static (found, h) => found.Result.Path is string path ? FontLoader.Prepare(path, found.Result.Fallbacks, found.Result.Codepoints, FontLoader.SizeFor((int)h!)) : null,
            height,
            TaskScheduler.Default);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            world.Log.Error("The window could not be opened.");
            Console.Error.WriteLine("Fourwall could not open its window (see the log for the reason).");
            return 1;
        }

        if (!screenKnown)
        {
            // Where the screen could not be asked before the window, the window's monitor answers.
            int monitor = Raylib.GetCurrentMonitor();
            (int w, int h) = WindowSize.Fit(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if ((w, h) != (width, height))
            {
                world.Log.Info(SizeFitLine(options, w, h, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
                Raylib.SetWindowSize(w, h);
            }
        }

        FrameLog? frameLog = null;
        DesktopWindow window = new(world.Log);
        try
        {
            PlaceWindow(window, remembered, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (options.Fullscreen || WindowPlacement.LoadFullscreen(world.Store))
            {
                window.SetFullscreen(true);
            }

            Raylib.SetExitKey(KeyboardKey.Null);
            renderer.Initialize(world.Log, antiAliasing.Samples);
            UiFontKeeper? font;
            using (PreparedFont? prepared = fontPreparing.Result)
            {
                font = UiFontKeeper.Install(world, fontQuery.Result.Path, fontQuery.Result.Fallbacks, fontQuery.Result.Codepoints, WindowHeight(), ".", prepared);
            }

            audio.Open();
            Raylib.SetWindowMinSize(160, 160);

            // The loop paces itself (see FramePacer) so the frame log can split update and render.
            Raylib.SetTargetFPS(0);
            frameLog = options.FrameLogFile is null ? null : FrameLog.TryOpen(options.FrameLogFile, world.Log);
            FourwallGame.Register(world);
            if (options.DebugTools)
            {
                Fourwall.Game.Economy.Debug.DebugTools.Enable(world);
            }

            RegisterDemo(world, options.Scene);
            if (options.ReducedMotion is bool reduced)
            {
                MotionSettings.SetReduced(world, reduced);
            }

            ApplyPlayerOptions(world, options);

            ReplayWatching.Of(world).OpenWindow = path => ReplayWindow.Open(path, world.Log.Warning);
            if (replay is not null)
            {
                ReplayPlayer.PutBack(world, replay);
                RunRecorder.Of(world).PlayNext(replay, watched: true);
            }

            world.Scenes.Load(replay is null ? PickScene(world) : GameSceneBuilder.SceneName);
            int code = Loop(world, renderer, window, frameLog, Autopilot(world, pilotInput), signals, font);
            if (signals.Requested)
            {
                world.Log.Info("Asked by the system to stop (" + signals.Name + "); saving and closing.");
            }

            return code;
        }
        finally
        {
            WindowPlacement.Save(world.Store, window.WindowedPlace);
            world.Store.FlushAndWait();
            audio.Close();
            renderer.Dispose();
            frameLog?.Dispose();
            Raylib.CloseWindow();
            world.Log.Info("Fourwall closed.");
        }
    }

    // The remembered place comes back clamped to the monitors; with --size, the size given and the remembered corner.
    private static void PlaceWindow(DesktopWindow window, WindowRect? remembered, int width, int height)
    {
        if (remembered is { } r)
        {
            window.Place(r with { Width = width, Height = height });
        }
        else
        {
            window.Centre(width, height);
        }
    }

    // A launch plays the tour of every screen; a run opened directly (--scene) gets the dodging pilot alone.
    private Action? Autopilot(World world, ScriptedInput? input)
    {
        if (input is null)
        {
            return null;
        }

        if (options.Scene is null)
        {
            return new TourPilot(world, input).BeforeFrame;
        }

        return new DodgePilot(world, input).BeforeFrame;
    }

    private const float SteadyStep = 1f / 60f;

    private static void GiveIcon(World world, Task<PixelTexture[]> drawn)
    {
        if (drawn.IsCompletedSuccessfully)
        {
            WindowIcon.Apply(drawn.Result);
        }
        else
        {
            world.Log.Warning("The window's icon could not be drawn: " + drawn.Exception?.GetBaseException().Message);
        }
    }

    private int Loop(World world, RaylibRenderer renderer, DesktopWindow window, FrameLog? frameLog, Action? pilot, ShutdownSignals signals, UiFontKeeper? font)
    {
        Stopwatch clock = Stopwatch.StartNew();
        double last = 0;
        bool first = true;
        FirstFrames shown = new(world);
        SceneChangeCollector collector = new(world);
        ReplayWatch watch = new(world, renderer.Render);
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && !signals.Requested)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            if (DesktopWindow.ToggleAsked())
            {
                window.Toggle(world.Store);
            }

            // The world gets a clamped step; the frame log gets the real interval.
            double interval = first ? 0 : frameStart - last;
            float dt = first ? 0f : options.Steady ? SteadyStep : FramePacer.ClampDelta(interval);

            last = frameStart;
            first = false;
            world.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
            world.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
            font?.Follow(world, world.ScreenHeight, frameStart);
            if (iconDrawing is { IsCompleted: true } drawn)
            {
                GiveIcon(world, drawn);
                iconDrawing = null;
            }

            pilot?.Invoke();

            // A replay runs its frames on their recorded steps; once its tape ends, the player has the keys again.
            if (!watch.Frame())
            {
                world.RunFrame(dt);
            }

            LogPad(world);
            double afterUpdate = clock.Elapsed.TotalSeconds;
            double drawnInFrame = renderer.LastRenderSeconds;

            // Counted in the world's own (clamped) seconds: a slow or busy machine draws fewer
            // frames per second, and the picture must still show the same moment of play. Never
            // before the scene was drawn: "--after 0" is the first frame with the scene, not a black one.
            if (options.ScreenshotFile is not null && shown.SceneDrawn && world.Clock.RealTimeSinceStartup >= options.ScreenshotAfter)
            {
                return SaveScreenshot(world, options.ScreenshotFile);
            }

            renderer.Present();
            shown.AfterPresent();
            collector.AfterPresent();
            double frameEnd = clock.Elapsed.TotalSeconds;
            if (frameLog is not null)
            {
                double render = renderer.LastRenderSeconds;
                double update = Math.Max(0, afterUpdate - frameStart - drawnInFrame);
                frameLog.Write(world.Clock.FrameCount, interval * 1000.0, (frameEnd - frameStart) * 1000, update * 1000, render * 1000);
            }

            double wait = FramePacer.WaitSeconds(options.Uncapped ? 0 : world.Clock.TargetFrameRate, frameEnd - frameStart);
            if (wait > 0)
            {
                Raylib.WaitTime(wait);
            }
        }

        return 0;
    }

    private static void LogPad(World world)
    {
        if (world.Input.PadConnectedThisFrame)
        {
            world.Log.Info("Gamepad connected: " + world.Input.PadName + ".");
        }
        else if (world.Input.PadDisconnectedThisFrame)
        {
            world.Log.Info("Gamepad disconnected.");
        }
    }

    private static string SizeFitLine(DesktopOptions options, int width, int height, int screenWidth, int screenHeight) =>
        FormattableString.Invariant($"The window size {options.Width}x{options.Height} does not fit the {screenWidth}x{screenHeight} screen; the window opens at {width}x{height}.");

    private static int SaveScreenshot(World world, string path)
    {
        try
        {
            if (WindowCapture.SavePng(path))
            {
                world.Log.Info("Screenshot saved to " + Path.GetFullPath(path) + ".");
                return 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            world.Log.Error("The screenshot could not be saved: " + e.Message);
            return 1;
        }

        world.Log.Error("The screenshot could not be saved to " + path + ".");
        return 1;
    }

    /// <summary>The desktop's demo scenes are a developer's check of the backend, not part of the
    /// game: they are in the catalog only when the command line asks for one of them.</summary>
    /// <summary>The assist and access choices given on the command line are kept like choices made on screen.</summary>
    private static void ApplyPlayerOptions(World world, DesktopOptions options)
    {
        if (options.RaceBest is bool race)
        {
            PlayerOptions.SetRaceBest(world, race);
        }

        if (options.Palette is PaletteSet palette)
        {
            PlayerOptions.SetPalette(world, palette);
        }

        if (options.SpeedAssist is int speed)
        {
            PlayerOptions.SetSpeedAssist(world, speed);
        }

        if (options.UiScale is int scale)
        {
            PlayerOptions.SetUiScale(world, scale);
        }
    }

    internal static void RegisterDemo(World world, string? asked)
    {
        if (asked is DemoScene.Name or DemoScene.MirroredName)
        {
            DemoScene.Register(world);
        }
    }

    private string PickScene(World world)
    {
        if (options.Scene is null)
        {
            return FourwallGame.FirstScene;
        }

        if (world.Scenes.Contains(options.Scene))
        {
            return options.Scene;
        }

        world.Log.Warning("There is no scene '" + options.Scene + "'; opening " + FourwallGame.FirstScene + ".");
        return FourwallGame.FirstScene;
    }

    /// <summary>Makes the best font found on this machine the UI's default.</summary>
    internal static UiFontKeeper? InstallFont(World world) => InstallFont(world, FontChoice.Find());

    private static UiFontKeeper? InstallFont(World world, FontChoice font) =>
        UiFontKeeper.Install(world, font.Path, font.Fallbacks, font.Codepoints, WindowHeight(), ".");

    private static int WindowHeight() => Raylib.IsWindowReady() ? Raylib.GetScreenHeight() : 0;

    /// <summary>Makes the font at <paramref name="path"/> the UI's default; null (after exactly one log line) when the built-in font stays.</summary>
    internal static UiFontKeeper? InstallFont(World world, string? path, int[] codepoints, bool wantCjk, bool hasCjk) =>
        UiFontKeeper.Install(world, path, codepoints, WindowHeight(), hasCjk || !wantCjk ? "." : " (no font made for Chinese; its characters come from the fallback fonts, or show as '?').");

    private static void AttachSinks(Log log, FileLogSink? fileLog)
    {
        // Lines written while the world was built (an unreadable store, say) reach the sinks too.
        IReadOnlyList<LogLine> early = log.Lines;
        ConsoleLogSink console = new();
        foreach (LogLine line in early)
        {
            console.Write(line);
            fileLog?.Write(line);
        }

        log.AddSink(console);
        if (fileLog is not null)
        {
            log.AddSink(fileLog);
        }
    }
}
