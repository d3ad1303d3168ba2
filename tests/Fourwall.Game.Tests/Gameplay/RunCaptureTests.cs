/*
 * Checks the picture taken after a run: when it is captured, how it fades in, and how it is saved,
 * shared and loaded back. Build makes a small world whose screen reader returns a plain colour, so
 * a picture can be recognised by its size and pixels. EndRunAndCapture plays a short run and waits
 * for the picture, which most sharing tests need first. Files go to a temporary folder of the
 * test's own, and the tests that need a share device or no data folder replace the whole world.
 */
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.Services;
using Fourwall.Engine.UI;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Gameplay;

public sealed class RunCaptureTests : IDisposable
{
    private static readonly Color Teal = new(0f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// The random part of the name keeps tests that run side by side out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fourwall-capture-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host;
    private HeadlessScreenReader reader;
    private kx_GameManager manager;
    private Image shown;

    public RunCaptureTests()
    {
        Directory.CreateDirectory(folder);
        (host, reader, manager, shown) = Build(folder);
    }

    private World World => host.World;

    /// <summary>
    /// Joined with a plain slash because the tests compare the path as text, and Path.Combine would
    /// use a backslash on Windows.
    /// </summary>
    private string ExpectedPath => folder + "/" + RunCapture.FileName;

    private RecordingUrlOpener Opener => (RecordingUrlOpener)World.UrlOpener;

    public void Dispose()
    {
        // The host goes first, so that it no longer works with the folder when that is deleted.
        host.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Returns the four parts together, so a test can replace the fields in one assignment. They
    /// must change together, because the manager and image belong to the world of that host. A null
    /// data folder gives a world that cannot save.
    /// </summary>
    private static (HeadlessHost, HeadlessScreenReader, kx_GameManager, Image) Build(string? dataFolder, StandInDevice? device = null)
    {
        var r = new HeadlessScreenReader(Teal);
        var h = new HeadlessHost(new WorldOptions { DataFolder = dataFolder, ScreenWidth = 36, ScreenHeight = 64, Backends = new HostBackends { ScreenReader = r, DeviceBridge = device } });
        SpineFixture.Sides(h.World);
        kx_PlayerController player = SpineFixture.Player(h.World);
        kx_GameManager gm = SpineFixture.Manager(h.World, player.Transform, 1000);
        Image image = new Entity(h.World, "capture").AddComponent<Image>();
        gm.ScreenShotImage = image;
        h.Step();
        return (h, r, gm, image);
    }

    /// <summary>
    /// GameOver sets isCapturing at once, so waiting for it to clear means waiting for the picture.
    /// At 60 frames a second, 500 frames are about 8.3 seconds, enough for the six second delay at
    /// normal speed.
    /// </summary>
    private void EndRunAndCapture()
    {
        manager.StartGame();
        host.RunFor(1f);
        manager.GameOver();
        Assert.True(host.RunUntil(() => !manager.isCapturing, 500));
    }

    [Fact]
    public void TheCaptureComesSixGameSecondsAfterTheRunAndFadesInOnRealTime()
    {
        manager.StartGame();
        host.RunFor(1f);
        // Half speed separates the two clocks: six game seconds now last twelve real ones.
        World.Clock.TimeScale = 0.5f;
        manager.GameOver();
        Assert.False(shown.Entity.ActiveSelf);
        Assert.True(manager.isCapturing);

        double end = World.Clock.RealTimeSinceStartup;
        host.RunFor(11.9f);
        // 11.9 real seconds are 5.95 game seconds, just short of the delay. A timer on real time
        // would have fired long ago.
        Assert.Null(manager.screenshot);
        Assert.True(host.RunUntil(() => manager.screenshot is not null, 30));
        Assert.InRange(World.Clock.RealTimeSinceStartup - end, 12.0, 12.05);

        PixelTexture? shot = manager.screenshot;
        Assert.NotNull(shot);
        Assert.False(manager.isCapturing);
        Assert.Equal(1, reader.Reads);
        Assert.Equal((36, 64, TextureFormat.Rgb24, true), (shot.Width, shot.Height, shot.Format, shot.MipMaps));
        Assert.Same(shot, shown.Sprite?.Texture);
        Assert.True(shown.Entity.ActiveSelf);
        Assert.InRange(shown.RenderAlpha, 0f, 0.1f);

        host.RunFor(0.25f);
        // Halfway after a quarter of a real second and complete by 0.55. On game time the fade
        // would be half as far along at both points.
        Assert.InRange(shown.RenderAlpha, 0.4f, 0.6f);
        host.RunFor(0.3f);
        Assert.Equal(1f, shown.RenderAlpha);
    }

    [Fact]
    public void ANewRunWithinSixSecondsStopsTheCaptureAndLeavesSharingFree()
    {
        EndRunAndCapture();
        PixelTexture? first = manager.screenshot;

        manager.StartGame();
        host.RunFor(1f);
        manager.GameOver();
        // Stops a tenth of a second before the picture would be taken, so the new run has to
        // cancel a capture that is still waiting.
        host.RunFor(RunCapture.CaptureAfter - 0.1f);
        manager.StartGame();
        host.RunFor(8f);

        // Still the single read from the first run, although eight more seconds passed after the
        // cancelled one.
        Assert.Equal(1, reader.Reads);
        Assert.Same(first, manager.screenshot);
        Assert.False(manager.isCapturing);

        // A flag left set by the cancelled capture would block this share. It succeeds with the
        // first run's picture.
        manager.ShareScreenshot();
        Assert.True(File.Exists(ExpectedPath));
    }

    [Fact]
    public void OffTheDeviceSharingWritesTheCaptureOpensItAndLoadsBack()
    {
        EndRunAndCapture();
        manager.ShareScreenshot();

        Assert.Equal(ExpectedPath, manager.screenshotPath);
        Assert.True(File.Exists(ExpectedPath));
        // The opener receives a file address made from the path, not the bare path.
        Assert.Equal(new[] { new Uri(ExpectedPath).AbsoluteUri }, Opener.Opened);
        // That line is logged on the device path, so its absence shows which way the share went.
        Assert.False(World.Log.Contains("File exits:"));

        PixelTexture loaded = manager.LoadTexture();
        Assert.Equal((36, 64), (loaded.Width, loaded.Height));
        Assert.Equal(Teal.ToByteColor(), loaded.GetPixel(5, 60));

        // A second capture and share replaces the file.
        reader.Fill = Color.Red;
        EndRunAndCapture();
        manager.ShareScreenshot();
        Assert.Equal(2, Opener.Opened.Count);
        Assert.Equal(Color.Red.ToByteColor(), manager.LoadTexture().GetPixel(0, 0));
    }

    [Fact]
    public void SharingWritesTheRunsReplayBesideThePictureOnceThereIsOne()
    {
        EndRunAndCapture();
        string beside = RunCapture.ReplayPathBeside(ExpectedPath);
        manager.ShareScreenshot();
        // The picture is shared all the same: having no replay just means that no second file is
        // written.
        Assert.False(File.Exists(beside), "no run was recorded in this world");

        var tape = new InputTape();
        // One recorded frame is enough, because the test compares the outcome and not the tape.
        tape.Append(1f / 60f, new InputState());
        var run = new RunReplay
        {
            GameVersion = "test", Mode = 1, Seed = 7, Start = default, ScreenWidth = 36, ScreenHeight = 64, Settings = [],
            Tape = tape, CheckEvery = 30, Checks = [], Outcome = new RunOutcome(12, 2, 1, 0),
        };
        LastRun.Of(World).Replay = run;
        // No new capture is needed: the replay is looked up at the moment of sharing.
        manager.ShareScreenshot();

        Assert.Equal(folder, Path.GetDirectoryName(beside));
        Assert.Equal(run.Outcome, ReplayFile.Read(beside).Outcome);
    }

    [Fact]
    public void OnTheDeviceSharingHandsThePathToTheSharePluginWhichRevealsItsFolder()
    {
        // The constructor's host is released here, since the field is about to point to a new one
        // and Dispose will see just that one.
        host.Dispose();
        RecordingFolderOpener folders = new();
        StandInDevice device = new(folderOpener: folders);
        (host, reader, manager, shown) = Build(folder, device);
        EndRunAndCapture();
        manager.ShareScreenshot();

        Assert.Contains("com.fourwall.share.MainActivity.ShareImage(Head Line, my Subject, " + ExpectedPath + ")", device.Calls);
        Assert.True(World.Log.Contains("File exits: True --- " + ExpectedPath));
        Assert.Equal([folder], folders.Opened);
        // The device path replaces the opener used on the desktop path; it does not run in
        // addition to it.
        Assert.Empty(Opener.Opened);
        Assert.True(device.Screens.Notice.IsOpen);
        Assert.Contains(ExpectedPath, device.Screens.Notice.Body, StringComparison.Ordinal);
        Assert.Contains("is opening in your file manager", device.Screens.Notice.Body, StringComparison.Ordinal);

        // The notice says it is the desktop's stand-in and what a phone would share; the raw words are no heading.
        Assert.Equal(StandInShare.Title, device.Screens.Notice.Title);
        Assert.Contains("the picture of your run with the title \u201CHead Line\u201D and the text \u201Cmy Subject\u201D", device.Screens.Notice.Body, StringComparison.Ordinal);

        // Told to fail, the plugin says so and opens nothing; without a file manager the notice says where to look.
        device.Settings.Share = ShareFailure.Fail;
        manager.ShareScreenshot();
        Assert.Contains("not available", device.Screens.Notice.Body, StringComparison.Ordinal);
        // Still the one folder from the first share, so the failed attempt opened nothing.
        Assert.Single(folders.Opened);
        // The plugin works again from here on, which leaves the folder opener as the single thing
        // that fails.
        device.Settings.Share = ShareFailure.None;
        folders.Succeeds = false;
        manager.ShareScreenshot();
        Assert.Contains("find it in that folder", device.Screens.Notice.Body, StringComparison.Ordinal);
    }

    [Fact]
    public void NothingIsSharedBeforeTheFirstCaptureOrWhileOneIsTaken()
    {
        // The first attempt has no picture at all. The second, further down, has the earlier run's
        // picture but comes while a new capture is pending. The checks at the end cover both, as
        // neither may leave a file or open anything.
        manager.ShareScreenshot();
        EndRunAndCapture();
        manager.StartGame();
        host.RunFor(1f);
        manager.GameOver();
        Assert.True(manager.isCapturing);
        manager.ShareScreenshot();

        Assert.False(File.Exists(ExpectedPath));
        Assert.Empty(Opener.Opened);
    }

    [Fact]
    public void LoadingWithNoFileGivesABlankPixel()
    {
        PixelTexture blank = manager.LoadTexture();

        Assert.Equal((1, 1), (blank.Width, blank.Height));
        // Loading works out the path by itself, even though nothing was shared before.
        Assert.Equal(ExpectedPath, manager.screenshotPath);
    }

    [Fact]
    public void WithoutADataFolderTheCaptureStaysInMemoryAndOneLineSaysSo()
    {
        // The world from the constructor has a data folder, so it is replaced by one built with
        // null.
        host.Dispose();
        (host, reader, manager, shown) = Build(null);
        EndRunAndCapture();
        manager.ShareScreenshot();

        Assert.NotNull(manager.screenshot);
        // Capturing and sharing both ran by now, and together they may log the line just once.
        Assert.Equal(1, World.Log.Count(RunCapture.NoDataFolderLog));
        Assert.Empty(Opener.Opened);
        // With nothing on disk, loading gives the one-pixel blank although the picture is still in
        // memory.
        Assert.Equal((1, 1), (manager.LoadTexture().Width, manager.LoadTexture().Height));
    }
}
