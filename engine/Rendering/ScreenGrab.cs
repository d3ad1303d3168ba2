using Fourwall.Engine.Core;

namespace Fourwall.Engine.Rendering;

/// <summary>Screen read-back through the host's <see cref="IScreenReader"/>.</summary>
public static class ScreenGrab
{
    /// <summary>The host's reader; a host that reads no screen is an error, not a blank image.</summary>
    public static IScreenReader ReaderFor(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Backends.Get<IScreenReader>() ?? throw new InvalidOperationException("This host reads no screen.");
    }

    /// <summary>Reads the screen into a new RGB texture of the screen's size (see <see cref="IScreenReader.ReadScreen"/>).</summary>
    public static PixelTexture ReadScreen(World world) => ReaderFor(world).ReadScreen();
}
