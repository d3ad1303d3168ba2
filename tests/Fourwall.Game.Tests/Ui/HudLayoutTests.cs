/*
 * Builds the HUD in a headless host at several window sizes, lets it lay itself out, and compares
 * the screen rectangles of its parts. One test checks that texts which may show together keep
 * apart; the other hides a button on the end card and checks that its neighbours share out the
 * space. Both read rectangles only after a step, since the layout is worked out as frames run.
 */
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
        "Header/ScoreSlot/ScoreUI", "Header/ScoreSlot/ProgressiveUI/ScorePop", "NewHighScoreBox", "Header/LevelTitles/LevelText", "Header/LevelTitles/SubLevelText", "Combo",
    };

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 800)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void TheNewBestRibbonTheScorePopUpTheLevelTitlesAndTheComboBannerDoNotOverlap(int width, int height)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        kx_UIManager hud = UiFixture.Hud(host.World, out _);
        host.Step();

        var rects = new UiRect[Overlays.Length];
        for (int i = 0; i < Overlays.Length; i++)
        {
            // A path that is not found throws with its name, so a renamed text cannot quietly drop
            // out of the check.
            Transform t = hud.Transform.Find(Overlays[i]) ?? throw new InvalidOperationException("No " + Overlays[i]);
            rects[i] = UiBox.Of(t.Entity).ScreenRect;
            // Compares with the earlier rectangles only, which covers each pair once: six texts
            // make 15 pairs.
            for (int j = 0; j < i; j++)
            {
                Assert.False(rects[i].Overlaps(rects[j]), Overlays[i] + " " + rects[i] + " overlaps " + Overlays[j] + " " + rects[j]);
            }
        }
    }

    // While the fail popup owns the way on, MENU hides and WATCH REPLAY and SHARE take its whole row: no hole beside them.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_end_cards_other_buttons_fill_their_row_while_menu_is_hidden(int width, int height)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        kx_UIManager hud = UiFixture.Hud(host.World, out _);
        Entity menu = hud.RunEndExits[1]!;
        Transform row = menu.Transform.Parent!;
        // The card above the row is switched on first, so that the row is measured as it looks
        // when shown.
        row.Entity.GetComponentInParent<Engine.Animation.Animator>()?.Entity.SetActive(true);
        host.StepFrames(2);
        UiRect third = UiBox.Of(row.Find("Share")!.Entity).ScreenRect;
        Assert.True(third.Width * 3f <= UiBox.Of(row.Entity).ScreenRect.Width, "MENU, WATCH REPLAY and SHARE overflow their row");

        // Hiding the button changes the layout, so frames must run before the rectangles are read
        // again.
        menu.SetActive(false);
        host.StepFrames(2);
        UiRect watch = UiBox.Of(row.Find("WatchReplay")!.Entity).ScreenRect;
        UiRect share = UiBox.Of(row.Find("Share")!.Entity).ScreenRect;
        UiRect space = UiBox.Of(row.Entity).ScreenRect;
        // Sharing a row between two instead of three makes each about 1.5 times as wide, say 100
        // to 150 in a row of 300. The limit of 1.4 leaves room for the gaps.
        Assert.True(share.Width > third.Width * 1.4f, "SHARE goes from " + third.Width + " to " + share.Width + " wide in a row of " + space.Width);
        Assert.Equal(watch.Width, share.Width, 1f);
        Assert.False(watch.Overlaps(share), "WATCH REPLAY " + watch + " overlaps SHARE " + share);

        // The two together sit in the row's middle.
        float middle = (Math.Min(watch.X, share.X) + Math.Max(watch.X + watch.Width, share.X + share.Width)) * 0.5f;
        Assert.InRange(middle, space.X + (space.Width * 0.5f) - 2f, space.X + (space.Width * 0.5f) + 2f);
    }
}
