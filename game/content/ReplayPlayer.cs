using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Content;

/// <summary>
/// Plays a replay headless, in a world of its own with only the replay's stored values (the
/// player's store is never opened), and compares it with its recording frame by frame.
/// </summary>
public static class ReplayPlayer
{
    public static ReplayCheck Play(RunReplay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var host = new HeadlessHost(new WorldOptions
        {
            Seed = replay.Seed,
            RethrowErrors = true,
            ScreenWidth = replay.ScreenWidth,
            ScreenHeight = replay.ScreenHeight,
            Backends = new HostBackends { DeviceBridge = new StandInDevice() },
        });
        PutBack(host.World, replay);
        FourwallGame.Register(host.World);
        RunRecorder recorder = RunRecorder.Of(host.World);
        recorder.PlayNext(replay);
        host.LoadScene(GameSceneBuilder.SceneName);
        TapeInput tape = recorder.Playing ?? throw new InvalidOperationException("The replay did not start.");
        int? differs = null;
        while (recorder.PlayedOutcome is null && tape.Advance())
        {
            host.Step(tape.Delta);
            int f = tape.Frame;
            if (differs is null && f % replay.CheckEvery == 0)
            {
                int i = (f / replay.CheckEvery) - 1;
                if (i < replay.Checks.Count && (recorder.PlayedChecks.Count < f || recorder.PlayedChecks[f - 1] != replay.Checks[i]))
                {
                    differs = f;
                }
            }
        }

        return new ReplayCheck(recorder.PlayedOutcome, replay.Outcome, differs, replay.CheckEvery);
    }

    /// <summary>Puts the replay's stored values into a world's store. A key the run found unset is
    /// removed, and so is one the replay does not name: its run was made before the key shaped runs,
    /// so it played with the key's default.</summary>
    public static void PutBack(World world, RunReplay replay)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(replay);
        foreach (string key in RunRecorder.RunSettings)
        {
            world.Store.DeleteKey(key);
        }

        foreach (KeyValuePair<string, int> s in replay.Settings)
        {
            if (s.Value == int.MinValue)
            {
                world.Store.DeleteKey(s.Key);
            }
            else
            {
                world.Store.SetInt(s.Key, s.Value);
            }
        }
    }
}
