/*
 * Times world steps over menus of different sizes and prints the mean for each, so that growth
 * with size stands out. Run makes five measurements, each in a headless host of its own: Build
 * fills the world, the warm-up steps pass uncounted, then the measured steps are timed one by one.
 * Still menus report how many UI passes ran; changing ones report how many objects the last pass
 * visited, which shows whether one changed label costs work over the whole menu.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Bench.Frames;

/// <summary>
/// A still menu of 50 and of 500 UI elements (panels, labels and buttons in a laid-out column),
/// with the pointer resting on it, and menus of 50, 500 and 2,000 elements whose first label
/// changes every frame: the frame cost of each, which should not grow with the size, and how
/// many UI passes the measured frames ran.
/// </summary>
internal static class StaticMenuCost
{
    private const int WarmUpFrames = 120;

    public static int Run(string[] args)
    {
        // The argument sets the measured frames only, and the warm-up comes on top of them. Text
        // that is not a number throws here, before any menu is built.
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        (double still50, int still50Passes, _) = Measure(50, frames, false);
        (double still500, int still500Passes, _) = Measure(500, frames, false);
        (double changing50, _, int visited50) = Measure(50, frames, true);
        (double changing500, _, int visited500) = Measure(500, frames, true);
        (double changing2000, _, int visited2000) = Measure(2000, frames, true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"still menu,  50 elements: {still50:0.00} µs/frame, {still50Passes} UI passes over {frames} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"still menu, 500 elements: {still500:0.00} µs/frame, {still500Passes} UI passes over {frames} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"changing menu, 50 / 500 / 2000 elements: objects visited per pass {visited50} / {visited500} / {visited2000}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ui-menu: still 50 {still50:0.00} µs, 500 {still500:0.00} µs; changing 50 {changing50:0.00} µs, 500 {changing500:0.00} µs, 2000 {changing2000:0.00} µs"));
        // The figures are printed, not judged: no time or growth makes the command fail.
        return 0;
    }

    /// <summary>
    /// Returns the mean step time, the passes run during the measured frames and the visit count of
    /// the latest pass. In a still menu that pass may date from the warm-up, so Run drops the count
    /// there.
    /// </summary>
    private static (double MeanMicroseconds, int Passes, int Visited) Measure(int elements, int frames, bool changing)
    {
        using HeadlessHost host = new(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        int made = Build(host.World, elements);
        // The results are printed under the size asked for, so a menu of any other size must not
        // be measured.
        if (made != elements)
        {
            throw new InvalidOperationException("built " + made + " elements instead of " + elements);
        }

        // The changing label steps through a small ring of ready-made texts, so the measured
        // frames allocate nothing of their own.
        Text label = host.World.FindFirst<Text>() ?? throw new InvalidOperationException("the menu has no label");
        string[] texts = new string[16];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = "Option " + (i * 7).ToString(CultureInfo.InvariantCulture);
        }

        // The middle of the 540 by 960 screen, set once before the warm-up so that no measured
        // frame includes a pointer move.
        host.Input.MovePointer(new Vector2(270f, 480f));
        for (int i = 0; i < WarmUpFrames; i++)
        {
            Change(label, texts, i, changing);
            host.Step();
        }

        UiSystem ui = host.World.GetService<UiSystem>();
        int passesBefore = ui.Passes;
        long ticks = 0;
        for (int i = 0; i < frames; i++)
        {
            // Set before the clock starts, so the assignment itself is not timed, only what the
            // step does because of it. The warm-up ends on text 7 (119 % 16) and this loop starts
            // on text 0, so the first measured frame changes the label too.
            Change(label, texts, i, changing);
            long start = Stopwatch.GetTimestamp();
            host.Step();
            ticks += Stopwatch.GetTimestamp() - start;
        }

        double micro = ticks * 1_000_000.0 / Stopwatch.Frequency / frames;
        return (micro, ui.Passes - passesBefore, ui.VisitedLastPass);
    }

    private static void Change(Text label, string[] texts, int frame, bool changing)
    {
        if (changing)
        {
            label.Value = texts[frame % texts.Length];
        }
    }

    // Rows of five elements: a row panel, its label, a button with its image and caption.
    private static int Build(World world, int elements)
    {
        Canvas canvas = Canvas.Create(world, "Menu");
        UiBox list = UiBox.Create("List", canvas.Transform).Place(new Vector2(0.5f, 1f), new Vector2(900f, 0f), new Vector2(0f, -40f));
        ColumnLayout column = list.Entity.AddComponent<ColumnLayout>();
        column.Spacing = 6f;
        column.ControlChildHeight = false;
        list.Entity.AddComponent<FitToContent>().VerticalFit = FitMode.PreferredSize;
        int made = 0;
        // Each part of a row is made only while the count is short, so the total lands exactly on
        // the request: 50 gives ten full rows, 7 gives one full row and a second with just its
        // panel and label.
        for (int row = 0; made < elements; row++)
        {
            UiBox panel = UiBox.Create("Row " + row, list.Transform);
            panel.SizeDelta = new Vector2(900f, 60f);
            panel.Entity.AddComponent<Image>().Color = new Color(0.2f, 0.2f, 0.3f, 1f);
            made++;
            if (made < elements)
            {
                Text label = UiBox.Create("Label", panel.Transform).Place(new Vector2(0f, 0.5f), new Vector2(500f, 50f), new Vector2(20f, 0f)).Entity.AddComponent<Text>();
                label.Value = "Option " + row.ToString(CultureInfo.InvariantCulture);
                made++;
            }

            if (made < elements)
            {
                UiBox buttonBox = UiBox.Create("Button", panel.Transform).Place(new Vector2(1f, 0.5f), new Vector2(200f, 50f), new Vector2(-20f, 0f));
                // The box, its image and the button on it count as one element; the caption counts
                // as another.
                Button button = buttonBox.Entity.AddComponent<Button>();
                button.TargetGraphic = buttonBox.Entity.AddComponent<Image>();
                button.OnClick.AddListener(() => { });
                made++;
                if (made < elements)
                {
                    UiBox.Create("Caption", buttonBox.Transform).Stretch().Entity.AddComponent<Text>().Value = "GO";
                    made++;
                }
            }

            if (made < elements)
            {
                UiBox.Create("Mark", panel.Transform).Place(new Vector2(0.6f, 0.5f), new Vector2(30f, 30f)).Entity.AddComponent<Image>();
                made++;
            }
        }

        return made;
    }
}
