using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Replays;

/// <summary>The palette set changes nothing of how a run plays, and a replay shows the run in the set it was played in.</summary>
public sealed class ReplayPaletteTests
{
    [Fact]
    public void A_run_plays_the_same_in_any_set_and_its_replay_wears_the_runs_set()
    {
        RecordedRuns.Recorded standard = RecordedRuns.Play(GameMode.PickUp, 3, false);
        RecordedRuns.Recorded contrast = RecordedRuns.Play(GameMode.PickUp, 3, false, palette: PaletteSet.HighContrast);
        Assert.Equal(standard.Replay.Outcome, contrast.Replay.Outcome);

        // Watched where the watcher's own choice is another set.
        using var host = new HeadlessHost(new WorldOptions { Seed = 1, RethrowErrors = true });
        PlayerOptions.SetPalette(host.World, PaletteSet.ColourBlindSafe);
        FourwallGame.Register(host.World);
        ReplayPlayer.PutBack(host.World, contrast.Replay);
        RunRecorder.Of(host.World).PlayNext(contrast.Replay, watched: true);
        host.LoadScene(GameSceneBuilder.SceneName);
        host.Step();

        kx_Stylish style = host.World.FindFirst<kx_Stylish>()!;
        Assert.Equal(Palettes.Create(PaletteSet.HighContrast)[0].Obstacles, style.ObstaclesMat!.GetColor(kx_Stylish.ColorProperty));
        Assert.True(ReplayPlayer.Play(contrast.Replay).Reproduces);
    }
}
