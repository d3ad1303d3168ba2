using Fourwall.Engine.Rendering;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Presentation;
using Fourwall.Game.Tests.Ui;

namespace Fourwall.Game.Tests.Content;

/// <summary>
/// The palette sets for the player's eyes: in the colour-blind-safe set (and the high-contrast one)
/// every kind the player must tell apart looks apart to red-, green- and blue-blind eyes as well;
/// in the high-contrast set obstacles, pick-ups and pads stand at 4.5:1 or more against the walls.
/// </summary>
public sealed class PaletteSetTests
{
    public static TheoryData<PaletteSet, Eyes> SafeSetsAndEyes()
    {
        var data = new TheoryData<PaletteSet, Eyes>();
        foreach (PaletteSet set in new[] { PaletteSet.ColourBlindSafe, PaletteSet.HighContrast })
        {
            foreach (Eyes eyes in Enum.GetValues<Eyes>())
            {
                data.Add(set, eyes);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SafeSetsAndEyes))]
    public void Every_kind_the_player_must_tell_apart_looks_apart(PaletteSet set, Eyes eyes)
    {
        List<kx_Stylish.Palette> styles = Palettes.Create(set);
        for (int i = 0; i < styles.Count; i++)
        {
            foreach ((string what, Color a, Color b) in Pairs(styles[i]))
            {
                double d = ColourVision.Distance(a, b, eyes);
                Assert.True(d >= ColourVision.Apart, set + " style " + i + ", " + eyes + ": " + what + " only " + d.ToString("0.0") + " apart");
            }
        }
    }

    // The simulation itself: pairs that plainly differ to typical eyes and that one kind of colour
    // blindness runs together (a rust and an olive of one brightness for red and green blindness,
    // orange and pink for blue blindness).
    [Theory]
    [InlineData(0xBB5533, 0x778833, Eyes.Typical, true)]
    [InlineData(0xBB5533, 0x778833, Eyes.Protanopia, false)]
    [InlineData(0xBB5533, 0x778833, Eyes.Deuteranopia, false)]
    [InlineData(0xBB5533, 0x778833, Eyes.Tritanopia, true)]
    [InlineData(0xFF8800, 0xFF66AA, Eyes.Typical, true)]
    [InlineData(0xFF8800, 0xFF66AA, Eyes.Protanopia, true)]
    [InlineData(0xFF8800, 0xFF66AA, Eyes.Tritanopia, false)]
    public void The_simulated_eyes_run_together_the_colours_they_confuse(int a, int b, Eyes eyes, bool apart)
    {
        Assert.Equal(apart, ColourVision.Distance(Hex(a), Hex(b), eyes) >= ColourVision.Apart);
    }

    [Fact]
    public void High_contrast_obstacles_pick_ups_and_pads_keep_4_5_to_1_against_both_walls_and_their_rims()
    {
        List<kx_Stylish.Palette> styles = Palettes.Create(PaletteSet.HighContrast);
        for (int i = 0; i < styles.Count; i++)
        {
            kx_Stylish.Palette p = styles[i];
            foreach ((string wall, Color back, bool floor) in Walls(p))
            {
                // A pad is glass: what shows is its colour over the wall it lies on.
                Color pad = Contrast.Over(p.PadColor, floor ? p.WallHorizontal : p.WallVertical);
                foreach ((string what, Color kind) in new[] { ("obstacles", p.Obstacles), ("pick-ups", p.ItemColor), ("pads", pad), ("pad arrows", p.PadArrowColor) })
                {
                    double ratio = Contrast.Ratio(kind, back);
                    Assert.True(ratio >= Contrast.Readable, "style " + i + ": " + what + " at " + ratio.ToString("0.00") + ":1 against the " + wall);
                }
            }
        }
    }

    [Fact]
    public void Each_set_has_a_style_for_the_start_and_one_for_each_level_marked_new()
    {
        int newLevels = LevelTable.Create(null).Count(l => l.isNewLevel);
        foreach (PaletteSet set in Enum.GetValues<PaletteSet>())
        {
            Assert.Equal(newLevels + 1, Palettes.Create(set).Count);
        }
    }

    // The pairs to keep apart: every kind against every wall colour it shows on, and the kinds
    // against one another.
    private static IEnumerable<(string What, Color A, Color B)> Pairs(kx_Stylish.Palette p)
    {
        Color padOnFloor = Contrast.Over(p.PadColor, p.WallHorizontal);
        Color padOnWall = Contrast.Over(p.PadColor, p.WallVertical);
        (string, Color)[] solid = [("obstacles", p.Obstacles), ("pick-ups", p.ItemColor), ("block", p.PlayerColor)];
        foreach ((string wall, Color back, bool floor) in Walls(p))
        {
            foreach ((string what, Color kind) in solid)
            {
                yield return (what + " / " + wall, kind, back);
            }

            yield return ("pad / " + wall, floor ? padOnFloor : padOnWall, back);
        }

        for (int i = 0; i < solid.Length; i++)
        {
            for (int j = i + 1; j < solid.Length; j++)
            {
                yield return (solid[i].Item1 + " / " + solid[j].Item1, solid[i].Item2, solid[j].Item2);
            }

            yield return (solid[i].Item1 + " / pad on the floor", solid[i].Item2, padOnFloor);
            yield return (solid[i].Item1 + " / pad on a side wall", solid[i].Item2, padOnWall);
        }
    }

    private static (string Name, Color Colour, bool Floor)[] Walls(kx_Stylish.Palette p) =>
    [
        ("floor", p.WallHorizontal, true), ("floor's rim", p.WallHorizontalRim, true),
        ("side wall", p.WallVertical, false), ("side wall's rim", p.WallVerticalRim, false),
    ];

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
