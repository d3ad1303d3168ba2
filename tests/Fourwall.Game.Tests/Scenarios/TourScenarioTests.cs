using System.Globalization;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>
/// The tour of every screen, played headless on a fixed seed by clicks and keys only, as a player
/// would check it: every step reached, each bank grew the balance by exactly what the win popup
/// offered, the wheel's advert spins met a video skipped (no spin) and one watched (a spin), no error logged, and the saved state is there again after the host restarts.
/// </summary>
public sealed class TourScenarioTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fourwall-tour").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Two_laps_of_every_screen_keep_the_books_and_survive_a_restart()
    {
        double balance;
        string savedPoints;
        using (HeadlessHost host = Launch())
        {
            TourPilot tour = new(host.World, host.Input);
            int frames = 0;
            while (tour.Laps < 2 && frames < 60 * 60 * 15)
            {
                tour.BeforeFrame();
                host.Step();
                frames++;
            }

            string notes = string.Join("\n", tour.Notes);
            Assert.True(tour.Laps == 2 && tour.Stuck == 0, "the tour did not finish cleanly:\n" + notes);
            foreach (string screen in new[] { "privacy", "button_LuckDraw: Collect", "button_EveryDay", "button_Task", "button_Rate: NotNow", "button_MoreGame", "button_CashOut", "purchase: Cancel", "purchase: Fail", "purchase: Buy", "banked", "press button_Next", "then button_WatchAds", "then button_Back", "arcade: paused", "press Resume", "press Yes", "advert: closed" })
            {
                Assert.True(notes.Contains(screen, StringComparison.OrdinalIgnoreCase), "the tour never played " + screen + ":\n" + notes);
            }

            // The wheel's advert spins met both kinds of video: the skipped one granted no spin, the watched one did.
            Assert.True(tour.WheelAdverts.Contains((true, true, false)), "no video skipped without its reward:\n" + notes);
            Assert.True(tour.WheelAdverts.Contains((true, false, true)), "no video watched to its reward:\n" + notes);
            Assert.All(tour.WheelAdverts, a => Assert.Equal(!a.Skipped, a.Granted));

            Assert.Equal(2, tour.Banks.Count);
            foreach ((int said, double before, double after) in tour.Banks)
            {
                Assert.True(said > 0, "the win popup offered nothing");
                Assert.Equal(before + said, after);
            }

            List<string> errors = host.World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
            Assert.True(errors.Count == 0, "errors: " + string.Join(" | ", errors));
            balance = (double)Wallet.Points(host.World);
            Assert.Equal(tour.Banks[^1].After, balance);
            savedPoints = host.World.Store.GetString(EconomyPrefKeys.M_NAME_POINTS);
        }

        // The host stops (flushing as it closes) and starts again on the same folder.
        using HeadlessHost again = Launch();
        Assert.Equal(savedPoints, again.World.Store.GetString(EconomyPrefKeys.M_NAME_POINTS));
        again.StepFrames(120);
        Assert.Equal(balance, (double)Wallet.Points(again.World));
        Assert.DoesNotContain(again.World.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    private HeadlessHost Launch()
    {
        HeadlessHost host = new(new WorldOptions
        {
            Seed = 21,
            Culture = CultureInfo.InvariantCulture,
            DataFolder = dir,
            RethrowErrors = false,
            Backends = new HostBackends { DeviceBridge = new StandInDevice() },
        });
        FourwallGame.Register(host.World);
        host.LoadScene(FourwallGame.FirstScene);
        return host;
    }
}
