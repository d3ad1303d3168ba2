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
/// with the pointer resting on it: the frame cost of each, which should not grow with the size,
/// and how many UI passes the measured frames ran.
/// </summary>
internal static class StaticMenuCost
{
    private const int WarmUpFrames = 120;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        (double small, int smallPasses) = Measure(50, frames);
        (double large, int largePasses) = Measure(500, frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"static menu,  50 elements: {small:0.00} µs/frame, {smallPasses} UI passes over {frames} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"static menu, 500 elements: {large:0.00} µs/frame, {largePasses} UI passes over {frames} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ui-menu: 50 {small:0.00} µs/frame; 500 {large:0.00} µs/frame; ratio {large / small:0.00}"));
        return 0;
    }

    private static (double MeanMicroseconds, int Passes) Measure(int elements, int frames)
    {
        using HeadlessHost host = new(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        int made = Build(host.World, elements);
        if (made != elements)
        {
            throw new InvalidOperationException("built " + made + " elements instead of " + elements);
        }

        host.Input.MovePointer(new Vector2(270f, 480f));
        host.StepFrames(WarmUpFrames);
        UiSystem ui = host.World.GetService<UiSystem>();
        int passesBefore = ui.Passes;
        var watch = Stopwatch.StartNew();
        host.StepFrames(frames);
        watch.Stop();
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / frames, ui.Passes - passesBefore);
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
