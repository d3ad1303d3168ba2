using System.Numerics;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Replays;

/// <summary>
/// "Race your best": the mode's best run rides beside the player as a ghost on its recorded track,
/// frame for frame, stops where that run crashed, never changes the run it rides in, and is there
/// only with the option on and a best run with a track.
/// </summary>
public sealed class GhostTests : IClassFixture<GhostTests.BestRun>
{
    // Half a step of what the track keeps: 1/4096 of a unit, 1/100 of the block's size.
    private const float PositionTolerance = 0.5f / 4096f;
    private const float SizeTolerance = (0.5f / 100f * CorridorLayout.BlockSize) + 1e-5f;
    private readonly BestRun best;

    public GhostTests(BestRun best)
    {
        this.best = best;
    }

    /// <summary>A run recorded in a world with a data folder, so its mode's best-run file holds it with its track.</summary>
    public sealed class BestRun
    {
        public BestRun()
        {
            string dir = Directory.CreateTempSubdirectory("fourwall-ghost-").FullName;
            Replay = RecordedRuns.Play(GameMode.PickUp, 3, menuFirst: false, checkEvery: 30, dataFolder: dir).Replay;
            File = BestRuns.PathOf(dir, Replay.Mode);
            Assert.True(System.IO.File.Exists(File));
        }

        public RunReplay Replay { get; }

        /// <summary>The best-run file.</summary>
        public string File { get; }
    }

    [Fact]
    public void The_ghost_rides_the_best_run_s_track_frame_for_frame_and_stops_where_it_crashed()
    {
        // Watching the best run itself with its ghost on: the two blocks must stand together.
        using Ride ride = Ride.Start(best, best.Replay);
        kx_PlayerController player = ride.Host.World.FindFirst<kx_PlayerController>()!;
        int together = 0;
        while (ride.Tape.Advance())
        {
            ride.Host.Step(ride.Tape.Delta);
            if (!player.Entity.ActiveSelf)
            {
                continue;
            }

            Vector3 want = player.Transform.Position;
            Vector3 got = ride.Ghost.Transform.Position;
            Assert.True(MathF.Abs(want.X - got.X) <= PositionTolerance && MathF.Abs(want.Y - got.Y) <= PositionTolerance, "frame " + ride.Tape.Frame + ": block at " + want + ", ghost at " + got);
            Vector3 s = player.Transform.LocalScale;
            float size = (s.X + s.Y + s.Z) / 3f;
            Assert.True(MathF.Abs(size - ride.Ghost.Transform.LocalScale.X) <= SizeTolerance, "frame " + ride.Tape.Frame + ": block of size " + size + ", ghost of " + ride.Ghost.Transform.LocalScale.X);
            together++;
        }

        Assert.Equal(best.Replay.Outcome.CrashFrame, ride.Tape.Frame);
        Assert.True(together > 600, together + " frames together");

        // The best run is over: its ghost stands where it crashed while this run would go on.
        Vector3 crashed = ride.Ghost.Transform.Position;
        ride.Host.StepFrames(120, 1f / 60f);
        Assert.Equal(crashed, ride.Ghost.Transform.Position);
        Assert.True(ride.Ghost.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void A_ghost_riding_through_another_run_s_obstacles_and_pick_ups_changes_nothing_of_it()
    {
        // Another seed: other obstacles, which the best run's ghost rides through wherever it likes.
        RunReplay other = RecordedRuns.Play(GameMode.PickUp, 5, menuFirst: false).Replay;
        using Ride ride = Ride.Start(best, other);
        kx_PlayerController player = ride.Host.World.FindFirst<kx_PlayerController>()!;
        int apart = 0;
        while (ride.Recorder.PlayedOutcome is null && ride.Tape.Advance())
        {
            ride.Host.Step(ride.Tape.Delta);
            apart += Vector3.Distance(player.Transform.Position, ride.Ghost.Transform.Position) > CorridorLayout.BlockSize ? 1 : 0;
        }

        Assert.True(apart > 100, "the ghost went its own way for " + apart + " frames");
        Assert.Equal(other.Outcome, ride.Recorder.PlayedOutcome);
        Assert.Equal(other.Checks, ride.Recorder.PlayedChecks);
    }

    public static TheoryData<bool, string, bool> Cases => new()
    {
        { true, "with a track", true },
        { false, "with a track", false },
        { true, "none", false },
        { true, "without a track", false },
        { true, "of the first format", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ghost_is_there_only_with_the_option_on_and_a_best_run_with_a_track(bool raceBest, string file, bool ghost)
    {
        string dir = Directory.CreateTempSubdirectory("fourwall-ghost-").FullName;
        string path = BestRuns.PathOf(dir, best.Replay.Mode);
        RunReplay noTrack = ReplayTests.Copy(best.Replay, best.Replay.Seed, track: false);
        switch (file)
        {
            case "with a track":
                File.Copy(best.File, path);
                break;
            case "without a track":
                ReplayFile.Write(path, noTrack);
                break;
            case "of the first format":
                File.WriteAllBytes(path, ReplayFileTests.FirstFormat(noTrack));
                break;
        }

        using var host = new HeadlessHost(new WorldOptions { DataFolder = dir, RethrowErrors = true, Backends = new HostBackends { DeviceBridge = new StandInDevice() } });
        PlayerOptions.SetRaceBest(host.World, raceBest);
        host.World.Store.SetInt(TemplatePrefKeys.GameMode, best.Replay.Mode);
        FourwallGame.Register(host.World);
        host.LoadScene(GameSceneBuilder.SceneName);
        host.StepFrames(3);

        Assert.Equal(ghost, host.World.FindFirst<GhostBlock>() is { IsRiding: true });
        Assert.True(File.Exists(path) == (file != "none"), "the best run's file is read, never moved aside or removed");
    }

    /// <summary>A replay played in a world whose data folder holds the best run, with "Race your best" on.</summary>
    private sealed class Ride : IDisposable
    {
        private Ride(HeadlessHost host, RunRecorder recorder, TapeInput tape, GhostBlock ghost)
        {
            Host = host;
            Recorder = recorder;
            Tape = tape;
            Ghost = ghost;
        }

        public HeadlessHost Host { get; }

        public RunRecorder Recorder { get; }

        public TapeInput Tape { get; }

        public GhostBlock Ghost { get; }

        public static Ride Start(BestRun best, RunReplay replay)
        {
            string dir = Directory.CreateTempSubdirectory("fourwall-ghost-").FullName;
            File.Copy(best.File, BestRuns.PathOf(dir, best.Replay.Mode));
            var host = new HeadlessHost(new WorldOptions
            {
                Seed = replay.Seed, DataFolder = dir, RethrowErrors = true, ScreenWidth = replay.ScreenWidth, ScreenHeight = replay.ScreenHeight,
                Backends = new HostBackends { DeviceBridge = new StandInDevice() },
            });
            PlayerOptions.SetRaceBest(host.World, true);
            ReplayPlayer.PutBack(host.World, replay);
            FourwallGame.Register(host.World);
            RunRecorder recorder = RunRecorder.Of(host.World);
            recorder.PlayNext(replay);
            host.LoadScene(GameSceneBuilder.SceneName);
            GhostBlock ghost = host.World.FindFirst<GhostBlock>() ?? throw new InvalidOperationException("no ghost in the scene");
            return new Ride(host, recorder, recorder.Playing!, ghost);
        }

        public void Dispose() => Host.Dispose();
    }
}
