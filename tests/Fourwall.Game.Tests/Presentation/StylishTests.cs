using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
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
        stylish.LevelText = new Entity(host.World, "LevelText").AddComponent<Text>();
        stylish.FillImage = new Entity(host.World, "Fill").AddComponent<Image>();
        stylish.FillImage.Entity.AddComponent<kx_TextGradient>();
        stylish.FillImageBack = new Entity(host.World, "FillBack").AddComponent<Image>();
        stylish.Palettes.Add(Palette(0.1f));
        stylish.Palettes.Add(Palette(0.5f));
    }

    private static Color C(float v, int k) => new(v, k / 16f, 1f - v, 1f);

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
        Assert.Equal(p.Obstacles, stylish.ObstaclesMat.GetColor("_RimColor"));
        Assert.Equal(p.ItemColor, stylish.ItemMat!.GetColor("_Color"));
        Assert.False(stylish.ItemMat.HasProperty("_RimColor"));
        Assert.Equal(p.LevelText, stylish.LevelText!.Color);
        Assert.Equal(p.FillImageColor, stylish.FillImage!.Color);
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
        Assert.Same(a.SharedMaterial, b.SharedMaterial);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    [InlineData(true, -1)]
    public void DisabledStylesAndMissingPalettesLeaveTheLoadedColours(bool apply, int index)
    {
        stylish.ChangeStyle(0);
        stylish.ApplyNewStyles = apply;
        stylish.Palettes[0].PlayerColor = Color.Red;
        stylish.ChangeStyle(index);

        Assert.Equal(C(0.1f, 1), stylish.PlayerMat!.GetColor("_Color"));
    }
}
