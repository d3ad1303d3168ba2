using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Kit;

/// <summary>
/// A small, lasting line along the top of a menu while progress is not being saved: what is wrong
/// and where (a folder that cannot be written, a full disk, a file that cannot be read). It goes
/// away as soon as saving works again. While saving works, it says when the device's date is
/// behind a day already played (the rewards then wait for that day). It takes no clicks.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string Prefix = "Progress is not being saved: ";

    public const string ClockBehind = "Your device's date looks wrong: it is behind a day already played, so no new rewards open until then.";

    private const float ClockCheckSeconds = 1f;

    private const int SortOrder = 940;

    private Text? line;
    private Entity? strip;
    private string? shown;
    private bool clockBehind;
    private float clockCheckIn;

    /// <summary>The line shown, or empty while saving works.</summary>
    public string Shown => strip is not null && strip.ActiveSelf && line is not null ? line.Value : string.Empty;

    /// <summary>Adds the notice to the scene being built.</summary>
    public static SaveNotice Add(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Canvas canvas = UiKit.Canvas(world, "Save notice", SortOrder);
        SaveNotice notice = canvas.Entity.AddComponent<SaveNotice>();
        notice.Build(canvas.Transform);
        return notice;
    }

    protected override void OnStart()
    {
        clockBehind = DeviceDates.ClockIsBehind(World);
        Show(World.Store.SaveProblem);
    }

    // The store keeps the same text while the fault lasts, so a frame compares one reference; the
    // date is asked once a second.
    protected override void OnUpdate()
    {
        clockCheckIn -= World.Clock.UnscaledDeltaTime;
        bool behind = clockBehind;
        if (clockCheckIn <= 0f)
        {
            clockCheckIn = ClockCheckSeconds;
            behind = DeviceDates.ClockIsBehind(World);
        }

        string? problem = World.Store.SaveProblem;
        if (!ReferenceEquals(problem, shown) || behind != clockBehind)
        {
            clockBehind = behind;
            Show(problem);
        }
    }

    private void Show(string? problem)
    {
        shown = problem;
        if (strip is null || line is null)
        {
            return;
        }

        if (problem is not null)
        {
            line.Value = Prefix + problem + ".";
        }
        else if (clockBehind)
        {
            line.Value = ClockBehind;
        }

        strip.SetActive(problem is not null || clockBehind);
    }

    // A strip in the free band above the menus' top row, in both shapes.
    private void Build(Transform canvas)
    {
        var size = new Vector2(UiTheme.ColumnWidth, 58f);
        Image plate = UiKit.Node(canvas, "Strip", UiKit.Top, size).Entity.AddComponent<Image>();
        plate.Color = UiTheme.DangerDark.WithAlpha(0.85f);
        plate.RaycastTarget = false;
        strip = plate.Entity;
        line = UiKit.Label(strip.Transform, "Line", string.Empty, UiTheme.SizeCaption - 8, UiTheme.Text, UiKit.Center, new Vector2(size.X - 30f, size.Y - 4f));
        line.HorizontalOverflow = TextWrap.Wrap;
        line.RaycastTarget = false;
        UiKit.LandscapeKeepingAnchors(plate, null, new Vector2(1400f, 50f));
        UiKit.LandscapeKeepingAnchors(line, null, new Vector2(1370f, 46f));
        strip.SetActive(false);
    }
}
