/*
 * Registers the game's scenes and then the demo's in a fresh world for each row. Asking for either
 * demo name must bring in both demo scenes, while null, "Game" and "desktopdemo" bring in neither;
 * the game's first scene must be present in each case.
 */
using Fourwall.Desktop.Demo;
using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;

namespace Fourwall.Desktop.Tests.Hosting;

public sealed class SceneCatalogTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("Game", false)]
    [InlineData("desktopdemo", false)]
    [InlineData(DemoScene.Name, true)]
    [InlineData(DemoScene.MirroredName, true)]
    public void TheDemoScenesAreInTheCatalogOnlyWhenAskedFor(string? asked, bool registered)
    {
        var world = new World(new WorldOptions { Systems = EngineSystems.Standard });
        FourwallGame.Register(world);
        DesktopHost.RegisterDemo(world, asked);

        Assert.Equal(registered, world.Scenes.Contains(DemoScene.Name));
        Assert.Equal(registered, world.Scenes.Contains(DemoScene.MirroredName));
        Assert.True(world.Scenes.Contains(FourwallGame.FirstScene));
    }
}
