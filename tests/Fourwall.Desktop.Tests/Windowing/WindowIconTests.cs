using System.Diagnostics;
using System.Globalization;
using Fourwall.Desktop.Windowing;
using Fourwall.Game.Content;

namespace Fourwall.Desktop.Tests.Windowing;

/// <summary>The open window as the desktop sees it: its title and the game's icon at every size, read back from the X server.</summary>
public sealed class WindowIconTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fourwall-window-icon-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [WindowPropertyFact]
    public void TheWindowCarriesTheGamesTitleAndIcons()
    {
        using GameProcess game = GameProcess.Start("--data-dir", Path.Combine(root, "data"), "--screenshot", Path.Combine(root, "shot.png"), "--after", "30");
        string window = PlayerHands.On(game).Window;
        Assert.Contains("\"Fourwall\"", Xprop(window, "8s", "WM_NAME"), StringComparison.Ordinal);
        Assert.Contains("\"Fourwall\"", Xprop(window, "8s", "WM_CLASS"), StringComparison.Ordinal);

        // _NET_WM_ICON: for each image its width, its height, then one ARGB number a pixel, top row first.
        // The icon is drawn while the window opens and may come a few frames after it.
        string listed = Xprop(window, "32c", "_NET_WM_ICON");
        Stopwatch waited = Stopwatch.StartNew();
        while (listed.Contains("not found", StringComparison.Ordinal) && waited.Elapsed < GameProcess.Limit && game.RunsOnFor(TimeSpan.FromMilliseconds(100)))
        {
            listed = Xprop(window, "32c", "_NET_WM_ICON");
        }

        uint[] values = listed[(listed.IndexOf('=', StringComparison.Ordinal) + 1)..]
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        int at = 0;
        foreach (int side in WindowIcon.Sizes)
        {
            Assert.True(at + 2 <= values.Length, "the window has no " + side + " px icon");
            Assert.Equal(((uint)side, (uint)side), (values[at], values[at + 1]));
            byte[] rgba = GameIcon.Draw(side).GetRawTopDown();
            uint[] expected = new uint[side * side];
            for (int i = 0; i < expected.Length; i++)
            {
                expected[i] = ((uint)rgba[(i * 4) + 3] << 24) | ((uint)rgba[i * 4] << 16) | ((uint)rgba[(i * 4) + 1] << 8) | rgba[(i * 4) + 2];
            }

            Assert.Equal(expected, values[(at + 2)..(at + 2 + expected.Length)]);
            at += 2 + expected.Length;
        }

        Assert.Equal(values.Length, at);
    }

    // The format keeps xprop from drawing the icon as a picture instead of listing its numbers.
    private static string Xprop(string window, string format, string property)
    {
        (int code, string output, string errors) = ToolRun.Run("xprop", ["-id", window, "-len", "100000000", "-notype", format, property]);
        Assert.True(code == 0, "xprop " + property + ": " + errors);
        return output;
    }
}
