using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Fourwall.BareWindow;

/// <summary>
/// The least a Raylib-cs program does to show a picture: the game's kind of window (its default
/// size, resizable, 4x anti-aliasing), one cleared frame with a box on it, then a second of frames.
/// The start-up bench times it and reads its memory next to the game's, so both are measured on
/// the same machine in the same minute. Given a file after the seconds, it saves its window there at
/// the end as the game's screenshot option does, so the picture's memory falls on both sides.
/// </summary>
public static class Program
{
    private static readonly Stopwatch SinceStart = Stopwatch.StartNew();

    public static int Main(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 2;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "bare window");
        Raylib.SetTargetFPS(60);
        bool first = true;
        while (!Raylib.WindowShouldClose() && SinceStart.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 40, 60, 255));
            Raylib.DrawRectangle(170, 380, 200, 200, Color.Orange);
            Raylib.EndDrawing();
            if (first)
            {
                first = false;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame of the bare window shown {SinceStart.Elapsed.TotalMilliseconds:0} ms after the program started."));
            }
        }

        if (args.Length > 1)
        {
            Image shot = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(shot, args[1]);
            Raylib.UnloadImage(shot);
        }

        Raylib.CloseWindow();
        return 0;
    }
}
