using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// The game manager's post-run capture: some seconds after a run ends the screen is read into
/// <see cref="kx_GameManager.screenshot"/> and shown in <see cref="kx_GameManager.ScreenShotImage"/>;
/// the capture can be shared (written as a PNG into the data folder first) and loaded back.
/// State lives on the manager; the sequence runs on the manager and is stopped with it.
/// </summary>
public sealed class RunCapture
{
    /// <summary>The file in the data folder that holds the last shared capture.</summary>
    public const string FileName = "MyRecordImage.png";

    /// <summary>Game seconds between the end of a run and the capture.</summary>
    public const float Delay = 6f;

    /// <summary>Real seconds over which the shown capture fades in.</summary>
    public const float FadeIn = 0.5f;

    /// <summary>The sequence's name on the manager.</summary>
    public const string SequenceName = nameof(CaptureScreen);

    public const string NoDataFolderLog = "Capture kept in memory only: there is no data folder to write " + FileName + " into.";

    private readonly kx_GameManager manager;

    public RunCapture(kx_GameManager manager) => this.manager = manager ?? throw new ArgumentNullException(nameof(manager));

    /// <summary>The capture file's path in the world's data folder, or null when the world keeps no files.</summary>
    public static string? PathIn(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.DataFolder is null ? null : world.DataFolder + "/" + FileName;
    }

    /// <summary>Starts the capture sequence on the manager.</summary>
    public void Start() => manager.StartSequence(SequenceName, CaptureScreen());

    /// <summary>Stops a capture that has not finished; the previous capture stays.</summary>
    public void Stop()
    {
        manager.StopSequence(SequenceName);

        // A stopped capture is no longer under way; left set, it would refuse every later share.
        manager.isCapturing = false;
    }

    /// <summary>Writes the capture and hands it to the share plugin; nothing while capturing or before the first capture.</summary>
    public void Share()
    {
        PixelTexture? shot = manager.screenshot;
        if (manager.isCapturing || shot is null)
        {
            return;
        }

        World world = manager.World;
        byte[] png = shot.EncodeToPNG();
        string? path = PathIn(world);
        if (path is null)
        {
            world.Log.Info(NoDataFolderLog);
            return;
        }

        manager.screenshotPath = path;
        try
        {
            File.WriteAllBytes(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error("Capture not written to " + path + ": " + e.Message);
            return;
        }

        if (!SharePlugin.ShareImage(world, manager.SharePackage, "Head Line", "my Subject", path))
        {
            // Without a device (a developer's headless run) the file is only opened.
            world.UrlOpener.Open(new Uri(path).AbsoluteUri);
            return;
        }

        world.Log.Info("File exits: " + (File.Exists(path) ? "True" : "False") + " --- " + path);
    }

    /// <summary>The stored capture, or a blank 1×1 texture when there is none.</summary>
    public PixelTexture Load()
    {
        World world = manager.World;
        var texture = new PixelTexture(1, 1, "MyRecordImage");
        string? path = PathIn(world);
        if (path is null)
        {
            return texture;
        }

        manager.screenshotPath = path;
        if (!File.Exists(path))
        {
            return texture;
        }

        try
        {
            texture.LoadImage(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error("Capture not read from " + path + ": " + e.Message);
        }

        return texture;
    }

    private IEnumerator<Wait> CaptureScreen()
    {
        manager.isCapturing = true;
        yield return Wait.Seconds(Delay);

        // The capture shows the end of the run, not the level-end popup over it: the popup layer
        // sits out the one frame that is read.
        OpacityGroup? popups = MenuPopUpManager.Of(manager.World)?.canvas?.Entity.GetComponent<OpacityGroup>();
        float popupsAlpha = popups?.Alpha ?? 1f;
        if (popups is not null)
        {
            popups.Alpha = 0f;
        }

        // Nor the end-of-run card with its own "capturing" placeholder: the picture is the corridor
        // where the run ended with the run's score chip over it.
        OpacityGroup? card = manager.ScreenShotImage is { IsAlive: true } shown ? shown.Entity.GetComponentInParent<OpacityGroup>() : null;
        float cardAlpha = card?.Alpha ?? 1f;
        if (card is not null)
        {
            card.Alpha = 0f;
        }

        Entity? chip = manager.m_GameMode == Frame.GameMode.PickUp ? manager.ScoreChip : null;
        bool chipWasShown = chip is not null && chip.ActiveSelf;
        chip?.SetActive(true);

        // Read once the frame is drawn; the reader returns the whole screen at its size.
        yield return Wait.EndOfFrame;
        PixelTexture shot = ScreenGrab.ReadScreen(manager.World);
        if (popups is not null && popups.IsAlive)
        {
            popups.Alpha = popupsAlpha;
        }

        if (card is not null && card.IsAlive)
        {
            card.Alpha = cardAlpha;
        }

        if (chip is not null && chip.IsAlive && !chipWasShown)
        {
            chip.SetActive(false);
        }

        shot.MipMaps = true;

        manager.screenshot = shot;
        Image? image = manager.ScreenShotImage;
        if (image is not null && image.IsAlive)
        {
            image.Sprite = Sprite.Whole(shot);
            image.Entity.SetActive(true);
            image.CrossFadeAlpha(0f, 0f, true);
            image.CrossFadeAlpha(1f, FadeIn, true);
        }

        manager.isCapturing = false;
    }
}
