/*
 * Checks the ghost's colour against the walls it is drawn over, using contrast ratios. The theory
 * pushes each palette through kx_Stylish.ChangeStyle and reads the colour back from the ghost
 * material, so it covers the wiring as well as the calculation. The fact calls GhostLook.For
 * directly and checks that the opacity is no higher than the aimed contrast needs. Both blend the
 * ghost over a wall first, because a see-through colour has no contrast of its own.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Presentation;
using Fourwall.Game.Tests.Ui;

namespace Fourwall.Game.Tests.Presentation;

/// <summary>The ghost reads on every palette: see-through, yet standing out from both kinds of wall it rides on.</summary>
public sealed class GhostLookTests
{
    /// <summary>
    /// Rows come from the palette sets themselves, so a style added to a set is tested without an
    /// edit here; the label names the set and index in a failure.
    /// </summary>
    public static TheoryData<string, kx_Stylish.Palette> AllPalettes()
    {
        var data = new TheoryData<string, kx_Stylish.Palette>();
        foreach (PaletteSet set in Enum.GetValues<PaletteSet>())
        {
            List<kx_Stylish.Palette> palettes = Palettes.Create(set);
            for (int i = 0; i < palettes.Count; i++)
            {
                data.Add(set + " style " + i, palettes[i]);
            }
        }

        // Walls the block's colours all vanish on: the ghost falls back to white or black.
        data.Add("a block as pale as its walls", Plain(Grey(0.9f), Grey(0.9f), Grey(0.85f), Grey(0.95f)));
        data.Add("a block as dark as its walls", Plain(Grey(0.1f), Grey(0.12f), Grey(0.08f), Grey(0.1f)));
        return data;
    }

    [Theory]
    [MemberData(nameof(AllPalettes))]
    public void Each_palette_gives_the_ghost_a_see_through_colour_that_stands_out_from_both_walls(string which, kx_Stylish.Palette palette)
    {
        using var host = new HeadlessHost();
        kx_Stylish stylish = new Entity(host.World, "Style").AddComponent<kx_Stylish>();
        // A single palette makes index 0 the row under test.
        stylish.Palettes = [palette];
        stylish.GhostMat = new Material("Rim") { Transparent = true };

        stylish.ChangeStyle(0);

        Color ghost = stylish.GhostMat.GetColor(kx_Stylish.ColorProperty);
        // The margin of 0.001 absorbs float rounding at either opacity limit.
        Assert.InRange(ghost.A, GhostLook.LeastOpacity - 0.001f, GhostLook.MostOpacity + 0.001f);
        foreach (Color wall in new[] { palette.WallHorizontal, palette.WallVertical })
        {
            // The blended result is compared with the bare wall, which is what a player sees
            // beside the ghost.
            double ratio = Contrast.Ratio(Contrast.Over(ghost, wall), wall);
            Assert.True(ratio >= GhostLook.LeastContrast, which + ": the ghost stands at " + ratio.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + ":1 over " + wall);
        }
    }

    [Fact]
    public void A_block_colour_that_stands_out_keeps_the_ghost_in_the_block_s_own_colour_at_the_least_opacity_that_reads()
    {
        kx_Stylish.Palette p = Plain(new Color(1f, 0.9f, 0.2f, 1f), Grey(1f), new Color(0.1f, 0.1f, 0.35f, 1f), new Color(0.2f, 0.05f, 0.3f, 1f));

        Color ghost = GhostLook.For(p);

        Assert.Equal((p.PlayerColor.R, p.PlayerColor.G, p.PlayerColor.B), (ghost.R, ghost.G, ghost.B));
        // Staying 0.01 above the lower limit shows that the opacity was raised to reach the
        // contrast, not merely left at its minimum.
        Assert.InRange(ghost.A, GhostLook.LeastOpacity + 0.01f, GhostLook.MostOpacity);
        // Taking 0.05 off the opacity must miss the aim, which pins the chosen value to within
        // 0.05 of the faintest that works.
        Color fainter = new(ghost.R, ghost.G, ghost.B, ghost.A - 0.05f);
        Assert.True(Worst(ghost, p) >= GhostLook.AimedContrast, "the ghost reaches the aimed contrast");
        Assert.True(Worst(fainter, p) < GhostLook.AimedContrast, "a fainter ghost would not");
    }

    /// <summary>
    /// The lower of the two wall ratios counts, since the ghost must read on both.
    /// </summary>
    private static double Worst(Color ghost, kx_Stylish.Palette p) =>
        Math.Min(Contrast.Ratio(Contrast.Over(ghost, p.WallHorizontal), p.WallHorizontal), Contrast.Ratio(Contrast.Over(ghost, p.WallVertical), p.WallVertical));

    private static kx_Stylish.Palette Plain(Color player, Color rim, Color floor, Color wall) => new()
    {
        PlayerColor = player, PlayerRimColor = rim, WallHorizontal = floor, WallVertical = wall,
    };

    private static Color Grey(float v) => new(v, v, v, 1f);
}
