/*
 * Runs the game headless to the end of a run and checks what was on display at the moment the
 * screen was read. A probe stands in as the host's screen reader and, inside its read call,
 * samples the end card, score chip, block and score from the live world. The tests then assert on
 * those samples, because the state during the read differs from the state before and after it.
 * Each test steps the host once more after the read and checks that the normal end-of-run state
 * has returned.
 */
using System.Numerics;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Gameplay;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Ui;

/// <summary>The picture of a run shows the corridor and the score chip, not the end card over them.</summary>
public sealed class RunCapturePictureTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheEndCardSitsOutTheFrameTheCaptureReads(int width, int height)
    {
        var probe = new Probe();
        var host = new HeadlessHost(new WorldOptions { RethrowErrors = true, ScreenWidth = width, ScreenHeight = height, Backends = new HostBackends { ScreenReader = probe } });
        // The host needs the probe in its options before a world exists, so the world is handed
        // over afterwards; it must be set before the first read, which dereferences it.
        probe.World = host.World;
        kx_UIManager hud = UiFixture.Hud(host.World, out kx_GameManager gm);
        host.RunFor(2f);
        gm.GameOver();

        Assert.True(host.RunUntil(() => gm.screenshot is not null, 60 * 10), "the capture is taken");
        Transform runEnd = hud.Transform.Find("RunEnd") ?? throw new InvalidOperationException("No end card");
        Assert.True(runEnd.Entity.ActiveInHierarchy, "the end card is open while the run is captured");
        // Each read overwrites the probe's samples, so a single read ties the checks below to the
        // picture taken.
        Assert.Equal(1, probe.Reads);
        Assert.True(probe.CardAlpha < 0.01f, "the end card showed at alpha " + probe.CardAlpha + " in the capture");
        Assert.True(probe.ChipShown, "the score chip shows in the capture");

        // And the card is back once the picture is taken.
        host.Step();
        Assert.Equal(1f, Alpha(runEnd.Find("Sheet/Card")!), 3);
    }

    [Fact]
    public void The_picture_is_the_crash_with_the_block_where_it_hit_and_the_runs_points_then_all_goes_back()
    {
        var probe = new Probe();
        var host = new HeadlessHost(new WorldOptions { RethrowErrors = true, Backends = new HostBackends { ScreenReader = probe } });
        probe.World = host.World;
        kx_UIManager hud = UiFixture.Hud(host.World, out kx_GameManager gm, 1000);
        host.RunFor(2f);
        Transform block = gm.player!;
        // The 1.5 shift on X keeps the crash spot distinct from the start, so the two positions
        // can be told apart below.
        Vector3 crashedAt = block.LocalPosition + new Vector3(1.5f, 0f, 0f);
        gm.point = 7;
        block.LocalPosition = crashedAt;
        gm.GameOver();

        // Taken after GameOver, which has already moved the block off the crash spot.
        Vector3 start = block.LocalPosition;
        Assert.NotEqual(crashedAt, start);
        Assert.True(host.RunUntil(() => probe.Reads > 0, 60 * 3), "the crash is read");
        Assert.True(probe.BlockShown, "the block is missing from the picture");
        Assert.Equal(crashedAt, probe.BlockAt);
        Assert.Equal("7", probe.Score);

        // Once read, the run's end is as it was: the block gone and back at its start, the points hidden.
        host.Step();
        Assert.False(block.Entity.ActiveSelf);
        Assert.Equal(start, block.LocalPosition);
        Assert.False(hud.ScoreText!.Entity.ActiveInHierarchy);
        Assert.True(block.Entity.GetComponent<kx_PlayerController>()!.Enabled);
    }

    private static float Alpha(Transform t) => ScreenFit.GroupAlpha(t);

    private sealed class Probe : IScreenReader
    {
        public World? World;

        public int Reads { get; private set; }

        /// <summary>
        /// Starts at 1 so that a card never sampled fails the hidden check.
        /// </summary>
        public float CardAlpha { get; private set; } = 1f;

        public bool ChipShown { get; private set; }

        public bool BlockShown { get; private set; }

        public Vector3 BlockAt { get; private set; }

        public string? Score { get; private set; }

        public PixelTexture ReadScreen()
        {
            Reads++;
            kx_UIManager hud = World!.FindFirst<kx_UIManager>()!;
            // What is drawn: nothing of a card that is not open yet, else its groups' alpha.
            Transform card = hud.Transform.Find("RunEnd/Sheet/Card")!;
            // GroupAlpha multiplies only opacity groups and ignores inactive entities, so an
            // inactive card is counted as 0 here.
            CardAlpha = card.Entity.ActiveInHierarchy ? Alpha(card) : 0f;
            ChipShown = hud.ScoreUI is { ActiveInHierarchy: true };
            kx_GameManager gm = World.FindFirst<kx_GameManager>()!;
            BlockShown = gm.player!.Entity.ActiveInHierarchy;
            BlockAt = gm.player.LocalPosition;
            // Null when the text is hidden, so matching "7" proves both the value and its
            // visibility.
            Score = hud.ScoreText is { Entity.ActiveInHierarchy: true } t ? t.Value : null;
            return new PixelTexture(4, 4, TextureFormat.Rgb24, false, "screen");
        }
    }
}
