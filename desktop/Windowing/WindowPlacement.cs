using System.Globalization;
using Fourwall.Engine.Storage;

namespace Fourwall.Desktop.Windowing;

/// <summary>
/// The window's size, position and fullscreen choice as the store keeps them between launches, and
/// the rule that puts a remembered window back where the monitors of this launch can show it: on
/// the monitor it overlaps most (the first one when it overlaps none), no bigger than that
/// monitor, moved inside it.
/// </summary>
public static class WindowPlacement
{
    public const string XKey = "Fourwall-Window-X";
    public const string YKey = "Fourwall-Window-Y";
    public const string WidthKey = "Fourwall-Window-Width";
    public const string HeightKey = "Fourwall-Window-Height";

    /// <summary>int as bool, default 0: the window opens as borderless fullscreen.</summary>
    public const string FullscreenKey = "Fourwall-Fullscreen";

    /// <summary>The smallest window side the game keeps (as the window's own minimum).</summary>
    public const int MinSide = 160;

    /// <summary>The remembered place, or null when none was stored or it makes no sense.</summary>
    public static WindowRect? Load(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey) || !store.HasKey(XKey) || !store.HasKey(YKey))
        {
            return null;
        }

        WindowRect r = new(store.GetInt(XKey, 0), store.GetInt(YKey, 0), store.GetInt(WidthKey, 0), store.GetInt(HeightKey, 0));
        return r.Width >= MinSide && r.Height >= MinSide ? r : null;
    }

    public static void Save(IKeyValueStore store, WindowRect place)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(XKey, place.X);
        store.SetInt(YKey, place.Y);
        store.SetInt(WidthKey, place.Width);
        store.SetInt(HeightKey, place.Height);
    }

    public static bool LoadFullscreen(IKeyValueStore store) => store.GetInt(FullscreenKey, 0) == 1;

    public static void SaveFullscreen(IKeyValueStore store, bool on) => store.SetInt(FullscreenKey, on ? 1 : 0);

    /// <summary>
    /// Where <paramref name="place"/> goes on <paramref name="monitors"/>; unchanged when there are none
    /// (nothing is known about the screen then).
    /// </summary>
    public static WindowRect Clamp(WindowRect place, IReadOnlyList<WindowRect> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0)
        {
            return place;
        }

        WindowRect screen = monitors[0];
        long best = -1;
        foreach (WindowRect m in monitors)
        {
            long shared = place.Overlap(m);
            if (shared > best)
            {
                best = shared;
                screen = m;
            }
        }

        int w = Math.Clamp(place.Width, Math.Min(MinSide, screen.Width), screen.Width);
        int h = Math.Clamp(place.Height, Math.Min(MinSide, screen.Height), screen.Height);
        int x = Math.Clamp(place.X, screen.X, screen.Right - w);
        int y = Math.Clamp(place.Y, screen.Y, screen.Bottom - h);
        return new WindowRect(x, y, w, h);
    }

    public static string Describe(WindowRect r) =>
        string.Create(CultureInfo.InvariantCulture, $"{r.Width}x{r.Height} at {r.X},{r.Y}");
}
