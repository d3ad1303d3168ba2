using System.Runtime.InteropServices;

namespace Fourwall.Desktop.Input;

/// <summary>
/// Counts the mouse's button presses and releases as the X server sends them, on a connection of
/// its own. The window library keeps only whether a button is down when the frame polls, so a
/// press and release between two polls (a quick click, a touchpad tap) would never be seen.
/// Raw button events from the root window reach every client that asks, beside the window
/// library's own. Where there is no X server or no input extension, it counts nothing.
/// </summary>
public sealed unsafe class ButtonPressWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    // X buttons 1 (left), 3 (right) and 2 (middle) as the engine's buttons 0, 1 and 2.
    private static readonly int[] EngineButton = [-1, 0, 2, 1];

    private readonly int[] presses = new int[3];
    private readonly int[] releases = new int[3];
    private nint display;
    private int opcode;
    private nuint pidAtom;

    private ButtonPressWatch(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A watch on the display the window is on, or null where none can be made.</summary>
    public static ButtonPressWatch? Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            nint d = XOpenDisplay(0);
            if (d == 0)
            {
                return null;
            }

            if (XQueryExtension(d, "XInputExtension", out int op, out _, out _) == 0)
            {
                XCloseDisplay(d);
                return null;
            }

            int major = 2, minor = 2;
            if (XIQueryVersion(d, ref major, ref minor) != 0)
            {
                XCloseDisplay(d);
                return null;
            }

            byte* mask = stackalloc byte[4];
            new Span<byte>(mask, 4).Clear();
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            EventMask m = new() { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(d, XDefaultRootWindow(d), &m, 1);
            XFlush(d);
            return new ButtonPressWatch(d, op);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what the server sent since the last call; the counts are then this poll's.</summary>
    public void Drain()
    {
        Array.Clear(presses);
        Array.Clear(releases);
        if (display == 0)
        {
            return;
        }

        byte* ev = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            Cookie* cookie = (Cookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            if (cookie->EventType is RawButtonPress or RawButtonRelease)
            {
                RawEvent* raw = (RawEvent*)cookie->Data;
                int button = raw->Detail < EngineButton.Length ? EngineButton[raw->Detail] : -1;
                if (button >= 0)
                {
                    (cookie->EventType == RawButtonPress ? presses : releases)[button]++;
                }
            }

            XFreeEventData(display, cookie);
        }
    }

    /// <summary>
    /// True when the pointer lies over a window of this process (the raw events of the whole
    /// screen include clicks on other programs' windows, which may lie over or under ours), with
    /// where the pointer is now in that window's pixels (origin top left): the server's answer,
    /// which may be newer than the window library's when the pointer moved and clicked between two frames.
    /// </summary>
    public bool PointerOverOwnWindow(out int x, out int y)
    {
        x = 0;
        y = 0;
        if (display == 0)
        {
            return false;
        }

        if (pidAtom == 0)
        {
            pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
        }

        // Down through the windows under the pointer (a window manager's frame holds ours).
        nuint w = XDefaultRootWindow(display);
        for (int depth = 0; depth < 6; depth++)
        {
            if (XQueryPointer(display, w, out _, out nuint child, out _, out _, out _, out _, out _) == 0 || child == 0)
            {
                return false;
            }

            if (WindowPid(child) == Environment.ProcessId)
            {
                return XQueryPointer(display, child, out _, out _, out _, out _, out x, out y, out _) != 0;
            }

            w = child;
        }

        return false;
    }

    private long WindowPid(nuint window)
    {
        const nuint cardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, cardinal, out _, out int format, out nuint items, out _, out byte* data) != 0 || data == null)
        {
            return -1;
        }

        long pid = format == 32 && items > 0 ? (long)*(nuint*)data : -1;
        XFree(data);
        return pid;
    }

    /// <summary>Presses of the button since the last <see cref="Drain"/>.</summary>
    public int Presses(int button) => presses[button];

    /// <summary>Releases of the button since the last <see cref="Drain"/>.</summary>
    public int Releases(int button) => releases[button];

    public void Dispose()
    {
        if (display != 0)
        {
            XCloseDisplay(display);
            display = 0;
        }
    }

    // XEvent is a union of 24 longs.
    private const int EventSize = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint CookieId;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XFlush(nint display);

    [DllImport(X11)]
    private static extern int XPending(nint display);

    [DllImport(X11)]
    private static extern int XNextEvent(nint display, byte* ev);

    [DllImport(X11, CharSet = CharSet.Ansi)]
    private static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XGetEventData(nint display, Cookie* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(nint display, Cookie* cookie);

    [DllImport(X11, CharSet = CharSet.Ansi)]
    private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int x, out int y, out uint mask);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [DllImport(X11)]
    private static extern int XFree(void* data);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(nint display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
