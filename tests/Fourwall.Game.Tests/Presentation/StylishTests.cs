/*
 * Verifies how kx_Stylish copies a palette into shared materials and level widgets, and how it
 * chooses that palette. The constructor supplies fresh materials, the widgets and two palettes
 * whose colours are distinct in each slot, so a value sent to the wrong target is caught. Tests
 * then apply a style directly, through the cycle or after switching sets, and read the result from
 * the materials, most often the player's.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;
using Fourwall.Game.Presentation;
using Veltrane;

namespace Fourwall.Game.Tests.Presentation;

public sealed class StylishTests
{
    private readonly HeadlessHost host = new();
    private readonly kx_Stylish stylish;

    public StylishTests()
    {
        stylish = new Entity(host.World, "Style").AddComponent<kx_Stylish>();
        stylish.PlayerMat = new Material("rim", "player");
        stylish.WallHorizonatalMat = new Material("rim", "wallH");
        stylish.WallVerticalMat = new Material("rim", "wallV");
        stylish.ObstaclesMat = new Material("rim", "obstacles");
        stylish.ItemMat = new Material("rim", "item");
        stylish.PadMat = new Material("rim", "pad");
        stylish.PadArrowMat = new Material("rim", "pad arrow");
        stylish.LevelText = new Entity(host.World, "LevelText").AddComponent<Text>();
        stylish.FillImage = new Entity(host.World, "Fill").AddComponent<Image>();
        // The gradient sits on the fill image's own entity, which is where the test later looks
        // for it.
        stylish.FillImage.Entity.AddComponent<kx_TextGradient>();
        stylish.FillImageBack = new Entity(host.World, "FillBack").AddComponent<Image>();
        stylish.Palettes.Add(Palette(0.1f));
        stylish.Palettes.Add(Palette(0.5f));
    }

    /// <summary>
    /// Red carries the palette and green the slot, so no two slots match: C(0.1, 3) is (0.1,
    /// 0.1875, 0.9, 1). Slots up to 14 keep green below 1.
    /// </summary>
    private static Color C(float v, int k) => new(v, k / 16f, 1f - v, 1f);

    /// <summary>
    /// The pad colour alone is half transparent, so that the arrow rim, which must be the same
    /// colour made opaque, can be told apart from a plain copy.
    /// </summary>
    private static kx_Stylish.Palette Palette(float v) => new()
    {
        PlayerColor = C(v, 1),
        PlayerRimColor = C(v, 2),
        WallHorizontal = C(v, 3),
        WallHorizontalRim = C(v, 4),
        WallVertical = C(v, 5),
        WallVerticalRim = C(v, 6),
        Obstacles = C(v, 7),
        ItemColor = C(v, 8),
        LevelText = C(v, 9),
        FillImageColor = C(v, 10),
        FillImageColorBottom = C(v, 11),
        PadColor = C(v, 12).WithAlpha(0.5f),
        PadRimColor = C(v, 13),
        PadArrowColor = C(v, 14),
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void APalettePoursIntoTheSharedMaterialsAndTheLevelWidgets(int index)
    {
        stylish.ChangeStyle(index);
        kx_Stylish.Palette p = stylish.Palettes[index];

        Assert.Equal(p.PlayerColor, stylish.PlayerMat!.GetColor("_Color"));
        Assert.Equal(p.PlayerRimColor, stylish.PlayerMat.GetColor("_RimColor"));
        Assert.Equal(p.WallHorizontal, stylish.WallHorizonatalMat!.GetColor("_Color"));
        Assert.Equal(p.WallHorizontalRim, stylish.WallHorizonatalMat.GetColor("_RimColor"));
        Assert.Equal(p.WallVertical, stylish.WallVerticalMat!.GetColor("_Color"));
        Assert.Equal(p.WallVerticalRim, stylish.WallVerticalMat.GetColor("_RimColor"));
        Assert.Equal(p.Obstacles, stylish.ObstaclesMat!.GetColor("_Color"));
        // Obstacles have a single palette colour, which fills both the surface and the rim.
        Assert.Equal(p.Obstacles, stylish.ObstaclesMat.GetColor("_RimColor"));
        Assert.Equal(p.ItemColor, stylish.ItemMat!.GetColor("_Color"));
        // Items get no rim at all: the property must stay absent, not be set to some default.
        Assert.False(stylish.ItemMat.HasProperty("_RimColor"));
        Assert.Equal(p.PadColor, stylish.PadMat!.GetColor("_Color"));
        Assert.Equal(p.PadRimColor, stylish.PadMat.GetColor("_RimColor"));
        Assert.Equal(p.PadArrowColor, stylish.PadArrowMat!.GetColor("_Color"));
        Assert.Equal(p.PadColor.WithAlpha(1f), stylish.PadArrowMat.GetColor("_RimColor"));
        Assert.Equal(p.LevelText, stylish.LevelText!.Color);
        Assert.Equal(p.FillImageColor, stylish.FillImage!.Color);
        // The back image takes the same colour as the fill; the bottom colour reaches only the
        // gradient's end.
        Assert.Equal(p.FillImageColor, stylish.FillImageBack!.Color);
        kx_TextGradient gradient = stylish.FillImage.GetComponent<kx_TextGradient>()!;
        Assert.Equal(p.FillImageColor.ToByteColor(), gradient.StartColor);
        Assert.Equal(p.FillImageColorBottom.ToByteColor(), gradient.EndColor);
    }

    [Fact]
    public void EveryRendererSharingAMaterialChangesAtOnce()
    {
        MeshRenderer a = new Entity(host.World, "a").AddComponent<MeshRenderer>();
        MeshRenderer b = new Entity(host.World, "b").AddComponent<MeshRenderer>();
        a.SharedMaterial = stylish.ObstaclesMat;
        b.SharedMaterial = stylish.ObstaclesMat;
        stylish.ChangeStyle(1);

        Assert.Equal(stylish.Palettes[1].Obstacles, a.SharedMaterial!.GetColor("_Color"));
        // The colours are written into the existing material, not into a replacement, which is why
        // both renderers follow without being touched.
        Assert.Same(a.SharedMaterial, b.SharedMaterial);
    }

    /// <summary>
    /// Covers the switch being off with a valid index, and the switch being on with an index just
    /// past the two palettes or below zero.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    [InlineData(true, -1)]
    public void DisabledStylesAndMissingPalettesLeaveTheLoadedColours(bool apply, int index)
    {
        stylish.ChangeStyle(0);
        stylish.ApplyNewStyles = apply;
        // Recolouring palette 0 after it was applied makes a wrongful second application show as
        // red; the material should still hold the first colour.
        stylish.Palettes[0].PlayerColor = Color.Red;
        stylish.ChangeStyle(index);

        Assert.Equal(C(0.1f, 1), stylish.PlayerMat!.GetColor("_Color"));
    }

    // A run's new looks cycle through the chosen set's styles: count 0 is the start.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(5, 1)]
    public void New_looks_past_the_last_style_start_the_set_over(int count, int style)
    {
        // With two styles the index is the count modulo 2, so 5 gives style 1.
        stylish.ChangeStyleInCycle(count);

        Assert.Equal(stylish.Palettes[style].PlayerColor, stylish.PlayerMat!.GetColor("_Color"));
    }

    [Fact]
    public void A_set_chosen_replaces_the_styles_and_a_set_not_given_keeps_them()
    {
        List<kx_Stylish.Palette> loaded = stylish.Palettes;
        var contrast = new List<kx_Stylish.Palette> { Palette(0.9f) };
        stylish.Sets[PaletteSet.HighContrast] = contrast;

        // No list is registered under this set, so the current palettes must stay, as the very
        // same list.
        stylish.UseSet(PaletteSet.ColourBlindSafe);
        Assert.Same(loaded, stylish.Palettes);

        stylish.UseSet(PaletteSet.HighContrast);
        // The new set has a single style, so count 3 wraps to index 0. The cycle follows the set
        // in use, not the two palettes loaded at first.
        stylish.ChangeStyleInCycle(3);
        // UseSet adopts the registered list itself, so later edits to that list also reach the
        // styles in use.
        Assert.Same(contrast, stylish.Palettes);
        Assert.Equal(C(0.9f, 1), stylish.PlayerMat!.GetColor("_Color"));
    }
}
