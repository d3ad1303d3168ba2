using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.Services;
using Fourwall.Engine.UI;
using Fourwall.Game.Kit;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// The game manager's post-run capture: the run as it crashed (the block where it hit, the points
/// chip) is read from the screen just after the crash, without the popups and the end card, and
/// some seconds after the run ends it becomes <see cref="kx_GameManager.screenshot"/>, shown in
/// <see cref="kx_GameManager.ScreenShotImage"/>;
/// the capture can be shared (written as a PNG into the data folder first) and loaded back.
/// State lives on the manager; the sequence runs on the manager and is stopped with it.
/// </summary>
public sealed class RunCapture
{
    /// <summary>The file in the data folder that holds the last shared capture.</summary>
    public const string FileName = "MyRecordImage.png";

    /// <summary>Game seconds between the end of a run and the capture.</summary>
    public const float Delay = 6f;

    /// <summary>Game seconds from the crash to the moment read: the crash's flash and shake are over, the fail popup not yet open.</summary>
    public const float CaptureAfter = 0.9f;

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

        ShareReplay(world, path);
        if (!SharePlugin.ShareImage(world, manager.SharePackage, "Head Line", "my Subject", path))
        {
            // Without a device (a developer's headless run) the file is only opened.
            world.UrlOpener.Open(new Uri(path).AbsoluteUri);
            return;
        }

        world.Log.Info("File exits: " + (File.Exists(path) ? "True" : "False") + " --- " + path);
    }

    /// <summary>The path of the run's replay written beside its picture.</summary>
    public static string ReplayPathBeside(string picture) => Path.ChangeExtension(picture, ReplayFile.Extension);

    private static void ShareReplay(World world, string picture)
    {
        RunReplay? run = LastRun.Of(world).Replay;
        if (run is null)
        {
            return;
        }

        try
        {
            ReplayFile.Write(ReplayPathBeside(picture), run);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error("The run's replay was not written beside its picture: " + e.Message);
        }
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

        // The run as it crashed, noted now, before the end of the run hides the block, puts it back
        // at its start and hides the points: the picture shows that moment, once the crash's flash
        // and shake have passed and before any popup opens.
        Vector3 crashedAt = manager.player?.LocalPosition ?? Vector3.Zero;
        Entity? chip = ScoreChip();
        List<Entity> shownOnChip = new();
        if (chip is not null)
        {
            NoteShown(chip.Transform, shownOnChip);
        }

        yield return Wait.Seconds(CaptureAfter);
        PixelTexture shot = null!;
        foreach (Wait w in ReadCrash(crashedAt, chip, shownOnChip, t => shot = t))
        {
            yield return w;
        }

        // Shown on the end card six game seconds after the run, as before.
        yield return Wait.Seconds(Delay - CaptureAfter);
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

    // The mode's points display: the chip in points mode, the progressive score otherwise.
    private Entity? ScoreChip()
    {
        if (manager.m_GameMode == Frame.GameMode.PickUp)
        {
            return manager.ScoreChip;
        }

        int shown = (int)manager.m_GameMode - 1;
        return shown >= 0 && shown < manager.GameModeScore.Count ? manager.GameModeScore[shown] : null;
    }

    // The nearest group above, found whether or not the end card is open yet.
    private static OpacityGroup? GroupAbove(Transform t)
    {
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.Entity.GetComponent<OpacityGroup>() is { } group)
            {
                return group;
            }
        }

        return null;
    }

    private static void NoteShown(Transform t, List<Entity> shown)
    {
        if (!t.Entity.ActiveSelf)
        {
            return;
        }

        shown.Add(t.Entity);
        for (int i = 0; i < t.ChildCount; i++)
        {
            NoteShown(t.GetChild(i), shown);
        }
    }

    // One frame with the crash put back (the block at the crash, its hit box and animator still, the
    // chip as it was) and the popup layer and the end card out of sight; everything is restored after the read.
    private IEnumerable<Wait> ReadCrash(Vector3 crashedAt, Entity? chip, List<Entity> shownOnChip, Action<PixelTexture> read)
    {
        OpacityGroup? popups = MenuPopUpManager.Of(manager.World)?.canvas?.Entity.GetComponent<OpacityGroup>();
        float popupsAlpha = popups?.Alpha ?? 1f;
        if (popups is not null)
        {
            popups.Alpha = 0f;
        }

        OpacityGroup? card = manager.ScreenShotImage is { IsAlive: true } image ? GroupAbove(image.Transform) : null;
        float cardAlpha = card?.Alpha ?? 1f;
        if (card is not null)
        {
            card.Alpha = 0f;
        }

        Entity? block = manager.player is { IsAlive: true } p ? p.Entity : null;
        bool blockWasShown = block is not null && block.ActiveSelf;
        Vector3 blockNow = block?.Transform.LocalPosition ?? Vector3.Zero;
        Behaviour[] held = block is null ? [] : Held(block);
        bool[] heldWasOn = new bool[held.Length];
        for (int i = 0; i < held.Length; i++)
        {
            heldWasOn[i] = held[i].Enabled;
            held[i].Enabled = false;
        }

        if (block is not null)
        {
            block.Transform.LocalPosition = crashedAt;
            block.SetActive(true);
        }

        List<Entity> hidden = new();
        foreach (Entity e in shownOnChip)
        {
            if (e.IsAlive && !e.ActiveSelf)
            {
                hidden.Add(e);
                e.SetActive(true);
            }
        }

        chip?.SetActive(true);

        // Read once the frame is drawn; the reader returns the whole screen at its size.
        yield return Wait.EndOfFrame;
        read(ScreenGrab.ReadScreen(manager.World));

        foreach (Entity e in hidden)
        {
            if (e.IsAlive)
            {
                e.SetActive(false);
            }
        }

        if (block is not null && block.IsAlive)
        {
            block.SetActive(blockWasShown);
            block.Transform.LocalPosition = blockNow;
            for (int i = 0; i < held.Length; i++)
            {
                if (held[i].IsAlive)
                {
                    held[i].Enabled = heldWasOn[i];
                }
            }
        }

        if (popups is not null && popups.IsAlive)
        {
            popups.Alpha = popupsAlpha;
        }

        if (card is not null && card.IsAlive)
        {
            card.Alpha = cardAlpha;
        }
    }

    // What must not act in the frame the block stands at the crash again: its hit box (no trigger
    // with the obstacle it hit), its animator (no intro replayed) and its controller.
    private static Behaviour[] Held(Entity block)
    {
        List<Behaviour> found = new();
        if (block.GetComponent<Engine.Physics.BoxVolume>() is { } box)
        {
            found.Add(box);
        }

        if (block.GetComponent<Engine.Animation.Animator>() is { } animator)
        {
            found.Add(animator);
        }

        if (block.GetComponent<kx_PlayerController>() is { } controller)
        {
            found.Add(controller);
        }

        return found.ToArray();
    }
}
