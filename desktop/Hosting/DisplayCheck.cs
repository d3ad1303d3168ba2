using System.Runtime.InteropServices;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. The window library ends the process when it cannot
/// reach a display, so on X11 systems the display is opened (and closed again) here first.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>The one line shown when no display is there.</summary>
    public const string NoDisplayMessage = "Fourwall needs a display to open its window (neither DISPLAY nor WAYLAND_DISPLAY is set).";

    private const string X11Library = "libX11.so.6";

    private static readonly object HeldLock = new();
    private static IntPtr held;

    /// <summary>True when a display is named; <paramref name="environment"/> reads a variable (null when unset).</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!UsesX11)
        {
            // Windows and macOS always have a desktop for a program started by a user.
            return true;
        }

        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>The one line saying why no window can be opened, or null when one can.</summary>
    public static string? WhyNoWindow(Func<string, string?> environment)
    {
        if (!HasDisplay(environment))
        {
            return NoDisplayMessage;
        }

        if (!UsesX11)
        {
            return null;
        }

        // The window library speaks X11 only (a Wayland desktop serves it through its X server).
        string display = environment("DISPLAY") ?? string.Empty;
        return TryOpenX11Display(out string? problem)
            ? null
            : "Fourwall needs a display to open its window (" + (problem ?? "the X display '" + display + "' cannot be reached") + ").";
    }

    /// <summary>The size of the X display's default screen in pixels; false where it cannot be asked
    /// before a window opens (no X11, or no display).</summary>
    public static bool TryGetScreenSize(out int width, out int height)
    {
        width = 0;
        height = 0;
        if (!UsesX11 || !NativeLibrary.TryLoad(X11Library, out IntPtr lib))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out IntPtr open)
                || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out IntPtr close)
                || !NativeLibrary.TryGetExport(lib, "XDefaultScreen", out IntPtr defaultScreen)
                || !NativeLibrary.TryGetExport(lib, "XDisplayWidth", out IntPtr displayWidth)
                || !NativeLibrary.TryGetExport(lib, "XDisplayHeight", out IntPtr displayHeight))
            {
                return false;
            }

            IntPtr display = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
            width = ((delegate* unmanaged<IntPtr, int, int>)displayWidth)(display, screen);
            height = ((delegate* unmanaged<IntPtr, int, int>)displayHeight)(display, screen);
            ((delegate* unmanaged<IntPtr, int>)close)(display);
            return width > 0 && height > 0;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    private static bool UsesX11 => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    // Opens the display the way the window library will (from the process's own DISPLAY). The
    // first connection that succeeds stays open until the process ends: an X server left without
    // clients resets itself (a virtual screen between two short programs, or after this check
    // closed), and a window opened in that moment is turned away.
    private static bool TryOpenX11Display(out string? problem)
    {
        problem = null;
        if (!NativeLibrary.TryLoad(X11Library, out IntPtr lib))
        {
            problem = "the X11 library " + X11Library + " is not installed";
            return false;
        }

        bool keep = false;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out IntPtr open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out IntPtr close))
            {
                problem = "the X11 library cannot open displays";
                return false;
            }

            IntPtr display = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            lock (HeldLock)
            {
                keep = held == IntPtr.Zero;
                if (keep)
                {
                    held = display;
                }
            }

            if (!keep)
            {
                ((delegate* unmanaged<IntPtr, int>)close)(display);
            }

            return true;
        }
        finally
        {
            // The kept connection needs its library loaded for as long as it is open.
            if (!keep)
            {
                NativeLibrary.Free(lib);
            }
        }
    }
}
