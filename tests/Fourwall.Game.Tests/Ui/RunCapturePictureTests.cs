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
        probe.World = host.World;
        kx_UIManager hud = UiFixture.Hud(host.World, out kx_GameManager gm);
        host.RunFor(2f);
        using (host.World.Enter())
        {
            gm.GameOver();
        }

        Assert.True(host.RunUntil(() => gm.screenshot is not null, 60 * 10), "the capture is taken");
        Transform runEnd = hud.Transform.Find("RunEnd") ?? throw new InvalidOperationException("No end card");
        Assert.True(runEnd.Entity.ActiveInHierarchy, "the end card is open while the run is captured");
        Assert.Equal(1, probe.Reads);
        Assert.True(probe.CardAlpha < 0.01f, "the end card showed at alpha " + probe.CardAlpha + " in the capture");
        Assert.True(probe.ChipShown, "the score chip shows in the capture");

        // And the card is back once the picture is taken.
        host.Step();
        Assert.Equal(1f, Alpha(runEnd.Find("Sheet/Card")!), 3);
    }

    private static float Alpha(Transform t) => ScreenFit.GroupAlpha(t);

    private sealed class Probe : IScreenReader
    {
        public World? World;

        public int Reads { get; private set; }

        public float CardAlpha { get; private set; } = 1f;

        public bool ChipShown { get; private set; }

        public PixelTexture ReadScreen()
        {
            Reads++;
            kx_UIManager hud = World!.FindFirst<kx_UIManager>()!;
            CardAlpha = Alpha(hud.Transform.Find("RunEnd/Sheet/Card")!);
            ChipShown = hud.ScoreUI is { ActiveInHierarchy: true };
            return new PixelTexture(4, 4, TextureFormat.Rgb24, false, "screen");
        }
    }
}
