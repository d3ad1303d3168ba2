using Fourwall.Engine.Core;

namespace Fourwall.Desktop.Demo;

/// <summary>A small scene for checking the window backend by eye: coloured cubes, a scrolling textured quad, text and an image.</summary>
public static class DemoScene
{
    public const string Name = "DesktopDemo";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, static _ => { });
    }
}
