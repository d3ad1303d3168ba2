using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Pilot;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Pilot;

/// <summary>The new player's pilot acts on what it saw a reaction time ago, and never flips.</summary>
public sealed class NovicePilotTests
{
    private const int Seed = 5;
    private const int Frames = 60 * 12;

    [Fact]
    public void The_novice_first_steers_a_reaction_time_after_the_quick_pilot_on_the_same_run()
    {
        (int quick, _) = FirstSteer(novice: false);
        (int novice, int flips) = FirstSteer(novice: true);
        Assert.True(quick > 0 && novice > 0, "both pilots steer within " + Frames + " frames");

        // 0.3 s at 60 frames a second, give or take the frame the choice lands on.
        Assert.InRange(novice - quick, 17, 20);
        Assert.Equal(0, flips);
    }

    private static (int Frame, int Flips) FirstSteer(bool novice)
    {
        var host = new HeadlessHost(new WorldOptions { Seed = Seed, RethrowErrors = true, Backends = new HostBackends { DeviceBridge = new StandInDevice() } });
        host.World.Store.SetInt(TemplatePrefKeys.GameMode, (int)GameMode.PickUp);
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1); // the lesson was played on an earlier run
        FourwallGame.Register(host.World);
        host.LoadScene(GameSceneBuilder.SceneName);
        DodgePilot pilot = novice ? DodgePilot.Novice(host.World, host.Input) : new DodgePilot(host.World, host.Input);
        int first = 0;
        for (int i = 1; i <= Frames; i++)
        {
            pilot.BeforeFrame();
            host.Step();
            if (first == 0 && (host.World.Input.GetKey(Key.Left) || host.World.Input.GetKey(Key.Right)))
            {
                first = i;
            }
        }

        return (first, pilot.Flips);
    }
}
