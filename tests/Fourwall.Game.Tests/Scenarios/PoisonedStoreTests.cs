using System.Globalization;
using System.Text;
using System.Text.Json;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>
/// Bad stored values: every key the game saves during a lap of the tour is given the same bad
/// value (garbage text, a negative or huge number, NaN, infinity, a number in another culture's
/// format, each as the kind the game wrote and as another kind), and the tour plays on it. No
/// exception may reach the frame loop, the tour must still get through the menus into a run and
/// play it for a while, and a value the game does not own must be left alone.
/// </summary>
public sealed class PoisonedStoreTests : IDisposable
{
    private const string Unrelated = "QZ-Not-The-Games";
    private static readonly Lazy<List<(string Key, string Kind)>> GameKeys = new(KeysOfALap);
    private readonly string dir = Directory.CreateTempSubdirectory("fourwall-poison").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("s", "\"garbage \\u2603 <b>\"")]
    [InlineData("s", "\"1.234.567,89\"")]
    [InlineData("i", "-5")]
    [InlineData("i", "2147483647")]
    [InlineData("f", "\"NaN\"")]
    [InlineData("f", "\"-Infinity\"")]
    [InlineData("same", "bad")]
    public void The_tour_plays_on_a_store_where_every_key_holds_a_bad_value(string kind, string value)
    {
        List<(string Key, string Kind)> keys = GameKeys.Value;
        Assert.True(keys.Count > 10, "a lap of the tour saved only " + keys.Count + " keys");
        StringBuilder sb = new("{\"version\":1,\"entries\":[");
        foreach ((string key, string written) in keys)
        {
            // "same": each key keeps the kind the game wrote, with a value that kind cannot mean.
            string k = kind == "same" ? written : kind;
            string v = kind != "same" ? value : written == "i" ? "-1" : written == "f" ? "\"NaN\"" : "\"\\u0000\\uFFFF\"";
            sb.Append("{\"k\":").Append(JsonSerializer.Serialize(key)).Append(",\"t\":\"").Append(k).Append("\",\"v\":").Append(v).Append("},");
        }

        sb.Append("{\"k\":\"" + Unrelated + "\",\"t\":\"i\",\"v\":5}]}");
        File.WriteAllText(Path.Combine(dir, "prefs.json"), sb.ToString());

        using HeadlessHost host = Launch(dir, rethrow: true);
        TourPilot tour = new(host.World, host.Input);
        int frames = 0;
        int inRun = 0;
        while (inRun < 60 * 20 && frames < 60 * 60 * 2)
        {
            // A hook that throws ends the test here: the host rethrows.
            tour.BeforeFrame();
            host.Step();
            frames++;
            inRun += host.World.Scenes.ActiveSceneName == GameSceneBuilder.SceneName ? 1 : 0;
        }

        Assert.True(inRun >= 60 * 20, "the tour never played a run for 20 s (in " + host.World.Scenes.ActiveSceneName + ", time scale " + host.World.Clock.TimeScale + ", " + frames + " frames):\n" + string.Join("\n", tour.Notes) + "\nlog:\n" + string.Join("\n", host.World.Log.Lines.TakeLast(15)));
        Assert.Equal(5, host.World.Store.GetInt(Unrelated));
    }

    private static HeadlessHost Launch(string folder, bool rethrow)
    {
        HeadlessHost host = new(new WorldOptions
        {
            Seed = 33,
            Culture = new CultureInfo("de-DE"),
            DataFolder = folder,
            RethrowErrors = rethrow,
            Backends = new HostBackends { DeviceBridge = new StandInDevice() },
        });
        FourwallGame.Register(host.World);
        host.LoadScene(FourwallGame.FirstScene);
        return host;
    }

    // The keys (and kinds) a lap of the tour leaves in a fresh store.
    private static List<(string Key, string Kind)> KeysOfALap()
    {
        string folder = Directory.CreateTempSubdirectory("fourwall-poison-keys").FullName;
        try
        {
            using (HeadlessHost host = Launch(folder, rethrow: true))
            {
                TourPilot tour = new(host.World, host.Input);
                for (int i = 0; i < 60 * 60 * 5 && tour.Laps == 0; i++)
                {
                    tour.BeforeFrame();
                    host.Step();
                }
            }

            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "prefs.json")));
            List<(string, string)> keys = new();
            foreach (JsonElement e in doc.RootElement.GetProperty("entries").EnumerateArray())
            {
                JsonElement k = e.GetProperty("k");
                if (k.ValueKind == JsonValueKind.String)
                {
                    keys.Add((k.GetString()!, e.GetProperty("t").GetString()!));
                }
            }

            return keys;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
