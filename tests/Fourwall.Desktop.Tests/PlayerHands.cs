using System.Globalization;

namespace Fourwall.Desktop.Tests;

/// <summary>
/// A player's mouse and keys on the game's window, sent through the X server by xdotool as real
/// input events. Positions are given in pixels of the 540x960 window the game opens by default
/// and scaled to the window's real size (a small screen fits it smaller, at the same shape).
/// Every press is held a moment, as a hand would, so a frame that comes late still sees it.
/// </summary>
internal sealed class PlayerHands
{
    public const int LayoutWidth = 540;
    public const int LayoutHeight = 960;

    private readonly string window;
    private readonly int width;
    private readonly int height;

    private PlayerHands(string window, int width, int height)
    {
        this.window = window;
        this.width = width;
        this.height = height;
    }

    /// <summary>The hands on <paramref name="game"/>'s window, once the window shows (within the game's limit).</summary>
    public static PlayerHands On(GameProcess game)
    {
        string id = game.Id.ToString(CultureInfo.InvariantCulture);
        (bool done, string output) = Xdotool("search", "--sync", "--onlyvisible", "--pid", id);
        Assert.True(done, "the game's window did not show within " + GameProcess.Limit.TotalSeconds + " s:\n" + game.Out);
        string first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? string.Empty;
        Assert.True(first.Length > 0, "no window found for the game's process:\n" + game.Out);
        (bool sized, string geometry) = Xdotool("getwindowgeometry", "--shell", first);
        Assert.True(sized, "the game's window size could not be read: " + geometry);
        return new PlayerHands(first, ShellValue(geometry, "WIDTH"), ShellValue(geometry, "HEIGHT"));
    }

    /// <summary>The X window id of the game's window.</summary>
    public string Window => window;

    /// <summary>Moves the pointer over (x, y) of the default layout and clicks there, the window raised
    /// first: another test's game window opened meanwhile would otherwise lie over it and take the click.</summary>
    public void Click(int x, int y) =>
        Send("windowraise", window, "mousemove", "--window", window, Text(x * width / LayoutWidth), Text(y * height / LayoutHeight), "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    /// <summary>Clicks at (x, y) with no hold at all: the press and release reach the window between two of its frames.</summary>
    /// <summary>Moves the pointer away, then onto (x, y) and clicks there at once: the move and the
    /// click reach the game between the same two frames, as a tap on a touchpad does.</summary>
    public void MoveAndClickAtOnce(int x, int y)
    {
        Send("mousemove", "--window", window, "2", "2", "sleep", "0.3");
        Send("mousemove", "--window", window, Text(x * width / LayoutWidth), Text(y * height / LayoutHeight), "click", "1");
    }

    public void QuickClick(int x, int y) =>
        Send("mousemove", "--window", window, Text(x * width / LayoutWidth), Text(y * height / LayoutHeight), "sleep", "0.2", "click", "1");

    /// <summary>Gives the window the keyboard and types <paramref name="text"/>, a key a tenth of a second.</summary>
    public void Type(string text) => Send("windowfocus", window, "type", "--delay", "100", text);

    /// <summary>Gives the window the keyboard and presses <paramref name="key"/> (an X key name: Escape, s, g).</summary>
    public void Press(string key) => Send("windowfocus", window, "keydown", key, "sleep", "0.15", "keyup", key);

    private static int ShellValue(string lines, string name)
    {
        foreach (string line in lines.Split('\n', StringSplitOptions.TrimEntries))
        {
            if (line.StartsWith(name + "=", StringComparison.Ordinal))
            {
                return int.Parse(line.AsSpan(name.Length + 1), CultureInfo.InvariantCulture);
            }
        }

        Assert.Fail("xdotool gave no " + name + ": " + lines);
        return 0;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Send(params string[] args)
    {
        (bool done, string output) = Xdotool(args);
        Assert.True(done, "xdotool " + string.Join(' ', args) + " did not finish within " + GameProcess.Limit.TotalSeconds + " s: " + output);
    }

    private static (bool Done, string Output) Xdotool(params string[] args)
    {
        (int code, string output, string errors) = ToolRun.Run("xdotool", args);
        return (code == 0, output + errors);
    }
}
