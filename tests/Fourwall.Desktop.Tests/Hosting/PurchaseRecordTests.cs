using System.Diagnostics;
using System.Globalization;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Storage;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>
/// "noads" bought in the running game, through the stand-in store, with clicks: on disk the moment
/// the store answers, so it survives a hard kill right after, and its button stays hidden after a restart.
/// </summary>
[Collection(ClickCollection.Name)]
public sealed class PurchaseRecordTests : IDisposable
{
    private const string Menu = "主菜单";

    // Where the reward menu puts its NO ADS button, and the stand-in store its BUY button, in a 540x960 window.
    private static readonly (int X, int Y) NoAdsButton = (417, 60);
    private static readonly (int X, int Y) BuyButton = (270, 680);
    private static readonly (int X0, int Y0, int X1, int Y1) NoAdsArea = (350, 40, 490, 80);

    private readonly string root = Directory.CreateTempSubdirectory("fourwall-noads-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [PointerFact]
    public void ABoughtNoAdsSurvivesAHardKillRightAfterTheStoreAnswersAndARestart()
    {
        string data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        KeyValueStore seed = KeyValueStore.Open(Path.Combine(data, "prefs.json"), new Log());

        // A returning player: the first-start panels and the advert offer are behind them, so the menu opens bare.
        seed.SetInt("NAME_GAME_INIT", 1);
        seed.SetInt("NAME_HAS_CLICK", 1);
        seed.FlushAndWait();

        Assert.True(GoldPixels(Shot(data, "before.png")) > 500, "the NO ADS button is not where this test clicks");

        using (GameProcess game = GameProcess.Start("--data-dir", data, "--scene", Menu, "--size", "540x960", "--seed", "1"))
        {
            Assert.True(game.WaitForOutput("[IAPMessage]收到商品信息"), "the store never listed its products:\n" + game.Out);
            string window = Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];
            Click(window, NoAdsButton);
            Assert.True(game.WaitForOutput("[GooglePlay_IAPBridge]BuyProduct"), "the NO ADS button did not start a purchase:\n" + game.Out);
            Click(window, BuyButton);
            Assert.True(game.WaitForOutput("[IAPMessage]购买完成noads"), "the store did not answer the purchase:\n" + game.Out);
            game.KillHard();
        }

        Assert.Equal(1, KeyValueStore.Open(Path.Combine(data, "prefs.json"), new Log()).GetInt("NoAds"));
        Assert.True(GoldPixels(Shot(data, "after.png")) < 20, "the NO ADS button is back after the restart");
        Assert.Equal(1, KeyValueStore.Open(Path.Combine(data, "prefs.json"), new Log()).GetInt("NoAds"));
    }

    private string Shot(string data, string name)
    {
        string file = Path.Combine(root, name);
        (int code, string output, string err) = GameProcess.Run("--data-dir", data, "--scene", Menu, "--size", "540x960", "--seed", "1", "--screenshot", file, "--after", "3");
        Assert.True(code == 0, "exit code " + code + ":\n" + output + err);
        return file;
    }

    // The button's gold face; nothing else of the menu's top row is that colour.
    private static int GoldPixels(string file)
    {
        PngImage image = PngImage.Read(file);
        int n = 0;
        for (int y = NoAdsArea.Y0; y < NoAdsArea.Y1; y++)
        {
            for (int x = NoAdsArea.X0; x < NoAdsArea.X1; x++)
            {
                uint p = image.At(x, y);
                uint r = (p >> 16) & 0xFF, g = (p >> 8) & 0xFF, b = p & 0xFF;
                if (r > 200 && g > 140 && b < 120)
                {
                    n++;
                }
            }
        }

        return n;
    }

    // A press held over several frames (a quick click can fall inside one frame), after the window
    // has drawn what was asked. On a busy machine a frame takes up to half a second, so both waits
    // are long next to a frame.
    private static void Click(string window, (int X, int Y) at) =>
        Xdotool("sleep", "2", "windowraise", window, "mousemove", "--window", window, at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "1", "mouseup", "1");

    private static string Xdotool(params string[] args)
    {
        ProcessStartInfo start = new("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process p = Process.Start(start)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(GameProcess.Limit), "xdotool " + string.Join(' ', args) + " did not finish within " + GameProcess.Limit.TotalSeconds + " s");
        return output.Result.Trim();
    }
}
