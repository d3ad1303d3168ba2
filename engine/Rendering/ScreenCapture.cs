using Fourwall.Engine.Core;

namespace Fourwall.Engine.Rendering;

/// <summary>Screen read-back through the world's <see cref="IScreenReader"/>, or a plain headless image when none is registered.</summary>
public static class ScreenCapture
{
    /// <summary>The reader registered on the world, else a headless one (kept on the world for later calls).</summary>
    public static IScreenReader ReaderFor(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        IScreenReader? reader = world.FindService<IScreenReader>();
        if (reader is null)
        {
            reader = new HeadlessScreenReader(world);
            world.SetService(reader);
        }

        return reader;
    }

    /// <summary>Reads the screen into a new RGB texture of the screen's size (see <see cref="IScreenReader.ReadScreen"/>).</summary>
    public static Texture2D ReadScreen(World world) => ReaderFor(world).ReadScreen();
}
