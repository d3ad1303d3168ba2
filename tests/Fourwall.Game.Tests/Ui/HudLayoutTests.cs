using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Ui;

/// <summary>The HUD's texts that can show at once keep clear of each other, in every window shape.</summary>
public sealed class HudLayoutTests
{
    // Each of these can be on screen while any other is.
    private static readonly string[] Overlays =
    {
        "ScoreUI", "ProgressiveUI/ScorePop", "NewHighScoreBox", "LevelTitles/LevelText", "LevelTitles/SubLevelText", "Combo",
    };

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 800)]
    [InlineData(1280, 720)]
    public void TheNewBestRibbonTheScorePopUpTheLevelTitlesAndTheComboBannerDoNotOverlap(int width, int height)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        kx_UIManager hud = UiFixture.Hud(host.World, out _);
        host.Step();

        var rects = new UiRect[Overlays.Length];
        for (int i = 0; i < Overlays.Length; i++)
        {
            Transform t = hud.Transform.Find(Overlays[i]) ?? throw new InvalidOperationException("No " + Overlays[i]);
            rects[i] = UiBox.Of(t.Entity).ScreenRect;
            for (int j = 0; j < i; j++)
            {
                Assert.False(rects[i].Overlaps(rects[j]), Overlays[i] + " " + rects[i] + " overlaps " + Overlays[j] + " " + rects[j]);
            }
        }
    }

    // While the fail popup owns the way on, MENU hides and SHARE takes its whole row: no hole beside it.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_end_cards_share_button_fills_its_row_while_menu_is_hidden(int width, int height)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        kx_UIManager hud = UiFixture.Hud(host.World, out _);
        Entity menu = hud.RunEndExits[1]!;
        Transform row = menu.Transform.Parent!;
        row.Entity.GetComponentInParent<Engine.Animation.Animator>()?.Entity.SetActive(true);
        host.StepFrames(2);
        UiRect half = UiBox.Of(row.Find("Share")!.Entity).ScreenRect;
        Assert.True(half.Width * 2f <= UiBox.Of(row.Entity).ScreenRect.Width, "MENU and SHARE overflow their row");

        menu.SetActive(false);
        host.StepFrames(2);
        UiRect whole = UiBox.Of(row.Find("Share")!.Entity).ScreenRect;
        UiRect space = UiBox.Of(row.Entity).ScreenRect;
        Assert.True(whole.Width > half.Width * 1.8f, "SHARE goes from " + half.Width + " to " + whole.Width + " wide in a row of " + space.Width);
        Assert.InRange(whole.X + (whole.Width * 0.5f), space.X + (space.Width * 0.5f) - 2f, space.X + (space.Width * 0.5f) + 2f);
    }
}
