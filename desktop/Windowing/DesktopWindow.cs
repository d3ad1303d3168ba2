using System.Numerics;
using Fourwall.Desktop.Input;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Storage;
using Raylib_cs;

namespace Fourwall.Desktop.Windowing;

/// <summary>
/// The open window's place and mode: puts a remembered place back (clamped to the monitors), goes
/// to borderless fullscreen on the monitor it is on and back to the same window (F11 or Alt+Enter),
/// and hands the windowed place over to be stored on exit, also when it closes in fullscreen.
/// </summary>
public sealed class DesktopWindow
{
    private readonly Log log;
    private WindowRect windowed;

    public DesktopWindow(Log log) => this.log = log;

    public bool IsFullscreen { get; private set; }

    /// <summary>The place the window has (or had, before going fullscreen).</summary>
    public WindowRect WindowedPlace => IsFullscreen ? windowed : Current();

    /// <summary>The monitors as desktop rectangles, in the system's order.</summary>
    public static List<WindowRect> Monitors()
    {
        var list = new List<WindowRect>();
        int n = Raylib.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i);
            int h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0)
            {
                list.Add(new WindowRect((int)at.X, (int)at.Y, w, h));
            }
        }

        return list;
    }

    /// <summary>Moves and sizes the window to <paramref name="place"/>, kept inside the monitors.</summary>
    public void Place(WindowRect place)
    {
        WindowRect fit = WindowPlacement.Clamp(place, Monitors());
        if (fit != place)
        {
            log.Info("The remembered window (" + WindowPlacement.Describe(place) + ") does not fit the screen; it opens as " + WindowPlacement.Describe(fit) + ".");
        }

        Raylib.SetWindowSize(fit.Width, fit.Height);
        Raylib.SetWindowPosition(fit.X, fit.Y);
    }

    /// <summary>Centres a window of the given size on the monitor it is on.</summary>
    public void Centre(int width, int height)
    {
        int m = Raylib.GetCurrentMonitor();
        Vector2 at = Raylib.GetMonitorPosition(m);
        WindowRect centred = new((int)at.X + ((Raylib.GetMonitorWidth(m) - width) / 2), (int)at.Y + ((Raylib.GetMonitorHeight(m) - height) / 2), width, height);
        Place(centred);
    }

    /// <summary>F11, or Enter with Alt held, went down this frame.</summary>
    public static bool ToggleAsked() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || (RaylibInputSource.AltHeld() && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)));

    /// <summary>Goes to borderless fullscreen on the current monitor, or back to the window it was.</summary>
    public void SetFullscreen(bool on)
    {
        if (on == IsFullscreen)
        {
            return;
        }

        if (on)
        {
            windowed = Current();
            int m = Raylib.GetCurrentMonitor();
            Vector2 at = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m);
            int h = Raylib.GetMonitorHeight(m);
            Raylib.SetWindowState(ConfigFlags.UndecoratedWindow);
            Raylib.SetWindowPosition((int)at.X, (int)at.Y);
            Raylib.SetWindowSize(w, h);
            IsFullscreen = true;
            log.Info("Fullscreen on monitor " + m + " (" + w + "x" + h + ").");
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.UndecoratedWindow);
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
            Raylib.SetWindowPosition(windowed.X, windowed.Y);
            IsFullscreen = false;
            log.Info("Back to the window (" + WindowPlacement.Describe(windowed) + ").");
        }
    }

    /// <summary>Flips the mode and stores the choice for the next launch.</summary>
    public void Toggle(IKeyValueStore store)
    {
        SetFullscreen(!IsFullscreen);
        WindowPlacement.SaveFullscreen(store, IsFullscreen);
    }

    private static WindowRect Current()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new WindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
