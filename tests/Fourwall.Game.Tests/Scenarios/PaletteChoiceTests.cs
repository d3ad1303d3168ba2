using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>The player's palette option colours the real game scene from the next run's start, never in the middle of one.</summary>
public sealed class PaletteChoiceTests
{
    [Theory]
    [InlineData(PaletteSet.Standard, PaletteSet.HighContrast)]
    [InlineData(PaletteSet.HighContrast, PaletteSet.ColourBlindSafe)]
    [InlineData(PaletteSet.ColourBlindSafe, PaletteSet.Standard)]
    public void The_chosen_set_colours_the_corridor_from_the_next_run_on(PaletteSet first, PaletteSet then)
    {
        using var host = new HeadlessHost(new WorldOptions { Seed = 3, RethrowErrors = true });
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1);
        PlayerOptions.SetPalette(host.World, first);
        FourwallGame.Register(host.World);
        host.LoadScene(GameSceneBuilder.SceneName);
        host.Step();
        kx_GameManager gm = host.World.FindFirst<kx_GameManager>()!;
        kx_Stylish style = host.World.FindFirst<kx_Stylish>()!;
        AssertWears(style, first);

        // Chosen in the pause window, say: the run goes on in its colours.
        PlayerOptions.SetPalette(host.World, then);
        host.RunFor(1f);
        AssertWears(style, first);

        gm.GameOver();
        gm.StartGame();
        host.Step();
        AssertWears(style, then);
    }

    // The first style of the set on the scene's shared materials, pads included.
    private static void AssertWears(kx_Stylish style, PaletteSet set)
    {
        kx_Stylish.Palette p = Palettes.Create(set)[0];
        Assert.Equal(p.Obstacles, style.ObstaclesMat!.GetColor(kx_Stylish.ColorProperty));
        Assert.Equal(p.WallVertical, style.WallVerticalMat!.GetColor(kx_Stylish.ColorProperty));
        Assert.Equal(p.PadColor, style.PadMat!.GetColor(kx_Stylish.ColorProperty));
    }
}
